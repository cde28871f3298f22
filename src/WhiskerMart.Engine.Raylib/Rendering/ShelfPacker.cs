namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Places rectangles on a square page in shelves (rows): a rectangle goes on the first shelf it fits
/// that is not much taller than itself, else on a new shelf below the others.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = [];
    private int _nextY;

    private sealed class Shelf(int y, int height)
    {
        public readonly int Y = y;
        public readonly int Height = height;
        public int X;
    }

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Size || h > Size) return false;
        foreach (var s in _shelves)
        {
            if (h <= s.Height && h * 4 >= s.Height * 3 && s.X + w <= Size)
            {
                x = s.X;
                y = s.Y;
                s.X += w;
                return true;
            }
        }
        if (_nextY + h > Size) return false;
        var shelf = new Shelf(_nextY, h) { X = w };
        _shelves.Add(shelf);
        _nextY += h;
        y = shelf.Y;
        return true;
    }
}
