using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>Draws a sprite at its object's position, turned with it, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Among sprites at the same depth, higher orders are drawn on top.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>"default" draws normally; "additive" adds light (glows, sparks).</summary>
    public string Material { get; set; } = "default";
}
