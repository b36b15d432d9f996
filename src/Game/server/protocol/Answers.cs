namespace Reelhouse.Game.Server.Protocol;

/// <summary>
/// The names of the answers and notifications the server posts with <see cref="Reelhouse.Game.Server.Core.MainServer.S2C_sendMsg(string, object?[])"/> and screens
/// listen for, one nested class per feature beside its <see cref="Requests"/>. Named after their wire text,
/// as <see cref="Requests"/> are.
/// </summary>
public static partial class Answers
{
}
