using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Game.ui;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Shell;

namespace Corebreaker.Tests.Progression;

/// <summary>Where the mastery pop-up stands when a level-up comes while a panel is open.</summary>
public class MasteryPopupPlaceTests
{
    private static UiRect RectOf(Platform.Core.GameObject o) => o.GetComponent<RectTransform>()!.Rect;

    [Theory]
    [MemberData(nameof(MenuBarPanels.Entries), MemberType = typeof(MenuBarPanels))]
    public void A_level_up_over_an_open_panel_covers_none_of_its_header_and_goes_back_up_once_it_closes(string entryName)
    {
        var game = new ShellScene();
        var bar = game.Parts.Kit.Get(CorePieces.MenuBar);
        var popup = game.Parts.Kit.Get(MasteryPieces.Popup);
        game.Screens.Click(bar.entries.Single(b => b.GameObject.Name == entryName));
        game.Screens.Run(PanelWindow.OpenSeconds + 0.05f);

        popup.SetActive(true); // a level-up
        game.Screens.Run(MasteryPopupMotion.InSeconds + 0.05f);
        UiLayout.LayoutScene(game.Scene, game.Engine.Screen.Width, game.Engine.Screen.Height);
        var card = RectOf(popup);
        var headers = game.Scene.FindObjectsOfType<PanelHeader>().Select(h => RectOf(h.GameObject)).ToList();
        if (entryName != "Upgrades") Assert.NotEmpty(headers); // the tree is a full screen of its own, with the menu bar over it
        foreach (var header in headers)
            Assert.False(card.Overlaps(header), $"The pop-up {card} covers a header {header}.");
        Assert.True(card.Y >= 0, $"The pop-up {card} leaves the screen.");

        bar.CloseTop();
        foreach (var window in game.Scene.FindObjectsOfType<PanelWindow>()) window.Close();
        game.Screens.Run(MasteryPopupMotion.InSeconds + 0.05f); // the upgrade tree put the pop-up's canvas away: it drops in again
        UiLayout.LayoutScene(game.Scene, game.Engine.Screen.Width, game.Engine.Screen.Height);
        var canvas = popup.GetComponent<RectTransform>()!.Canvas!.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(canvas.YMax - MasteryPopup.Top, RectOf(popup).YMax, 1); // under the menu bar again
    }
}
