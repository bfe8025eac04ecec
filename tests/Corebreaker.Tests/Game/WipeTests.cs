using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Game;

/// <summary>A wiped save stays wiped: the scene still running while the cover closes writes nothing back.</summary>
public class WipeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wiping_from_the_game_keeps_the_old_game_from_being_written_back(bool throughCover)
    {
        var s = new ScreenHarness(null);
        var game = s.LoadGameScene();
        s.Run(1);
        game.Hud.Ledger.coins = 500;
        game.Stats.stat[StatSlot.drilldamage] = 9;
        s.Run(6); // past both timed saves
        Assert.True(s.Engine.Store.GetFloat("coins") >= 500);

        var button = s.Scene.CreateObject("Wipe").AddComponent<ButtonDo>();
        button.scene = SceneCatalog.MapScene;
        button.save = true;
        button.trans = throughCover;
        button.Click();
        s.Run(2.5f); // the cover's 1.5 s, the old scene's last timed saves and its unload

        Assert.Equal(SceneCatalog.MapScene, s.Engine.ActiveSceneName);
        Assert.Equal(0, s.Engine.Store.GetFloat("coins"));
        // The new scene's stat table may write its new-game values, never the old game's.
        var fresh = Corebreaker.Game.content.GameContent.Default.Stats()[StatSlot.drilldamage].value;
        Assert.Equal(fresh, s.Engine.Store.GetFloat("drilldamage", fresh));
        Assert.Empty(s.Errors);
    }
}
