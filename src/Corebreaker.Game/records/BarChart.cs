using System.Numerics;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// The bar chart of resources earned: the largest lifetime totals side by side, each a bar in its
/// resource's colour on a logarithmic scale, the resource's icon under it and its total in the
/// number text over it. Built once with its slots; <see cref="Show"/> fills them.
/// </summary>
public sealed class BarChart : Component
{
    /// <summary>Bars shown on a page: as many as fit their figures side by side over them ("236.878e3" the widest).</summary>
    public const int Slots = 12;

    public List<UIImage> bars = new();
    public List<UIImage> icons = new();
    public List<UIText> values = new();
    public List<GameObject> slots = new();
    public UIText? emptyT;

    public static BarChart Build(Transform parent, string name, string caption)
    {
        var root = UiFactory.CreateRect(parent, name);
        SoftFace.On(root.GameObject, SoftFace.Stage);
        var chart = root.GameObject.AddComponent<BarChart>();
        UiLook.Label(root.Transform, "Caption", caption, 17, UiLook.Gold).Rect().TopStrip(24, 4, 12, 12);
        var plot = UiFactory.CreateRect(root.Transform, "Plot").Stretch(left: 12, right: 12, top: 30, bottom: 6);
        for (int i = 0; i < Slots; i++)
        {
            var slot = UiFactory.CreateRect(plot.Transform, "Slot " + i);
            slot.SetRect(new Vector2((float)i / Slots, 0), new Vector2((float)(i + 1) / Slots, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-6, 0));
            var well = UiFactory.CreateRect(slot.Transform, "Well").Stretch(top: 18, bottom: 34);
            var bar = UiFactory.Image(well.Transform, "Bar", UiLook.Gold);
            bar.RaycastTarget = false;
            chart.bars.Add(bar);
            var value = UiLook.Label(well.Transform, "Value", "", 10, UiLook.Pale, TextAnchor.MiddleCenter);
            chart.values.Add(value);
            var icon = UiLook.Icon(slot.Transform, "Icon", Art(), UiAnchor.Bottom, new Vector2(0, 2), new Vector2(28, 28));
            chart.icons.Add(icon);
            chart.slots.Add(slot.GameObject);
        }
        chart.emptyT = UiLook.Label(plot.Transform, "Empty", "", 16, UiLook.Muted, TextAnchor.MiddleCenter);
        chart.emptyT.Rect().Stretch();
        return chart;
    }

    private static Sprite Art() => art.GameArt.Coin;

    /// <summary>
    /// Shows <see cref="Slots"/> of <paramref name="totals"/> (resource id, total) from the
    /// <paramref name="first"/>-th largest on, all on the scale of the largest so that pages
    /// compare; <paramref name="look"/> gives a resource's icon and colour, <paramref name="text"/>
    /// its figure. Returns how many resources have a total above 0.
    /// </summary>
    public int Show(IReadOnlyList<(int Id, double Total)> totals, Func<int, (Sprite Icon, Color Colour)> look, Func<double, string> text, string empty, int first = 0)
    {
        var earned = totals.Where(t => t.Total > 0).OrderByDescending(t => t.Total).ToList();
        var shown = earned.Skip(first).Take(Slots).ToList();
        if (emptyT != null) emptyT.Text = earned.Count == 0 ? empty : "";
        double largest = earned.Count > 0 ? earned[0].Total : 0;
        for (int i = 0; i < Slots; i++)
        {
            bool on = i < shown.Count;
            slots[i].SetActive(on);
            if (!on) continue;
            var (icon, colour) = look(shown[i].Id);
            icons[i].Sprite = icon;
            bars[i].Color = colour;
            float share = ChartMath.LogShare(shown[i].Total, largest);
            bars[i].Rect().SetRect(Vector2.Zero, new Vector2(1, share), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 2));
            values[i].Text = text(shown[i].Total);
            // The figure rides just above its bar, in the margin the well keeps over the tallest.
            values[i].Rect().SetRect(new Vector2(0, share), new Vector2(1, share), new Vector2(0.5f, 0), new Vector2(0, 1), new Vector2(4, 16));
        }
        return earned.Count;
    }
}
