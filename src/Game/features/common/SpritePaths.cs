using Reelhouse.Engine.Core;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Features.Common;

/// <summary>
/// Sprite lists set in a template as paths (templates bind assets, and a sprite is made from an image by
/// the host's sprite library): entry i of the list, or null for an index outside it.
/// </summary>
public static class SpritePaths
{
    public static Sprite? At(IReadOnlyList<string>? paths, int index) =>
        paths is not null && index >= 0 && index < paths.Count ? EngineHost.Current.Ui.Sprites.Load(paths[index]) : null;
}
