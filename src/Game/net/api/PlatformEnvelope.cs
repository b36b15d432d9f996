using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// The answer envelope of the game platforms (the cash-game platform and the sibling bingo game):
/// "errorCode" (0 is success), "errorMessage" and "timestamp" at the top level beside the payload. An error
/// status carries plain JSON; an answered 200 carries the raw DES ciphertext of the JSON, which is then the
/// whole document.
/// </summary>
public readonly record struct PlatformEnvelope(int Code, string? Message, long Timestamp, JsonObject? Data)
{
    /// <summary>No answer came: network error, time-out or abandoned.</summary>
    public const int NoAnswer = 40000;

    /// <summary>The answer was no envelope: not JSON, not decryptable, or without "errorCode".</summary>
    public const int Unreadable = 1000;

    /// <summary>The platform refused the login the call carried (2001, 2002).</summary>
    public bool IsInvalidLogin => Code is 2001 or 2002;

    /// <summary>Reads the end of a call; every code other than 0 is reported as "request_error" under <paramref name="reportName"/>.</summary>
    public static PlatformEnvelope Read(RawResponse response, byte[] desKey, string reportName)
    {
        if (!response.IsAnswered)
        {
            NetUtils.ReportRequestError(reportName, response.Diagnostic(NoAnswer.ToString(CultureInfo.InvariantCulture)));
            return new PlatformEnvelope(NoAnswer, null, 0, null);
        }
        var plain = !response.IsOk;
        var doc = JsonFields.ParseObject(plain ? response.Text : NetDecode.DesText(response.Body, desKey));
        var envelope = doc is not null && doc.ContainsKey("errorCode")
            ? new PlatformEnvelope(JsonFields.GetInt(doc, "errorCode"), JsonFields.GetString(doc, "errorMessage"), JsonFields.GetLong(doc, "timestamp"), plain ? null : doc)
            : new PlatformEnvelope(Unreadable, null, 0, null);
        if (envelope.Code != 0) NetUtils.ReportRequestError(reportName, envelope.Code.ToString(CultureInfo.InvariantCulture));
        return envelope;
    }
}

/// <summary>
/// The end of one game-platform call as its client reads it: the envelope of the answer and the call. The
/// helpers give the operations their neutral values on failure.
/// </summary>
public abstract class PlatformResponse(RawResponse raw, PlatformEnvelope envelope)
{
    public RawResponse raw { get; } = raw;

    /// <summary>The whole decrypted document of an answered 200; its payload members sit beside "errorCode".</summary>
    public JsonObject? data { get; } = envelope.Data;

    public long timestamp { get; } = envelope.Timestamp;

    protected PlatformEnvelope Envelope { get; } = envelope;

    public bool IsInvalidLogin => Envelope.IsInvalidLogin;

    /// <summary>Answered with HTTP 200 and code 0.</summary>
    public bool IsSuccess => raw.IsOk && Envelope.Code == 0;

    /// <summary>The code a failed operation hands on; never 0: an answer that does not fit its record counts as unreadable (1000).</summary>
    public int FailureCode => Envelope.Code != 0 ? Envelope.Code : PlatformEnvelope.Unreadable;

    /// <summary>The document as <typeparamref name="T"/> on success; null on failure or when it does not fit.</summary>
    public T? Document<T>() where T : class => IsSuccess ? JsonFields.ToObject<T>(data) : null;

    /// <summary>One member of the document as <typeparamref name="T"/> on success; null on failure, when absent or when it does not fit.</summary>
    public T? Member<T>(string name) where T : class => IsSuccess ? JsonFields.GetValue<T>(data, name) : null;

    /// <summary>An integer member on success; null on failure or when absent.</summary>
    public int? IntMember(string name) => IsSuccess && data?[name] is JsonValue ? JsonFields.GetInt(data, name) : null;

    /// <summary>(the document, 0) on success, else (null, the failure's code).</summary>
    public (T? Value, int Code) DocumentAndCode<T>() where T : class => Document<T>() is { } value ? (value, 0) : (null, FailureCode);
}
