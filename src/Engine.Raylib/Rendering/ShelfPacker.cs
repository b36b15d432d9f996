namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// Places rectangles on a square page in shelves (rows), every corner on a multiple of
/// <see cref="Alignment"/> so that the first mipmap levels of one image never mix with its neighbours.
/// A rectangle goes on the shelf that wastes the least height, or on a new shelf below the last one.
/// </summary>
public sealed class ShelfPacker(int size)
{
    public const int Alignment = 8;

    sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }

    readonly List<Shelf> _shelves = [];
    int _bottom;

    public int Size { get; } = size;

    /// <summary>Finds room for a width x height rectangle; false when the page has none left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        var w = Align(width);
        var h = Align(height);

        Shelf? best = null;
        foreach (var shelf in _shelves)
            if (shelf.Height >= h && Size - shelf.Used >= w && (best is null || shelf.Height < best.Height)) best = shelf;
        // A shelf much taller than the rectangle wastes its height: open a new one while the page has room.
        if ((best is null || best.Height > 2 * h) && Size - _bottom >= h)
        {
            best = new Shelf(_bottom, h);
            _shelves.Add(best);
            _bottom += h;
        }
        if (best is null) return false;
        x = best.Used;
        y = best.Y;
        best.Used += w;
        return true;
    }

    static int Align(int value) => (value + Alignment - 1) / Alignment * Alignment;
}
