using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using static Corebreaker.Game.upgrades.IconShapes;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The upgrade screen's own pictures, painted by code: the badge every button sits on, the question
/// mark of a locked teaser, the status dot, the menu bar's entry and the close mark.
/// </summary>
public static class UpgradeArt
{
    /// <summary>The badge: a rounded tile of dark glass with a bright rim, 1.6 world units across.</summary>
    public static readonly Lazy<Sprite> Badge = new(() => new Sprite("UpgradeBadge", 80, 80, PaintBadge, 50));

    /// <summary>A white question mark one world unit across, tinted by its renderer.</summary>
    public static readonly Lazy<Sprite> Question = new(() => new Sprite("UpgradeQuestion", UpgradeIcons.Size, UpgradeIcons.Size, PaintQuestion, UpgradeIcons.Size));

    /// <summary>The status dot: a white disc with a soft edge, tinted by its renderer.</summary>
    public static readonly Lazy<Sprite> Dot = new(() => new Sprite("UpgradeDot", 24, 24, PaintDot, 24));

    /// <summary>The menu bar's entry: an arrow rising out of a gear.</summary>
    public static readonly Lazy<Sprite> MenuIcon = new(() => new Sprite("UpgradeMenu", UpgradeIcons.Size, UpgradeIcons.Size, PaintMenuIcon, UpgradeIcons.Size));

    /// <summary>A cross for the close control.</summary>
    public static readonly Lazy<Sprite> Close = new(() => new Sprite("UpgradeClose", 32, 32, PaintClose, 32));

    private static PixelBuffer PaintBadge()
    {
        const int n = 80;
        var p = new PixelBuffer(n, n);
        var rim = new Color(0.62f, 0.74f, 0.98f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = PixelArt.RoundedRectDistance(x + 0.5f, y + 0.5f, 2, 2, n - 2, n - 2, 16);
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover <= 0) continue;
                Color c;
                if (d > -1.5f) c = new Color(0.05f, 0.06f, 0.1f);
                else if (d > -4.5f) c = Color.Lerp(rim, PixelArt.Scale(rim, 0.55f), (y + 0.5f) / n);
                else
                {
                    // Glass: lighter at the top, a faint sheen across the upper third.
                    float t = (y + 0.5f) / n;
                    c = Color.Lerp(new Color(0.2f, 0.25f, 0.38f), new Color(0.08f, 0.1f, 0.17f), t);
                    if (y < n / 3 && x + y < n * 0.9f) c = Color.Lerp(c, new Color(0.35f, 0.42f, 0.58f), 0.25f);
                }
                p.Set(x, y, c.WithAlpha(cover * 0.96f));
            }
        PixelArt.BleedEdges(p, Color.Black);
        return p;
    }

    private static PixelBuffer PaintQuestion() => new IconPainter(UpgradeIcons.Size)
        .Part(Union(Minus(Ring(32, 22, 13, 8), Box(14, 22, 32, 40)), Capsule(32, 35, 32, 42, 4)), new Color(0.85f, 0.88f, 0.95f))
        .Part(Circle(32, 53, 5), new Color(0.85f, 0.88f, 0.95f))
        .Done();

    private static PixelBuffer PaintDot()
    {
        var p = new PixelBuffer(24, 24);
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                float d = MathF.Sqrt((x - 11.5f) * (x - 11.5f) + (y - 11.5f) * (y - 11.5f));
                float cover = Mathf.Clamp01(10.5f - d);
                if (cover <= 0) continue;
                var c = d > 8.5f ? new Color(0.1f, 0.1f, 0.12f) : Color.Lerp(Color.White, PixelArt.Grey(0.82f), d / 8.5f);
                p.Set(x, y, c.WithAlpha(cover));
            }
        PixelArt.BleedEdges(p, Color.Black);
        return p;
    }

    private static PixelBuffer PaintMenuIcon()
    {
        var gear = Minus(Union(Circle(32, 38, 17), Star(32, 38, 23, 17, 8)), Circle(32, 38, 7));
        return new IconPainter(UpgradeIcons.Size)
            .Part(gear, new Color(0.62f, 0.68f, 0.8f))
            .Part(Union(Polygon((32, 2), (50, 22), (14, 22)), Box(26, 20, 38, 40, 2)), new Color(0.4f, 0.95f, 0.5f))
            .Glint(28, 12, 5).Done();
    }

    private static PixelBuffer PaintClose() => new IconPainter(32)
        .Part(Union(Capsule(8, 8, 24, 24, 3.2f), Capsule(24, 8, 8, 24, 3.2f)), new Color(0.95f, 0.95f, 1f), flat: true, outline: 1.2f)
        .Done();
}
