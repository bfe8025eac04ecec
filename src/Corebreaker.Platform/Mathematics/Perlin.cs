namespace Corebreaker.Platform.Mathematics;

/// <summary>
/// Two-dimensional gradient (Perlin) noise with values from 0 to 1. The same coordinates always
/// give the same value; whole-number coordinates give exactly 0.5.
/// </summary>
public static class Perlin
{
    private static readonly int[] P = BuildPermutation();

    public static float Noise(float x, float y)
    {
        // Work in double: seeds add large offsets to the coordinates.
        double xd = x, yd = y;
        double fx = Math.Floor(xd), fy = Math.Floor(yd);
        int xi = (int)((long)fx & 255), yi = (int)((long)fy & 255);
        double xf = xd - fx, yf = yd - fy;
        double u = Fade(xf), v = Fade(yf);

        int aa = P[P[xi] + yi], ab = P[P[xi] + yi + 1];
        int ba = P[P[xi + 1] + yi], bb = P[P[xi + 1] + yi + 1];

        double x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        double x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        double n = Lerp(x1, x2, v); // about -1..1
        double result = (n + 1) * 0.5;
        return (float)Math.Clamp(result, 0.0, 1.0);
    }

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private static double Grad(int hash, double x, double y)
    {
        // Eight gradient directions; scaled so that the sum stays within -1..1.
        switch (hash & 7)
        {
            case 0: return x + y;
            case 1: return -x + y;
            case 2: return x - y;
            case 3: return -x - y;
            case 4: return x;
            case 5: return -x;
            case 6: return y;
            default: return -y;
        }
    }

    private static int[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 (seeded, so the noise field never changes between versions).
        var perm = Enumerable.Range(0, 256).ToArray();
        var rng = new Random(1597);
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        var p = new int[512];
        for (int i = 0; i < 512; i++) p[i] = perm[i & 255];
        return p;
    }
}
