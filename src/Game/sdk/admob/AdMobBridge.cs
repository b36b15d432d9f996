using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk.AdMob;

/// <summary>
/// AdMob's calls on the game's Android activity, taken once from the engine's player class. A call that
/// fails on the Java side is logged; a question then answers false.
/// </summary>
public static class AdMobBridge
{
    public const int Portrait = 1;
    public const int Landscape = 2;

    static JavaObject Activity => PlayerActivity.Current;

    public static void InitAdMobAds(AdMobListener listener) => Call("InitAdMobAds", listener);

    public static void LoadAppOpenAd(string adUnitId, int orientation) => Call("LoadAppOpenAd", adUnitId, orientation);

    public static bool CheckAppOpenAdReady() => Ask("CheckAppOpenAdReady");

    public static bool TryShowAppOpenAd() => Ask("TryShowAppOpenAd");

    static void Call(string method, params object?[] arguments)
    {
        try
        {
            Activity.Call(method, arguments);
        }
        catch (JavaException e)
        {
            Log.Error($"AdMobBridge: {method} failed: {e.Message}");
        }
    }

    static bool Ask(string method)
    {
        try
        {
            return Activity.Call<bool>(method);
        }
        catch (JavaException e)
        {
            Log.Error($"AdMobBridge: {method} failed: {e.Message}");
            return false;
        }
    }
}
