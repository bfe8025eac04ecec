/*
 * Follows the tutorial's level through its steps, first one goal at a time and then in a whole new
 * game that starts at the intro. The single-step tests build a ShellScene, let AtStep finish step
 * 0 and put the tutorial on the wanted level, then change the ledger or the drill damage stat and
 * run the clock. A level advances about a second after its goal is met, so the run lengths are
 * chosen around that delay. The TutorialDone key carries the result over to later starts.
 */
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Game.travel;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Shell;

public class TutorialTests
{
    [Theory]
    // step, what is given just short of the goal, then at it
    [InlineData(1, "soil")]
    [InlineData(2, "coins")]
    [InlineData(3, "damage")]
    public void A_step_waits_at_one_short_of_its_goal_and_advances_a_second_after_reaching_it(int step, string goal)
    {
        // The key is present but 0, so the tutorial must go by its value and not by whether it
        // exists.
        var game = new ShellScene(introSeen: true, saved: s => s.SetFloat(SettingsKeys.TutorialDone, 0));
        var tutorial = AtStep(game, step);
        Give(game, goal, short_: true);
        // The run is longer than the delay, so a level that stays put is due to the missing unit
        // and not to a wait still running.
        game.Screens.Run(1.5f);
        Assert.Equal(step, tutorial.level);
        Assert.Equal(tutorial.tutorialS[step], tutorial.tutorialT!.Text);

        Give(game, goal, short_: false);
        // The two runs bracket the delay: after 0.9 s the level must not have moved, after 1.15 s
        // in all it must have.
        game.Screens.Run(0.9f);
        Assert.Equal(step, tutorial.level);
        game.Screens.Run(0.25f);
        Assert.Equal(step + 1, tutorial.level);
    }

    /// <summary>The game scene's tutorial once its first step (being in the game) is done, moved on to <paramref name="step"/>.</summary>
    private static tutorialstarter AtStep(ShellScene game, int step)
    {
        var tutorial = game.Parts.Kit.Get(TutorialModule.Tutorial);
        game.Screens.Run(tutorialstarter.StepDelay + 0.1f);
        Assert.Equal(1, tutorial.level);
        // The drill stays in the yard, so the ledger holds only what the test gives.
        game.Parts.Planet.current!.GetComponent<Corebreaker.Game.drill.Movement>()!.Enabled = false;
        game.Parts.Planet.current.Transform.Position = new Vector3(80, 0, 0);
        // The level is written directly, skipping the goals in between. This and the two resets
        // come after the run above, because frames run later could set those fields again.
        tutorial.level = step;
        tutorial.dothedo = false; // a goal the new game already meets is not this test's
        tutorial.dothedee = 0;
        return tutorial;
    }

    private static void Give(ShellScene game, string goal, bool short_)
    {
        // For soil and coins the amount is the goal itself or one less; the damage case ignores it
        // and uses 1 or FirstUpgrade.
        float v = short_ ? tutorialstarter.Goal - 1 : tutorialstarter.Goal;
        var ledger = game.Parts.Hud.Ledger;
        switch (goal)
        {
            case "soil": ledger.resourceamount[ResourceIds.soil] = v; break;
            // Soil is cleared here, and coins in the damage case, so the goal of the step before
            // is no longer met and cannot be what moves the level.
            case "coins": ledger.resourceamount[ResourceIds.soil] = 0; ledger.coins = v; break;
            default: ledger.coins = 0; game.Parts.Stats.stat[StatSlot.drilldamage] = short_ ? 1 : tutorialstarter.FirstUpgrade; break;
        }
    }

    [Fact]
    public void The_last_step_stores_the_tutorial_as_done_and_a_later_start_never_shows_it()
    {
        var game = new ShellScene();
        var tutorial = AtStep(game, 3);
        Assert.True(tutorial.itdo!.ActiveSelf);
        game.Parts.Stats.stat[StatSlot.drilldamage] = 2;
        game.Screens.Run(1.2f);
        Assert.Equal(4, tutorial.level);
        Assert.Equal(1, game.Store.GetFloat(SettingsKeys.TutorialDone));
        Assert.False(tutorial.itdo.ActiveSelf);

        game.Restart();
        game.Screens.Run(1f);
        // Restart replaces the scene's parts, so the tutorial is fetched again; the old variable
        // still points at the previous scene's object. The new one must start at level 4, past the
        // last step, with its panel off.
        var again = game.Parts.Kit.Get(TutorialModule.Tutorial);
        Assert.Equal(4, again.level);
        Assert.False(again.itdo!.ActiveSelf);
    }

