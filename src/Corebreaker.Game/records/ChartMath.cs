namespace Corebreaker.Game.records;

/// <summary>The arithmetic of the charts, apart from their drawing: series resampled to columns, and the bars' scale.</summary>
public static class ChartMath
{
    /// <summary>
    /// The series' value at the middle of each of <paramref name="columns"/> equal slices of its
    /// time span, linearly between the points around it. Empty for a series of no points; a
    /// single point fills every column.
    /// </summary>
    public static double[] Resample(IReadOnlyList<(double X, double Y)> points, int columns)
    {
        if (points.Count == 0 || columns <= 0) return Array.Empty<double>();
        var values = new double[columns];
        double x0 = points[0].X, span = points[^1].X - x0;
        int j = 0;
        for (int c = 0; c < columns; c++)
        {
            double x = x0 + span * (c + 0.5) / columns;
            while (j < points.Count - 2 && points[j + 1].X < x) j++;
            if (points.Count == 1 || span <= 0) { values[c] = points[^1].Y; continue; }
            var (ax, ay) = points[j];
            var (bx, by) = points[j + 1];
            double t = bx > ax ? Math.Clamp((x - ax) / (bx - ax), 0, 1) : 1;
            values[c] = ay + (by - ay) * t;
        }
        return values;
    }

    /// <summary>The top of a chart's scale: the largest value, or 1 when nothing is above 0 (so an empty chart draws flat).</summary>
    public static double Top(IEnumerable<double> values)
    {
        double top = 0;
        foreach (var v in values)
            if (double.IsFinite(v) && v > top) top = v;
        return top > 0 ? top : 1;
    }

    /// <summary>
    /// A bar's height as a share of the tallest, on a logarithmic scale: resources earned range over
    /// many powers of ten, and a linear scale would leave all but the largest flat. 0 for nothing.
    /// </summary>
    public static float LogShare(double value, double largest)
    {
        if (!(value > 0) || !(largest > 0)) return 0;
        return (float)Math.Clamp(Math.Log10(1 + value) / Math.Log10(1 + largest), 0, 1);
    }
}
