using System.Numerics;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// A line chart in the panels' look: a dark stage with faint guide lines, the line drawn as one
/// thin upright span per column (from the column's value to the next one's, so the line stays
/// joined on steep climbs) over a soft fill, the scale's top at the top left and the time span at
/// the bottom right. Built once with its columns; <see cref="Show"/> lays a series into them.
/// </summary>
public sealed class LineChart : Component
{
    /// <summary>Columns across the plot: a few canvas units each at the page's size, fine enough to read as a line.</summary>
    public const int Columns = 150;

    /// <summary>Thickness of the line in canvas units, also on flat stretches.</summary>
    public const float LineWidth = 2.5f;

    public RectTransform? plot;
    public UIText? topT, spanT, emptyT;
    public List<UIImage> line = new();
    public List<UIImage> fill = new();

    public static LineChart Build(Transform parent, string name, string caption, Color colour)
    {
        var root = UiFactory.CreateRect(parent, name);
        SoftFace.On(root.GameObject, SoftFace.Stage);
        var chart = root.GameObject.AddComponent<LineChart>();
        UiLook.Label(root.Transform, "Caption", caption, 17, UiLook.Gold).Rect().TopStrip(24, 4, 12, 12);
        chart.topT = UiLook.Label(root.Transform, "Top", "", 15, UiLook.Muted, TextAnchor.MiddleRight);
        chart.topT.Rect().TopStrip(24, 4, 12, 12);
        chart.spanT = UiLook.Label(root.Transform, "Span", "", 14, UiLook.Muted, TextAnchor.MiddleRight);
        chart.spanT.Rect().BottomStrip(20, 2, 12, 12);
        var plot = UiFactory.CreateRect(root.Transform, "Plot").Stretch(left: 12, right: 12, top: 30, bottom: 24);
        chart.plot = plot;
        for (int g = 0; g <= 3; g++)
        {
            var guide = UiFactory.Image(plot.Transform, "Guide " + g, new Color(0.55f, 0.65f, 0.85f, g == 0 ? 0.35f : 0.12f));
            guide.RaycastTarget = false;
            guide.Rect().SetRect(new Vector2(0, g / 3f), new Vector2(1, g / 3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 1));
        }
        for (int c = 0; c < Columns; c++)
        {
            var f = UiFactory.Image(plot.Transform, "Fill " + c, colour.WithAlpha(0.18f));
            f.RaycastTarget = false;
            chart.fill.Add(f);
        }
        for (int c = 0; c < Columns; c++)
        {
            var l = UiFactory.Image(plot.Transform, "Line " + c, colour);
            l.RaycastTarget = false;
            chart.line.Add(l);
        }
        chart.emptyT = UiLook.Label(plot.Transform, "Empty", "", 16, UiLook.Muted, TextAnchor.MiddleCenter);
        chart.emptyT.Rect().Stretch();
        return chart;
    }

    /// <summary>
    /// Draws <paramref name="points"/> (play seconds, value) scaled from 0 to the largest value;
    /// <paramref name="top"/> labels the scale's top and <paramref name="span"/> the time span.
    /// With fewer than two points the chart shows <paramref name="empty"/> instead.
    /// </summary>
    public void Show(IReadOnlyList<(double X, double Y)> points, Func<double, string> top, string span, string empty)
    {
        bool drawn = points.Count >= 2;
        if (emptyT != null) emptyT.Text = drawn ? "" : empty;
        if (spanT != null) spanT.Text = drawn ? span : "";
        var values = drawn ? ChartMath.Resample(points, Columns) : Array.Empty<double>();
        // The scale's top is the series' own largest value: the columns sample between points and could miss it.
        double max = ChartMath.Top(points.Select(p => p.Y));
        if (topT != null) topT.Text = drawn ? top(max) : "";
        for (int c = 0; c < Columns; c++)
        {
            bool on = c < values.Length;
            line[c].GameObject.SetActive(on);
            fill[c].GameObject.SetActive(on);
            if (!on) continue;
            float y = Share(values[c], max);
            float next = c + 1 < values.Length ? Share(values[c + 1], max) : y;
            // Line columns overlap a little so the line never breaks; fill columns meet edge to edge,
            // or their soft colour would double up in stripes where they overlap.
            Span(line[c].Rect(), c, MathF.Min(y, next), MathF.Max(y, next), LineWidth, 0.6f);
            Span(fill[c].Rect(), c, 0, y, 0, 0);
        }
    }

    private static float Share(double v, double max) => double.IsFinite(v) ? (float)Math.Clamp(v / max, 0, 1) : 0;

    /// <summary>
    /// Places a column from share <paramref name="low"/> to <paramref name="high"/> of the plot's
    /// height, <paramref name="thick"/> taller and <paramref name="overlap"/> wider than that.
    /// </summary>
    private static void Span(RectTransform rect, int column, float low, float high, float thick, float overlap)
    {
        float x0 = (float)column / Columns, x1 = (float)(column + 1) / Columns;
        rect.SetRect(new Vector2(x0, low), new Vector2(x1, high), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(overlap, thick));
    }
}
