/*
 * Checks what a server start does with the build's switches: which game name gets the slotsapo
 * cover, and when the JSON configuration is opened. The tests set GameControl, the saved data and
 * ServerParts.JsonConfig first and call Start afterwards, because the start is what reads them.
 * JsonConfigProbe takes the place of the JSON configuration and records how far the server had
 * come when it was called.
 */
using Reelhouse.Game.App;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.Tests.Server.Core;

public sealed class StartUpTests : IDisposable
{
    readonly ServerFixture _run = new();

    public void Dispose() => _run.Dispose();

    sealed class JsonConfigProbe(ServerFixture run) : IJsonConfigCache
    {
        public bool OpenedAfterLoad;

        /// <summary>
        /// Evaluated during the call itself: the flag turns true only if the server already reports
        /// itself initialised and the saved 77 gold is loaded. A call made too early leaves it
        /// false.
        /// </summary>
        public void openJsonCfgMgr() => OpenedAfterLoad = run.Server.getIsInit() && run.Data.basic.gold == 77;

        public void cleanJsonCfgCache() { }
    }

    [Fact]
    public void TheBuildSwitchesDefaultToTheSlotsapoRoomWithoutJsonConfiguration()
    {
        Assert.Equal(("slotsapo", false), (GameControl.Instance.GameName, GameControl.Instance.openJsonCfg));
        Assert.Equal("slotsapo", MainServer.GetGameName());
        Assert.True(_run.Host.Scenes.IsKept(GameControl.Instance.SceneObject));
    }

    [Theory]
    [InlineData("slotsapo", 6)]
    [InlineData("slotfa", 10)]
    public void OnlyTheSlotsapoBuildAppliesItsConfigurationCover(string game, int spinTime)
    {
        GameControl.Instance.GameName = game;
        _run.Start();
        Assert.Equal(spinTime, (int)SvrClientConfig.Instance.clientCfg["chaPingSpinTime"]!);
        // The first safebox capacity shows whether the cover ran: 80000 with it, 20000 without.
        Assert.Equal(game == "slotsapo" ? 80000 : 20000, SafeboxCfg.SBGOLD_DEF[0].Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheJsonConfigurationOpensAfterTheSavedDataWhenTheBuildAsks(bool open)
    {
        Reelhouse.Engine.Storage.SaveFile.Current.SaveRawJson(MainServer.SaveKey, """{"basic":{"gold":77}}""");
        var probe = new JsonConfigProbe(_run);
        ServerParts.JsonConfig = probe;
        GameControl.Instance.openJsonCfg = open;
        _run.Start();
        Assert.Equal(open, probe.OpenedAfterLoad);
    }
}