    [Fact]
    public void The_first_steps_control_completes_only_the_first_step()
    {
        var game = new ShellScene();
        var tutorial = AtStep(game, 1);
        // The control of step 0 is used while the level is 1. It hides its button, but after 1.2
        // s, longer than the delay, the level must still be 1.
        tutorial.ups();
        game.Screens.Run(1.2f);
        Assert.Equal(1, tutorial.level);
        Assert.False(tutorial.upsB!.ActiveSelf);
    }

    [Fact]
    public void A_new_game_goes_from_the_intro_through_the_four_steps_to_the_first_upgrade()
    {
        var h = new ScreenHarness(SceneCatalog.IntroScene);
        IReadOnlyList<InstallKit> kits = null!;
        // The callback fills kits only when the map scene is built, so kits may be read only after
        // the click on Play has led there.
        h.Engine.RegisterScene(SceneCatalog.MapScene, scene => kits = SceneCatalog.BuildSolarSystem(scene, GameContent.Default));
        h.WaitForReveal();
        h.SkipOpening();
        Assert.Empty(h.Scene.FindObjectsOfType<tutorialstarter>()); // no tutorial on the title screen
        h.Click(Play(h));
        h.Run(PlanetGeneratorManager.ChangeDelay + 0.2f);
        h.WaitForReveal();
        Assert.Equal(SceneCatalog.MapScene, h.Engine.ActiveSceneName);
        Assert.Equal(1, h.World.Store.GetFloat(SettingsKeys.IntroDone));

        var game = kits[0];
        var tutorial = h.Scene.FindObjectOfType<tutorialstarter>()!;
        Assert.True(tutorial.itdo!.ActiveInHierarchy);
        Assert.Equal(0, tutorial.level);

        // Step 0: pick the first planet and travel there.
        var cam = game.Get(MapModule.Camera);
        var card = game.Get(MapModule.Cards).First(c => c.ID == GameContent.Default.FirstPlanet().ID);
        // The card stands in the world while ClickAt takes a screen position, so the card is
        // projected through the map camera and its depth dropped.
        var p = cam.WorldToScreenPoint(card.Transform.Position);
        h.ClickAt(new Vector2(p.X, p.Y));
        h.Click(game.Get(MapModule.Panel).Go);
        h.Run(1.2f);
        Assert.Equal(1, tutorial.level);
        Assert.True(tutorial.itdo.ActiveInHierarchy);

        // Steps 1 and 2: what the digging brings in.
        var ledger = game.Get(CorePieces.Ledger);
        ledger.AddValue(ResourceIds.soil, 60, true, true);
        h.Run(1.2f);
        Assert.Equal(2, tutorial.level);
        ledger.coins += 200;
        h.Run(1.2f);
        Assert.Equal(3, tutorial.level);

        // Step 3: the first upgrade, bought on the upgrade screen.
        game.Get(UpgradePieces.Screen).Open();
        h.Step();
        // The stat is raised by buying, not written directly as in the tests above, so this also
        // checks that a purchase meets the goal of step 3.
        var drillbit = h.Scene.FindObjectsOfType<UpgradeButton>().First(b => b.stattoboost == "drilldamage");
        drillbit.Buy();
        h.Run(1.2f);
        Assert.Equal(tutorialstarter.Steps, tutorial.level);
        Assert.True(tutorial.dine);
        Assert.Equal(1, h.World.Store.GetFloat(SettingsKeys.TutorialDone));
        Assert.False(tutorial.itdo.ActiveSelf);
        Assert.Empty(h.Errors);
    }

    private static Button Play(ScreenHarness h) =>
        h.Scene.FindObjectsOfType<ButtonDo>().First(b => b.Name == "Play").GetComponent<Button>()!;
}
