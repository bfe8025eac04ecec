using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.safekeeping;

/// <summary>The safekeeping panel's icon: a strongbox with a banded lid and a brass lock plate.</summary>
internal static class SafekeepingIcon
{
    public const int Size = 32;

    private static readonly Ramp Wood = Ramp.From(new Color(0.58f, 0.38f, 0.22f));
    private static readonly Ramp Iron = Ramp.From(new Color(0.55f, 0.6f, 0.7f));
    private static readonly Ramp Brass = Ramp.From(new Color(0.95f, 0.76f, 0.34f));

    private static readonly Lazy<Sprite> Made = new(() => new Sprite("SafekeepingIcon", Size, Size, Paint));

    public static Sprite Sprite => Made.Value;

    public static PixelBuffer Paint()
    {
        var cv = new IconCanvas(Size, Size);
        // Body and lid, lit from the top left.
        cv.Fill((x, y) => x is >= 4 and < 28 && y is >= 13 and < 27, (x, y) => 0.85f - (x + y) / 70f, Wood);
        cv.Fill((x, y) => x is >= 3 and < 29 && y is >= 6 and < 13 && Lid(x, y), (x, y) => 0.95f - (x + y) / 60f, Wood);
        // Iron bands over the lid's seam and down both ends.
        cv.Fill((x, y) => x is >= 3 and < 29 && y is >= 12 and < 15, (x, _) => 0.9f - x / 50f, Iron);
        cv.Fill((x, y) => (x is >= 7 and < 9 || x is >= 23 and < 25) && y is >= 7 and < 27, (_, y) => 0.85f - y / 60f, Iron, outline: false);
        // The lock plate with its keyhole.
        cv.Fill((x, y) => x is >= 13 and < 19 && y is >= 12 and < 20 && !Keyhole(x, y), (x, y) => 1f - (x + y) / 60f, Brass);
        var p = cv.Render();
        PixelArt.BleedEdges(p, Wood[0]);
        return p;
    }

    // A lid rounded at the top corners.
    private static bool Lid(float x, float y)
    {
        float dx = x < 8 ? 8 - x : x > 24 ? x - 24 : 0;
        float dy = 11 - y;
        return dy <= 0 || dx * dx + dy * dy * 4 <= 25;
    }

    private static bool Keyhole(float x, float y)
    {
        float dx = x - 16, dy = y - 15;
        return dx * dx + dy * dy < 2.3f || (MathF.Abs(dx) < 0.8f && y is >= 15 and < 18.5f);
    }
}
