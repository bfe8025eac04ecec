using Corebreaker.Game.ui;
using Corebreaker.Game.drill;
using Corebreaker.Game.core;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Screens;

/// <summary>The three scenes built by their real builders, and the controls that lead from one to the next through the cover.</summary>
public class SceneFlowTests
{
    [Theory]
    [InlineData("Intro")]
    [InlineData("SolarSystem")]
    [InlineData("SampleScene")]
    public void Each_scene_builds_reveals_itself_and_runs_without_errors(string name)
    {
        var s = new ScreenHarness(name);
        var manager = s.Find<PlanetGeneratorManager>();
        Assert.Equal("planetgen", manager.Tag);
        Assert.NotNull(manager.anim);
        Assert.NotNull(manager.tipsT);
        Assert.Equal(SceneChangeCover.Tips(GameContent.Default), manager.tips);
        Assert.NotNull(Camera.Main(s.Scene));

        // The scene opens covered and reveals itself once, then the cover is out of the way.
        var cover = s.Named("Cover");
        Assert.True(cover.ActiveInHierarchy);
        s.Step();
        Assert.Equal(SceneChangeCover.RevealState, manager.anim!.CurrentState);
        s.Run(3);
        Assert.False(cover.ActiveInHierarchy);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData("Intro", "Play", "SolarSystem")]
    [InlineData("SolarSystem", "Back", "Intro")]
    public void A_scene_control_covers_the_screen_shows_a_tip_and_opens_the_next_scene(string from, string control, string to)
    {
        var s = new ScreenHarness(from);
        s.WaitForReveal();
        s.SkipOpening();
        var go = s.Scene.FindObjectsOfType<ButtonDo>().First(b => b.Name == control);
        var button = go.GetComponent<Button>()!;
        Assert.Equal(to, go.scene);
        Assert.True(go.trans);
        var manager = s.Find<PlanetGeneratorManager>();
        int whooshes = s.Audio.Played.Count(p => p.clip == "Whoosh");

        s.Click(button);
        Assert.True(manager.chang);
        Assert.Equal(SceneChangeCover.CoverState, manager.anim!.CurrentState);
        Assert.True(s.Named("Cover").ActiveInHierarchy);
        var tip = manager.tipsT!.Text;
        Assert.Contains(tip, SceneChangeCover.Tips(GameContent.Default));
        Assert.Equal(whooshes + 1, s.Audio.Played.Count(p => p.clip == "Whoosh"));

        // Still the old scene just before the change is due; the new one 1.5 s after the click.
        s.Run(PlanetGeneratorManager.ChangeDelay - 0.1f);
        Assert.Equal(from, s.Engine.ActiveSceneName);
        s.Run(0.2f);
        Assert.Equal(to, s.Engine.ActiveSceneName);

        // The new scene opens from the same cover, with the same tip on it.
        var next = s.Find<PlanetGeneratorManager>();
        Assert.NotSame(manager, next);
        Assert.Equal(tip, next.tipsT!.Text);
        s.Step();
        Assert.Equal(SceneChangeCover.RevealState, next.anim!.CurrentState);
        s.Run(1);
        Assert.False(s.Named("Cover").ActiveInHierarchy);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_cover_takes_clicks_only_while_it_is_shown()
    {
        var s = new ScreenHarness("Intro");
        var play = s.Named("Play").GetComponent<Button>()!;
        var at = s.ScreenPoint(play);
        // While the scene is still being revealed the cover is on top, and a click does nothing.
        var cover = s.Named("Cover").Transform;
        Assert.True(s.Engine.Pointer.Raycast(at)?.Transform.IsChildOf(cover));
        s.ClickAt(at);
        Assert.False(s.Find<PlanetGeneratorManager>().chang);

        s.WaitForReveal();
        Assert.Equal("Play", s.Engine.Pointer.Raycast(at)?.Name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_map_shows_the_first_planet_by_name_on_its_orbit_and_it_moves(int width, int height)
    {
        var s = new ScreenHarness("SolarSystem", width, height);
        var row = GameContent.Default.FirstPlanet();
        var planet = s.Named(row.name);
        Assert.Equal(GameContent.Default.ShownName(row), planet.GetComponentsInChildren<WorldText>(includeInactive: true).Single(t => t.Text != "?").Text);
        float radius = planet.Transform.Position.Length();
        var before = planet.Transform.Position;
        s.Run(2);
        Assert.True(Vector3.Distance(before, planet.Transform.Position) > 0.1f, "The planet does not move.");
        Assert.Equal(radius, planet.Transform.Position.Length(), 2);

        // The map opens on the centre with the first planet in view.
        var p = Camera.Main(s.Scene)!.WorldToScreenPoint(planet.Transform.Position);
        Assert.True(p.X > 0 && p.X < width && p.Y > 0 && p.Y < height, $"The first planet is off the screen at {p}.");
        Assert.Empty(s.Errors);
    }
}
