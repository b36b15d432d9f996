using System.Text.Json.Serialization;

namespace Reelhouse.Game.Framework.Config;

/// <summary>One row of a configuration table.</summary>
public interface IConfigRecord
{
    /// <summary>The row id, unique within its table.</summary>
    int Key { get; }

    /// <summary>Called once on each row right after the table text was read, before the row is registered.</summary>
    void OnComplete();
}

/// <summary>Base of table rows whose id is the JSON key "key".</summary>
public abstract class ConfigRecord : IConfigRecord
{
    [JsonPropertyName("key")]
    public virtual int Key { get; init; }

    public virtual void OnComplete() { }
}

/// <summary>Answers true for a row that is to be taken.</summary>
public delegate bool ConfigFilter(IConfigRecord record);
