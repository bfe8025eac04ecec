using Microsoft.Xna.Framework;

namespace Corebreaker.Host.Rendering;

/// <summary>
/// Places boxes in an area of a page on shelves, left to right: a box that does not fit the rest
/// of the row opens a new shelf below the tallest box of the row. Nothing is ever taken back: the
/// sprites on a page stay for the game's life.
/// </summary>
internal sealed class ShelfPacker
{
    private int _x, _y, _shelf; // the next free place and the height of its shelf

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reserves a <paramref name="w"/> by <paramref name="h"/> box and says where its top left is; null when the area is full.</summary>
    public Point? Place(int w, int h)
    {
        if (w > Width || h > Height) return null;
        int x = _x, y = _y, shelf = _shelf;
        if (x + w > Width)
        {
            x = 0;
            y += shelf;
            shelf = 0;
        }
        if (y + h > Height) return null;
        (_x, _y, _shelf) = (x + w, y, Math.Max(shelf, h));
        return new Point(x, y);
    }
}
