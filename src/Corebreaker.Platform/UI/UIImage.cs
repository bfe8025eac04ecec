using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite (or plain colour) stretched over the rect.</summary>
    Simple,
    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches (a panel).</summary>
    Sliced,
    /// <summary>Only <see cref="UIImage.FillAmount"/> of the rect from <see cref="UIImage.FillOrigin"/> (a bar).</summary>
    Filled,
}

/// <summary>The edge a filled image grows from.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A sprite, or a plain colour rectangle when <see cref="Sprite"/> is null, drawn in its object's rect.</summary>
public sealed class UIImage : Graphic
{
    private float _fill = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    public UIImage() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>0..1, how much of a <see cref="ImageType.Filled"/> image shows.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Keep the sprite's proportions inside the rect (simple images), centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit for the borders of a sliced image; larger makes the borders thinner.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => _pixelsPerUnitMultiplier = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The pixels-per-unit multiplier must be a positive number.");
    }

    internal override void Emit(UiDrawContext ctx, UiRect rect, float alpha, float scale)
    {
        var color = DisplayColor;
        color = color with { A = color.A * alpha };
        if (color.A <= 0) return;
        var sprite = Sprite;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                EmitSliced(ctx, rect, color, sprite, scale);
                break;
            case ImageType.Filled:
                EmitFilled(ctx, rect, color, sprite);
                break;
            default:
                ctx.Quad(PreserveAspect && sprite != null ? Fit(rect, sprite) : rect, color, sprite);
                break;
        }
    }

    private static UiRect Fit(UiRect rect, Sprite sprite)
    {
        float aspect = sprite.Width / (float)sprite.Height;
        if (rect.Height <= 0 || rect.Width <= 0) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    private void EmitFilled(UiDrawContext ctx, UiRect r, Color color, Sprite? sprite)
    {
        float f = _fill;
        if (f <= 0) return;
        float sw = sprite?.Width ?? 0, sh = sprite?.Height ?? 0;
        (UiRect dest, Vector4 src) = FillOrigin switch
        {
            FillOrigin.Right => (new UiRect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), new Vector4(sw * (1 - f), 0, sw * f, sh)),
            FillOrigin.Bottom => (new UiRect(r.X, r.Y, r.Width, r.Height * f), new Vector4(0, sh * (1 - f), sw, sh * f)),
            FillOrigin.Top => (new UiRect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), new Vector4(0, 0, sw, sh * f)),
            _ => (new UiRect(r.X, r.Y, r.Width * f, r.Height), new Vector4(0, 0, sw * f, sh)),
        };
        ctx.Quad(dest, color, sprite, src);
    }

    /// <summary>Nine quads; borders shrink evenly when the rect is smaller than the two borders together.</summary>
    private void EmitSliced(UiDrawContext ctx, UiRect r, Color color, Sprite sprite, float scale)
    {
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        float unit = scale / _pixelsPerUnitMultiplier;
        float left = b.X * unit, bottom = b.Y * unit, right = b.Z * unit, top = b.W * unit;
        if (left + right > r.Width && left + right > 0)
        {
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0)
        {
            float k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        float w = sprite.Width, h = sprite.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> sx = stackalloc float[] { 0, b.X, w - b.Z, w };
        // Rows from the bottom up on screen; sprite rows count from the top.
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        Span<float> sy = stackalloc float[] { h, h - b.Y, b.W, 0 };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float dw = xs[col + 1] - xs[col], dh = ys[row + 1] - ys[row];
                float srcW = sx[col + 1] - sx[col], srcH = sy[row] - sy[row + 1];
                if (dw <= 0 || dh <= 0 || srcW <= 0 || srcH <= 0) continue;
                ctx.Quad(new UiRect(xs[col], ys[row], dw, dh), color, sprite, new Vector4(sx[col], sy[row + 1], srcW, srcH));
            }
        }
    }
}
