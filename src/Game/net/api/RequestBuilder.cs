using System.Globalization;
using Reelhouse.Engine.Net;
using Reelhouse.Game.Net.Core;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// Describes one call: method, path, query keys, headers, body, conditions, time-out and flags. Query values
/// are percent-encoded as they are set, so the URL that is signed is the URL that goes on the wire.
/// </summary>
public sealed class RequestBuilder
{
    readonly OrderedDictionary<string, string> _query = new(StringComparer.Ordinal);

    RequestBuilder(string path, string method)
    {
        Path = path;
        Method = method;
    }

    public string Method { get; private set; }

    public string Path { get; private set; }

    /// <summary>Sent DES-encrypted as JSON in the query key "conditions" by the clients that support it.</summary>
    public object? Conditions { get; private set; }

    public IReadOnlyDictionary<string, string> Query => _query;

    public object? Body { get; private set; }

    public IDictionary<string, string> Headers { get; } = new OrderedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>Seconds; 0 means the client's time-out applies.</summary>
    public float TimeOut { get; private set; }

    public bool showIndicator { get; private set; }

    public bool serial { get; private set; }

    public bool retryOnFailure { get; private set; }

    public bool interruptHint { get; private set; }

    public static RequestBuilder Create(string path, string method) => new(path, method);

    public RequestBuilder SetMethod(string method)
    {
        Method = method;
        return this;
    }

    public RequestBuilder SetPath(string path)
    {
        Path = path;
        return this;
    }

    public RequestBuilder SetHeader(string name, string value)
    {
        Headers[name] = value;
        return this;
    }

    /// <summary>Sets a query key; numbers in invariant decimal text, booleans as "True"/"False", the text percent-encoded.</summary>
    public RequestBuilder SetQuery(string key, object? value)
    {
        _query[key] = Uri.EscapeDataString(QueryText(value));
        return this;
    }

    /// <summary>Replaces the body; a null body leaves the one set before.</summary>
    public RequestBuilder SetBody(object? body)
    {
        if (body is not null) Body = body;
        return this;
    }

    /// <summary>Makes the body a text (a client's prepare hook turns records into JSON text).</summary>
    public RequestBuilder ReplaceBody(string? text)
    {
        Body = text;
        return this;
    }

    public RequestBuilder SetConditions(object? conditions)
    {
        Conditions = conditions;
        return this;
    }

    public RequestBuilder SetTimeOut(float seconds)
    {
        TimeOut = seconds;
        return this;
    }

    public RequestBuilder SetShowIndicator(bool value)
    {
        showIndicator = value;
        return this;
    }

    public RequestBuilder SetSerial(bool value)
    {
        serial = value;
        return this;
    }

    public RequestBuilder SetRetryOnFailure(bool value)
    {
        retryOnFailure = value;
        return this;
    }

    public RequestBuilder SetInterruptHint(bool value)
    {
        interruptHint = value;
        return this;
    }

    /// <summary>The path, then "?" and the key=value pairs joined by "&amp;" in the order they were set.</summary>
    public string PathWithQuery() =>
        _query.Count == 0 ? Path : Path + "?" + string.Join("&", _query.Select(p => p.Key + "=" + p.Value));

    /// <summary>The task of this call on <paramref name="prefix"/>; the headers map is shared with the task.</summary>
    public RequestTask Build(string prefix, float defaultTimeOut)
    {
        var url = prefix + PathWithQuery();
        return new RequestTask(new WebRequest(Method, url), url, Method)
        {
            Body = Body,
            Headers = Headers,
            TimeOut = TimeOut > 0 ? TimeOut : defaultTimeOut,
            FlowContext = new FlowContext { showIndicator = showIndicator, retryOnFailure = retryOnFailure, interruptHint = interruptHint },
        };
    }

    /// <summary>Percent-encodes one path segment made from outside text.</summary>
    public static string Segment(string text) => Uri.EscapeDataString(text ?? "");

    static string QueryText(object? value) => value switch
    {
        null => "",
        bool b => b ? "True" : "False",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
