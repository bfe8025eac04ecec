using Corebreaker.Game.shell;
using Corebreaker.Game.ui;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Drilling;

/// <summary>The tutorial card and the drill's readouts on the left of the screen.</summary>
public class TutorialCardPlaceTests
{
    private static UiRect Pixels(RectTransform r)
    {
        float s = r.Canvas!.ScaleFactor;
        return new UiRect(r.Rect.X * s, r.Rect.Y * s, r.Rect.Width * s, r.Rect.Height * s);
    }

    [Theory]
    // readout rows shown, where the card stands
    [InlineData(0, "home")]
    [InlineData(2, "under")]  // grenades and beacons: room under them above the steering buttons
    [InlineData(6, "beside")] // every row: the column comes down to the steering buttons
    public void The_tutorial_card_covers_none_of_the_drills_readouts(int rows, string where)
    {
        var w = new DrillScene();
        var tutorial = w.Kit.Get(TutorialModule.Tutorial);
        var card = tutorial.itdo!.GetComponent<RectTransform>()!;
        var column = w.Parts.SidePanel;
        for (int i = 0; i < column.Transform.ChildCount; i++)
            column.Transform.GetChild(i).GameObject.SetActive(i < rows);
        var screen = w.World.Engine.Screen;
        w.World.Step(30); // laid out, and the card's motion done
        UiLayout.LayoutScene(w.Scene, screen.Width, screen.Height);
        w.World.Step();
        UiLayout.LayoutScene(w.Scene, screen.Width, screen.Height);

        Assert.True(card.GameObject.ActiveInHierarchy);
        var at = Pixels(card);
        var readouts = Pixels(column.GetComponent<RectTransform>()!);
        if (rows > 0) Assert.False(at.Overlaps(readouts), $"the card {at} covers the readouts {readouts}");
        var home = tutorial.anim!.home;
        var placed = card.AnchoredPosition;
        Assert.Equal(where, placed == home ? "home" : placed.X == home.X ? "under" : "beside");
        float floor = column.GetComponent<KeepUncovered>()!.floor * column.GetComponent<RectTransform>()!.Canvas!.ScaleFactor;
        Assert.True(at.Y >= floor - 0.5f, $"the card {at} comes down over the steering buttons");
        var drill = new UiRect(screen.Width / 2f - 40, screen.Height / 2f - 40, 80, 80); // the camera keeps the drill there
        Assert.False(at.Overlaps(drill), $"the card {at} covers the drill in the middle of the screen");
    }
}
