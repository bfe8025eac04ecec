using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>A text drawn inside its object's rect, aligned by <see cref="Alignment"/>; it does not catch the pointer unless asked to.</summary>
public sealed class UIText : Graphic
{
    private float _fontSize = 24f;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units (scaled with the canvas).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be a positive number.");
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A thin outline colour; clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>
    /// The size the text needs in canvas units; with <see cref="Wrap"/> on and a positive
    /// <paramref name="width"/> it is wrapped at that width.
    /// </summary>
    public Vector2 PreferredSize(float width = float.NaN)
    {
        float scale = RectTransform?.Canvas?.ScaleFactor ?? 1f;
        return PreferredSize(width, scale);
    }

    internal Vector2 PreferredSize(float width, float canvasScale)
    {
        if (canvasScale <= 0) canvasScale = 1;
        float maxPx = Wrap && width > 0 ? width * canvasScale : 0;
        return TextMeasure.Measure(GameObject.Scene?.Engine.TextMeasurer ?? TextMeasure.Approximate, Text, _fontSize * canvasScale, maxPx) / canvasScale;
    }

    internal override void Emit(UiDrawContext ctx, UiRect rect, float alpha, float scale)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var color = DisplayColor;
        color = color with { A = color.A * alpha };
        if (color.A <= 0) return;
        var outline = Outline;
        ctx.List.Add(new TextCommand
        {
            Text = Text,
            Box = ctx.ToPixels(rect),
            PixelSize = _fontSize * ctx.Scale * scale,
            Color = color,
            Outline = outline with { A = outline.A * alpha },
            Anchor = Alignment,
            Wrap = Wrap,
            Order = ctx.List.Sequence.Count,
        });
    }
}
