namespace Corebreaker.Platform.Rendering;

/// <summary>The sprites of one square of a <see cref="SpriteGroup"/>'s grid; removal swaps the last one in.</summary>
internal sealed class SpriteCell
{
    public readonly int X, Y;
    public SpriteRenderer[] Items = new SpriteRenderer[8];
    public int Count;

    public SpriteCell(int x, int y)
    {
        X = x;
        Y = y;
    }

    public void Add(SpriteRenderer sr)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        sr.CellSlot = Count;
        Items[Count++] = sr;
    }

    public void Remove(SpriteRenderer sr)
    {
        int slot = sr.CellSlot;
        var last = Items[--Count];
        Items[slot] = last;
        last.CellSlot = slot;
        Items[Count] = null!;
        sr.CellSlot = -1;
    }
}
