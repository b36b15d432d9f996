using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Slot;

/// <summary>The slot rooms' JSON at the edges: a number of a spin's own record, and a table as the screens receive it.</summary>
public static class SlotJson
{
    /// <summary>A number of a JSON record; a missing one reads as 0.</summary>
    public static int Int(JsonNode? node) => node is null ? 0 : JsonNumber.ToInt(node);

    /// <summary>A table as the screens receive it: its JSON form by field name, as the remote tables write it.</summary>
    public static JsonNode? ToNode<T>(T table) => JsonSerializer.SerializeToNode(table, FieldSerializer.Options);
}
