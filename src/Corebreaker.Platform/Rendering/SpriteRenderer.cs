using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>Draws a sprite at its object's position, turned with it, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            // Its reach in the index follows the picture's size.
            Index?.MarkChanged(this);
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Among sprites at the same depth, higher orders are drawn on top.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>"default" draws normally; "additive" adds light (glows, sparks).</summary>
    public string Material { get; set; } = "default";

    // ---- the scene's sprite index (run-time state, never copied) -------------------------

    [NoCopy] internal SpriteIndex? Index;
    [NoCopy] internal SpriteGroup? Group;
    [NoCopy] internal int GroupSlot = -1;
    [NoCopy] internal long CellKey;
    [NoCopy] internal int CellSlot = -1;
    [NoCopy] internal bool RefilePending;

    /// <summary>When it joined the index: sprites at the same depth and order are drawn in this order, so overlaps never flicker.</summary>
    [NoCopy] internal long Sequence;

    /// <summary>The next renderer on the same object, for the transform's list of sprites to tell of its changes.</summary>
    [NoCopy] internal SpriteRenderer? NextOnTransform;

    /// <summary>Told by the transform when its own local values or its parent change.</summary>
    internal void TransformChanged()
    {
        for (var s = this; s != null; s = s.NextOnTransform) s.Index?.MarkChanged(s);
    }
}
