using System.Numerics;
using System.Runtime.InteropServices;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>How a quad's colour meets what is already drawn.</summary>
public enum BlendMode : byte
{
    Alpha,
    Additive,
}

/// <summary>
/// One textured quad in window pixels (origin top left, y down, as the host draws): a sprite
/// (or plain white when null), centred at <see cref="Center"/>, turned clockwise by
/// <see cref="Rotation"/> radians.
/// </summary>
public struct QuadCommand
{
    public Sprite? Sprite;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public BlendMode Blend;
    public bool FlipX, FlipY;
    public Vector4 Source; // x, y, w, h in sprite pixels; zero means the whole sprite
    /// <summary>Where the quad sits among the others; larger is drawn later (on top).</summary>
    public float Order;
}

/// <summary>A line in window pixels (origin top left) with a width at each end.</summary>
public struct LineCommand
{
    public Vector2 From, To;
    public float FromWidth, ToWidth;
    public Color FromColor, ToColor;
    public BlendMode Blend;
    /// <summary>Draw as a glowing beam: a bright core with soft edges.</summary>
    public bool Beam;
    public float Order;
}

/// <summary>A text in window pixels (origin top left) laid out inside <see cref="Box"/>.</summary>
public struct TextCommand
{
    public string Text;
    /// <summary>x, y, width, height; a width of 0 means no wrapping and no box.</summary>
    public Vector4 Box;
    public float PixelSize;
    public Color Color;
    public Color Outline;
    public TextAnchor Anchor;
    public bool Wrap;
    /// <summary>Rotation about the anchor point, clockwise radians (world labels only).</summary>
    public float Rotation;
    public float Order;
}

/// <summary>Which of the three lists an entry of <see cref="DrawList.Sequence"/> points into.</summary>
public enum DrawKind : byte { Quad, Line, Text, ClipPush, ClipPop }

/// <summary>
/// Everything one frame shows: <see cref="Sequence"/> is the drawing order, the world first
/// (sorted far to near), then the interface. The interface's commands are stored in drawing
/// order; the world's in the order they were found, and placed in the sequence once sorted. The
/// platform builds it; the host only draws it, which keeps culling, ordering and layout testable
/// without a window.
/// </summary>
public sealed class DrawList
{
    public Color Background = Color.Black;
    public readonly List<QuadCommand> Quads = new();
    public readonly List<LineCommand> Lines = new();
    public readonly List<TextCommand> Texts = new();
    /// <summary>Clip rectangles (x, y, width, height in pixels) for <see cref="DrawKind.ClipPush"/> entries.</summary>
    public readonly List<Vector4> Clips = new();
    public readonly List<(DrawKind kind, int index)> Sequence = new();

    public int Width, Height;

    /// <summary>World quads that were outside the view and skipped (for the frame statistics).</summary>
    public int Culled;

    public void Clear()
    {
        Quads.Clear();
        Lines.Clear();
        Texts.Clear();
        Clips.Clear();
        Sequence.Clear();
        Culled = 0;
    }

    public void Add(in QuadCommand q)
    {
        Sequence.Add((DrawKind.Quad, Quads.Count));
        Quads.Add(q);
    }

    public void Add(in LineCommand l)
    {
        Sequence.Add((DrawKind.Line, Lines.Count));
        Lines.Add(l);
    }

    public void Add(in TextCommand t)
    {
        Sequence.Add((DrawKind.Text, Texts.Count));
        Texts.Add(t);
    }

    /// <summary>Puts a command already stored in its list into the drawing order, as the <paramref name="order"/>-th of its pass.</summary>
    internal void Place(DrawKind kind, int index, float order)
    {
        switch (kind)
        {
            case DrawKind.Quad: CollectionsMarshal.AsSpan(Quads)[index].Order = order; break;
            case DrawKind.Line: CollectionsMarshal.AsSpan(Lines)[index].Order = order; break;
            case DrawKind.Text: CollectionsMarshal.AsSpan(Texts)[index].Order = order; break;
        }
        Sequence.Add((kind, index));
    }

    public void PushClip(Vector4 rect)
    {
        Sequence.Add((DrawKind.ClipPush, Clips.Count));
        Clips.Add(rect);
    }

    public void PopClip() => Sequence.Add((DrawKind.ClipPop, 0));
}
