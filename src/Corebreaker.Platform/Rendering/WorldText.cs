using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label placed in the world: it moves, turns and scales with its object.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units at scale 1.</summary>
    public float Size { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Colour of a thin outline that keeps the text readable on any background; clear for none.</summary>
    public Color Outline { get; set; } = new(0, 0, 0, 0.6f);

    public int SortingOrder { get; set; } = 100;
}
