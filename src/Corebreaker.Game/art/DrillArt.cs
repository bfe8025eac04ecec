using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.art;

/// <summary>
/// Paints the player's drill seen from the side, nose to the right: tracked chassis, a chunky
/// painted hull with a glass cockpit, an exhaust stack, and a steel cone bit with spiral flutes.
/// </summary>
internal static class DrillArt
{
    public const int Width = 48, Height = 32;

    private static readonly Ramp Paint = new(
        new Color(0.16f, 0.07f, 0.1f), new Color(0.55f, 0.2f, 0.08f), new Color(0.8f, 0.38f, 0.08f),
        new Color(0.96f, 0.6f, 0.12f), new Color(1f, 0.8f, 0.3f), new Color(1f, 0.95f, 0.68f));

    private static readonly Ramp Steel = new(
        new Color(0.08f, 0.08f, 0.12f), new Color(0.27f, 0.29f, 0.36f), new Color(0.45f, 0.48f, 0.56f),
        new Color(0.64f, 0.68f, 0.75f), new Color(0.82f, 0.86f, 0.9f), new Color(0.97f, 0.98f, 1f));

    private static readonly Ramp Dark = new(
        new Color(0.06f, 0.05f, 0.09f), new Color(0.13f, 0.13f, 0.18f), new Color(0.2f, 0.2f, 0.27f),
        new Color(0.29f, 0.3f, 0.37f), new Color(0.4f, 0.42f, 0.5f), new Color(0.56f, 0.58f, 0.66f));

    private static readonly Ramp Glass = new(
        new Color(0.06f, 0.1f, 0.2f), new Color(0.1f, 0.25f, 0.42f), new Color(0.15f, 0.45f, 0.62f),
        new Color(0.3f, 0.7f, 0.82f), new Color(0.58f, 0.9f, 0.95f), new Color(0.92f, 1f, 1f));

    public static PixelBuffer PaintDrill()
    {
        var cv = new IconCanvas(Width, Height);

        // Exhaust stack behind the cockpit.
        cv.Fill((x, y) => x >= 6 && x < 10 && y >= 3 && y < 10,
            (x, y) => x < 7 ? 0.85f : x < 9 ? 0.55f : 0.3f, Dark);
        cv.Fill((x, y) => x >= 5 && x < 11 && y >= 2 && y < 4, (x, y) => x < 8 ? 0.8f : 0.5f, Steel);

        // Tracks: a rounded belt with wheels.
        int track = cv.Fill((x, y) => PixelArt.RoundedRectDistance(x, y, 2, 21, 33, 30, 4.3f) < 0,
            (x, y) => y < 23 ? 0.5f : 0.3f, Dark);
        cv.Reshade(track, (x, y, s) =>
            (y == 21 || y == 29) && (x % 3 == 0) ? 0.05f : s);
        foreach (float wx in new[] { 7f, 13f, 19f, 25f })
        {
            float cx = wx + 0.5f;
            cv.Fill((x, y) => Dist(x, y, cx, 25.5f) < 2.6f,
                (x, y) => Dist(x, y, cx, 25.5f) < 0.8f ? 0.1f : IconCanvas.SphereShade(x, y, cx, 25.5f, 3f, 3f, 0.2f), Steel);
        }

        // Hull: chamfered towards the nose, lit from above.
        (float, float)[] hull = { (3, 12), (7, 8), (25, 8), (32, 11.5f), (32, 22.5f), (3, 22.5f) };
        int body = cv.Fill((x, y) => PixelArt.InPolygon(x, y, hull),
            (x, y) => y < 10 ? 0.92f : y < 13 ? 0.7f : y < 18 ? 0.55f : y < 20 ? 0.36f : 0.2f, Paint);
        cv.Reshade(body, (x, y, s) =>
        {
            if (y >= 16 && y <= 18 && x >= 4 && x <= 30) return ((x + y) / 2) % 2 == 0 ? 0.15f : 0.6f; // warning stripe
            if (x == 15 && y >= 11 && y <= 20) return 0.15f;                                           // panel seam
            if (x == 16 && y >= 11 && y <= 20) return Math.Min(s + 0.2f, 0.95f);
            if ((x == 5 || x == 13 || x == 18) && y == 13) return 0.98f;                               // rivets
            if (x >= 28 && x <= 30 && y >= 12 && y <= 13) return 1f;                                   // headlamp
            return s;
        });

        // Cockpit dome.
        cv.Fill((x, y) => y < 9.5f && Ellipse(x, y, 20.5f, 9.5f, 6.2f, 6.3f) < 1,
            (x, y) => IconCanvas.SphereShade(x, y, 20.5f, 9.5f, 6.2f, 6.3f, 0.25f), Glass);

        // Collar and cone bit.
        int collar = cv.Fill((x, y) => x >= 31 && x < 35 && y >= 9 && y < 24,
            (x, y) => Cylinder(y, 16.5f, 7.5f), Steel);
        cv.Reshade(collar, (x, y, s) => x == 33 ? s * 0.6f : s);
        const float baseX = 35, tipX = 47.6f, cy = 16.5f, half = 6.6f;
        int bit = cv.Fill((x, y) => x >= baseX && x < tipX && MathF.Abs(y - cy) < half * (1 - (x - baseX) / (tipX - baseX)) + 0.35f,
            (x, y) => 0.8f * Cylinder(y, cy, MathF.Max(0.8f, half * (1 - (x - baseX) / (tipX - baseX)))), Steel);
        cv.Reshade(bit, (x, y, s) =>
        {
            float h = MathF.Max(0.8f, half * (1 - (x + 0.5f - baseX) / (tipX - baseX)));
            float v = Mathf.Clamp((y + 0.5f - cy) / h, -1, 1);
            // Flutes wind round the cone: on the side view they are slanted bands.
            float phase = (x - baseX) / 4.2f + MathF.Asin(v) * 0.55f;
            float f = phase - MathF.Floor(phase);
            if (f < 0.28f) return s * 0.25f;
            if (f < 0.42f) return MathF.Min(1, s + 0.3f);
            return s;
        });

        var p = cv.Render();
        p.Set(47, 16, Steel[5]);
        p.Set(46, 16, Steel[4]);
        // Glints on the glass.
        p.Set(17, 5, Color.White); p.Set(18, 4, Color.White); p.Set(17, 6, Glass[5]); p.Set(19, 4, Glass[5]);
        return p;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return u * u + v * v;
    }

    // Shading across a horizontal cylinder lit from above.
    private static float Cylinder(float y, float cy, float half)
    {
        float v = Mathf.Clamp((y - cy) / half, -1, 1);
        float l = -v * 0.7f + MathF.Sqrt(1 - v * v) * 0.6f;
        return Mathf.Clamp01(0.12f + 0.85f * l);
    }
}
