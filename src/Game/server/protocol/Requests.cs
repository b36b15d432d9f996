namespace Reelhouse.Game.Server.Protocol;

/// <summary>
/// The names of the requests screens send to <see cref="Reelhouse.Game.Server.Core.MainServer.C2S_sendMsg"/>, one nested class per feature
/// (one file per feature in this folder). Each constant is named after its wire text, kept as the wire has
/// it, misspellings included, so a search for a name finds the sender and the handler alike. docs/protocol.md
/// lists them with their arguments and answers.
/// </summary>
public static partial class Requests
{
}
