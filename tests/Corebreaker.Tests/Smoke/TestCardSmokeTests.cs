using System.Numerics;
using Corebreaker.Host;

namespace Corebreaker.Tests.Smoke;

/// <summary>
/// The host's test card in a real window: each kind of drawing sits at a known place, so the
/// screenshot says whether sprites turn, mirror and blend, lines glow, text (Chinese too) is drawn
/// and clips cut, the right way up.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class TestCardSmokeTests
{
    // The card's camera is 10 units away with a 60° view: this many pixels per world unit at 720 pixels high.
    private static readonly float Ppu = 720f / (2f * 10f * MathF.Tan(MathF.PI / 6));

    private static Rgb Colour(Platform.Mathematics.Color c) => Rgb.FromFloats(c.R, c.G, c.B);

    private static (int x, int y) Screen(float x, float y) => ((int)MathF.Round(640 + x * Ppu), (int)MathF.Round(360 - y * Ppu));

    private static (int x, int y) Screen(Vector3 p, float dx = 0, float dy = 0) => Screen(p.X + dx, p.Y + dy);

    [SkippableFact]
    public void Every_kind_of_drawing_lands_where_and_how_the_card_puts_it()
    {
        var (shot, run) = SmokeRunner.Capture(TestCard.SceneName, frames: 10);
        string context = shot.Describe() + "\n" + run.Describe();
        var background = Colour(TestCard.Background);
        Rgb At((int x, int y) p) => shot[p.x, p.y];

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.False(shot.IsBlank, "The screenshot is one flat colour.\n" + context);
        Assert.Empty(run.ErrorLines);
        Assert.True(shot.FractionNear(background, 2) > 0.8, "The background colour does not fill the picture.\n" + context);
        var colours = shot.DistinctColours(minPixels: 40, tolerance: 20, background);
        Assert.True(colours.Count >= 6, $"Expected many colours, found {string.Join(", ", colours)}.\n{context}");

        // Up is up: the ring is orange at the top, green at the bottom.
        var top = Colour(TestCard.RingTint(MathF.PI / 2));
        var bottom = Colour(TestCard.RingTint(-MathF.PI / 2));
        Assert.True(At(Screen(0, TestCard.RingRadius)).Near(top, 3), $"Top of the ring is {At(Screen(0, TestCard.RingRadius))}, expected {top}.");
        Assert.True(At(Screen(0, -TestCard.RingRadius)).Near(bottom, 3), $"Bottom of the ring is {At(Screen(0, -TestCard.RingRadius))}, expected {bottom}.");

        // The bar turned 30° counter-clockwise rises to the right; turned the other way it would fall.
        var bar = Colour(TestCard.BarColor);
        float c = MathF.Cos(TestCard.BarDegrees * MathF.PI / 180) * 0.7f, s = MathF.Sin(TestCard.BarDegrees * MathF.PI / 180) * 0.7f;
        Assert.True(At(Screen(TestCard.BarPosition, c, s)).Near(bar, 3), "No bar up and to the right of its centre.\n" + context);
        Assert.True(At(Screen(TestCard.BarPosition, -c, -s)).Near(bar, 3), "No bar down and to the left of its centre.\n" + context);
        Assert.True(At(Screen(TestCard.BarPosition, c, -s)).Near(background, 2), "The bar is turned clockwise.\n" + context);

        // Mirrored: the red left half shows on the right.
        Assert.True(At(Screen(TestCard.FlippedPosition, -0.25f)).Near(new Rgb(0, 0, 255), 3), $"Left of the mirrored square is {At(Screen(TestCard.FlippedPosition, -0.25f))}.");
        Assert.True(At(Screen(TestCard.FlippedPosition, 0.25f)).Near(new Rgb(255, 0, 0), 3), $"Right of the mirrored square is {At(Screen(TestCard.FlippedPosition, 0.25f))}.");

        // Additive: one square adds half red to the background, the overlap of two adds all of it.
        var single = At(Screen(TestCard.AdditiveLeft, -0.25f));
        var overlap = At(Screen(TestCard.AdditiveLeft, 0.25f));
        Assert.True(single.Near(new Rgb((byte)(background.R + 128), background.G, background.B), 4), $"One additive square gives {single}.");
        Assert.True(overlap.R >= 250 && overlap.G == background.G, $"Two additive squares give {overlap}.");

        // The beam: a bright, whitened core whose glow has faded by twice its width out.
        var core = At(Screen(0, TestCard.BeamY));
        Assert.True(core.B >= 230 && core.R >= 120, $"Beam core is {core}.");
        Assert.True(At(Screen(0, TestCard.BeamY + 0.25f)).Near(background, 6), $"Beam glow reaches {At(Screen(0, TestCard.BeamY + 0.25f))} a quarter unit out.");

        // The label's two Chinese characters, right of its centre, come from the fallback font.
        bool Ink(Rgb p) => p.R > 200 && p.G > 200 && p.B > 200;
        var (lx, ly) = Screen(TestCard.LabelPosition);
        int latin = shot.Region(lx - 65, ly - 20, 60, 40).CountWhere(Ink), chinese = shot.Region(lx, ly - 20, 60, 40).CountWhere(Ink);
        Assert.True(latin >= 20 && chinese >= 40, $"Label ink: {latin} pixels for \"[1]\", {chinese} for \"金币\".\n{shot.Region(lx - 80, ly - 30, 160, 60).Describe()}");

        // The interface text shows inside its mask and nowhere past it.
        int mx = (int)TestCard.MaskPosition.X, mw = (int)TestCard.MaskSize.X, mh = (int)TestCard.MaskSize.Y;
        int my = 720 - (int)TestCard.MaskPosition.Y - mh;
        int inside = shot.Region(mx, my, mw, mh).CountWhere(Ink), outside = shot.Region(mx + mw + 1, my, 600, mh).CountWhere(Ink);
        Assert.True(inside >= 100 && outside == 0, $"Clipped text: {inside} light pixels inside the mask, {outside} past it.");
    }
}
