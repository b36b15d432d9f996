using System.Collections;
using Reelhouse.Engine.Routines;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// The single-instance base of plain managers. Making the instance runs <see cref="OnInit"/> before the
/// instance is held, so <see cref="OnInit"/> must not read <c>Instance</c>. Routines run on the SDK
/// provider's host.
/// </summary>
public abstract class ManagerSingleton<T> : PlainSingleton<T> where T : ManagerSingleton<T>, new()
{
    protected ManagerSingleton() => OnInit();

    protected abstract void OnInit();

    public Routine StartRoutine(IEnumerator routine) => SdkBridge.Instance.StartCoroutine(routine);

    public void StopRoutine(IEnumerator routine) => SdkBridge.Instance.StopCoroutine(routine);

    public void StopRoutine(Routine routine) => SdkBridge.Instance.StopCoroutine(routine);

    /// <summary>Calls <paramref name="action"/> at the end of the current frame.</summary>
    public Routine DelayFrame(Action action) => StartRoutine(WaitForFrame(action));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled game time.</summary>
    public Routine Delay(float seconds, Action action) => StartRoutine(WaitForSeconds(seconds, action));

    static IEnumerator WaitForFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }

    static IEnumerator WaitForSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
