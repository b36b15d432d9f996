using Reelhouse.Engine.Net;

namespace Reelhouse.Game.Net.Core;

/// <summary>How a call ended. Every call ends with one of these; nothing in the layer rejects.</summary>
public enum RawResponseState
{
    /// <summary>The transfer failed (no connection, reset, refused, unreadable URL).</summary>
    NetworkError = 0,

    /// <summary>The server replied, with any HTTP status.</summary>
    Answered = 1,

    /// <summary>The time-out passed and the request was aborted; a late answer is ignored.</summary>
    TimedOut = 2,

    /// <summary>The host neither retried nor cancelled a failed serial call.</summary>
    Abandoned = 3,
}

/// <summary>The end of one call: the task and how it ended.</summary>
public sealed class RawResponse(RequestTask task, RawResponseState state)
{
    public RequestTask Task { get; } = task;

    public RawResponseState State { get; } = state;

    public WebRequest Request => Task.Request;

    public bool IsAnswered => State == RawResponseState.Answered;

    public int StatusCode => Request.ResponseCode;

    /// <summary>Answered with HTTP 200 and no HTTP error: the only answers clients decode.</summary>
    public bool IsOk => IsAnswered && !Request.IsHttpError && Request.ResponseCode == 200;

    public byte[] Body => Request.DownloadedBytes;

    public string Text => Request.DownloadedText;

    /// <summary>The diagnostic text of a call that got no answer: state, status, network and HTTP error flags, error text.</summary>
    public string Diagnostic(string code) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "{0},a:{1}_{2},n:{3},h:{4}_{5}", code, (int)State, StatusCode, Request.IsNetworkError, Request.IsHttpError, Request.Error);
}
