using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Framework.Draw;

/// <summary>A table row that a weighted draw can return: its key, group, weight and draw rules.</summary>
public interface IRandomRecord : IConfigRecord
{
    int Group { get; }
    int Weight { get; }

    /// <summary>Special rows are drawn only when the caller includes them.</summary>
    bool IsSpecial { get; }

    /// <summary>Rows that are not effective are never drawn.</summary>
    bool IsEffective { get; }

    /// <summary>Whether this row leaves the remaining passes of a draw in which <paramref name="drawn"/> came out.</summary>
    bool ExtraExcludeCondition(IConfigRecord drawn);
}
