/*
 * Drives the core display through its whole life by setting the core's health by hand and stepping
 * frames. An ordinary core scales with its health and, once broken, either opens the prestige
 * panel or, below the highest level reached, only records challenges. The black hole takes another
 * path, in which the display grows over the view and then hands over to the credits, whose own two
 * stages end by loading the map scene. Time scale, the panel's active flag and the key store are
 * the shared state that the assertions read.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Game.travel;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Travel;

/// <summary>The core display: it shrinks with the core, records the challenges met when the core breaks, opens the prestige panel at the top level, and on the black hole ends the game.</summary>
public class CoreDisplayTests
{
    /// <summary>
    /// Builds a drill scene with an optional planet row and manager set-up, both applied while the
    /// scene is being built.
    /// </summary>
    private static DrillScene Scene(PlanetRow? planet = null, Action<PlanetGeneratorManager>? manager = null)
    {
        var w = new DrillScene(manager: manager, planet: planet);
        w.Park(); // the drill stays off the core: the tests set its health
        return w;
    }

    /// <summary>
    /// Fetch this before the core breaks, since the break can destroy the object that carries the
    /// component.
    /// </summary>
    private static coresizee Display(DrillScene w) => w.Planet.currelr!.GetComponent<coresizee>()!;

    /// <summary>
    /// The limit is strict: a core at exactly -1 survives and one at -1.01 breaks. Zero health is
    /// therefore not yet a break.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(-1f, false)]
    [InlineData(-1.01f, true)]
    public void A_core_breaks_only_below_minus_one(float health, bool broken)
    {
        var w = Scene();
        var core = w.Planet.core!;
        core.health = health;
        w.World.Step(2);
        // Destruction may still be queued when the step ends, so a pending destroy counts as
        // broken too.
        Assert.Equal(broken, w.Planet.currelr!.IsDestroyed || w.Planet.currelr.IsDestroyPending);
        Assert.Equal(broken, w.Planet.prestigemenu!.ActiveSelf);
        // Play slows to a fifth while the panel is open, and runs at full speed if the core held.
        Assert.Equal(broken ? 0.2f : 1f, w.World.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_on_the_prestige_panel_claims_the_core_and_does_not_pause_the_game_behind()
    {
        var w = Scene();
        var settings = w.Scene.FindObjectOfType<SettingsManager>()!;
        var store = w.World.Store;
        // Read before the break, so that the check below measures a gain of exactly one level,
        // whatever level the scene starts with.
        float level = store.GetFloat(PlanetKeys.Prestige(w.Planet.ID));
        w.Planet.core!.health = -2;
        w.World.Step(2);
        Assert.True(w.Planet.prestigemenu!.ActiveSelf);

        // The key is down for one frame and up for the next, which makes a single press. That one
        // press must close the panel, store the level and restore the time scale without also
        // reaching the pause menu.
        w.Hold(Corebreaker.Platform.Input.KeyCodes.Escape, true);
        w.World.Step();
        w.Hold(Corebreaker.Platform.Input.KeyCodes.Escape, false);
        w.World.Step();
        Assert.False(w.Planet.prestigemenu.ActiveSelf);
        Assert.Equal(level + 1, store.GetFloat(PlanetKeys.Prestige(w.Planet.ID)));
        Assert.False(settings.IsPaused);
        Assert.Equal(1, w.World.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_picture_shrinks_with_the_core_health()
    {
        var w = Scene();
        var core = w.Planet.core!;
        float full = w.Planet.currelr!.Transform.LocalScale.X;
        // A quarter of the full health must give a quarter of the starting scale, so the scale is
        // proportional to health over maxhealth.
        core.health = core.maxhealth / 4;
        w.World.Step(2);
        Assert.Equal(full / 4, w.Planet.currelr.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Below_the_recorded_level_the_break_records_the_challenges_but_opens_no_panel()
    {
        var w = Scene(manager: m =>
        {
            m.prestige = 2; // the highest reached
            m.actualprestige = 1;
            DrillScene.Challenges(m, ("hitcount", 500), ("timelimit", 90));
            m.selected[1] = false;
        });
        // The drill was parked before this call, so it is parked again afterwards to keep it from
        // touching the core whose health the test sets.
        w.Planet.plubo();
        w.Park();
        w.World.Step();
        w.Planet.core!.health = -5;
        w.World.Step(2);
        Assert.False(w.Planet.prestigemenu!.ActiveSelf);
        var store = w.World.Store;
        // The stored result is 1, the level being played, and not 2, the highest reached. The time
        // limit was switched off at index 1, so it leaves no key at all.
        Assert.Equal(1, store.GetFloat(ChallengeKeys.Result("hitcount", 0, w.Planet.ID)));
        Assert.False(store.HasKey(ChallengeKeys.Result("timelimit", 1, w.Planet.ID)));
    }

    [Fact]
    public void On_the_black_hole_the_core_never_shrinks_its_break_swallows_the_view_and_the_credits_roll_five_seconds_later()
    {
        var hole = DrillScene.SmallPlanet() with { ID = CentralStar.Blackhole, blackhole = true };
        var w = Scene(hole);
        var display = Display(w);
        var core = w.Planet.core!;
        float full = w.Planet.currelr!.Transform.LocalScale.X;
        core.health = core.maxhealth / 2;
        w.World.Step(2);
        // Half health leaves the scale exactly as it was, whereas an ordinary core would have
        // halved.
        Assert.Equal(full, w.Planet.currelr.Transform.LocalScale.X);

        var credits = w.Kit.Get(CreditsModule.Credits).GameObject;
        var hud = w.Kit.Get(CorePieces.Hud).GameObject;
        var drillHud = w.Kit.Get(Corebreaker.Game.drill.DrillPieces.Hud).GameObject;
        // One step is enough to start the ending. The drill's HUD goes at once, while the main HUD
        // is only checked after the credits appear.
        core.health = -2;
        w.World.Step();
        Assert.True(display.dke);
        Assert.False(drillHud.ActiveSelf);
        Assert.False(w.Planet.prestigemenu!.ActiveSelf);
        // Stops 0.2 s short of the limit, then runs 0.3 s more, so the credits must appear within
        // a window around CreditsAfter rather than merely at some later time.
        w.World.Run(coresizee.CreditsAfter - 0.2f);
        Assert.False(credits.ActiveSelf);
        Assert.True(w.Planet.currelr.Transform.LocalScale.X > full * 5); // swallowing
        w.World.Run(0.3f);
        // ActiveInHierarchy also needs active parents, so the credits must not hang under the main
        // HUD, which is off by now.
        Assert.True(credits.ActiveInHierarchy);
        Assert.False(hud.ActiveSelf);
        Assert.Equal(new Corebreaker.Platform.Mathematics.Color(0, 0, 0, 1), display.spr!.Color);
    }

    [Fact]
    public void From_the_credits_the_game_starts_again_on_the_solar_system()
    {
        var w = Scene();
        // The restart loads the map by its scene name, so the catalogue has to be registered with
        // this engine first.
        SceneCatalog.RegisterAll(w.World.Engine);
        var c = w.Kit.Get(CreditsModule.Credits);
        c.GameObject.SetActive(true);
        w.World.Step();
        // Skip moves from the ending to the rolling credits; Resset then asks for the map, and the
        // step after it lets the load happen.
        c.Skip();
        Assert.False(c.end!.ActiveSelf);
        Assert.True(c.creditsG!.ActiveSelf);
        c.Resset();
        w.World.Step();
        Assert.Equal(SceneCatalog.MapScene, w.World.Engine.ActiveSceneName);
    }

    [Fact]
    public void Escape_on_the_ending_rolls_the_credits_then_starts_again_and_never_pauses_the_game_behind()
    {
        var w = Scene();
        SceneCatalog.RegisterAll(w.World.Engine);
        var c = w.Kit.Get(CreditsModule.Credits);
        var settings = w.Scene.FindObjectOfType<SettingsManager>()!;
        c.GameObject.SetActive(true);
        w.World.Step();
        // Releasing the key in its own frame makes the second call a fresh press instead of one
        // long hold. The first press moves on to the credits and the second leaves for the map.
        void Escape()
        {
            w.Hold(Corebreaker.Platform.Input.KeyCodes.Escape, true);
            w.World.Step();
            w.Hold(Corebreaker.Platform.Input.KeyCodes.Escape, false);
            w.World.Step();
        }

        Escape();
        Assert.False(c.end!.ActiveSelf);
        Assert.True(c.creditsG!.ActiveSelf);
        Assert.False(settings.IsPaused);
        Assert.False(settings.menu!.ActiveSelf);
        Escape();
        Assert.Equal(SceneCatalog.MapScene, w.World.Engine.ActiveSceneName);
    }
}
