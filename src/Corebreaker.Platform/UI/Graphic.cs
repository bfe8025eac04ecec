using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Something the interface draws in its object's rect. Raycast targets are what the pointer
/// hits: the pointer dispatcher looks for the topmost one under the pointer and delivers events
/// from its object upwards.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so is stopped by it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The control whose state tints this graphic; set by the control.</summary>
    internal Selectable? TintSource;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour as drawn before group opacity: the own colour times the tint of the control it belongs to.</summary>
    public Color DisplayColor =>
        TintSource is { } s && !s.IsDestroyed && ReferenceEquals(s.TargetGraphic, this) ? Color * s.CurrentTint : Color;

    /// <summary>Adds the draw commands of this graphic for <paramref name="rect"/> (canvas units).</summary>
    internal abstract void Emit(UiDrawContext ctx, UiRect rect, float alpha, float scale);
}

/// <summary>What a graphic needs to turn canvas units into draw commands for one canvas.</summary>
internal sealed class UiDrawContext
{
    public DrawList List = null!;
    public float Scale;
    public int Height;

    public Vector4 ToPixels(UiRect r) => new(r.X * Scale, Height - r.YMax * Scale, r.Width * Scale, r.Height * Scale);

    public void Quad(UiRect r, Color color, Sprite? sprite, Vector4 source = default)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var px = ToPixels(r);
        List.Add(new QuadCommand
        {
            Sprite = sprite,
            Center = new Vector2(px.X + px.Z * 0.5f, px.Y + px.W * 0.5f),
            Size = new Vector2(px.Z, px.W),
            Color = color,
            Source = source,
            Order = List.Sequence.Count,
        });
    }
}
