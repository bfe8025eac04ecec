using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The menu scene ("Menu"): a small planet that builds itself ring by ring and a drill to steer
/// about it with A/D, knocked back by each block it touches; the Back control returns to the title.
/// </summary>
public sealed class MenuModule : GameModule
{
    public override string Name => "menu";

    public override bool HasTexts => false;

    public static readonly Piece<MenuGen> Planet = new("menu.planet");

    public static readonly Piece<menumovement> Drill = new("menu.drill");

    public override void Install(InstallKit kit)
    {
        kit.Scene.Engine.Time.TimeScale = 1;
        var root = kit.Root.Transform;
        var planet = kit.Content.FirstPlanet();
        var cam = UiLook.MenuCamera(root, IntroModule.Sky);
        cam.Transform.Position = new Vector3(0, 0, -26);
        StarField.Build(root, "Stars", 200, 40f, 90f, 7201, GameArt.SoftDot);

        var centre = kit.Create("Menu Planet");
        var gen = centre.AddComponent<MenuGen>();
        gen.colore = planet.layers.Select((l, i) => GameContent.ParseColor("planets.json", $"{planet.ID} layer {i}", l.color)).ToList();
        kit.Put(Planet, gen);

        kit.Put(Drill, MakeDrill(kit, centre, gen.size + 2.5f));
        Interface(kit);
        UiLook.Music(root);
        kit.Manager<SoundLevels>("Sound Levels");
    }

    private static menumovement MakeDrill(InstallKit kit, GameObject centre, float start)
    {
        var drill = kit.Create("Menu Drill");
        drill.Transform.Position = new Vector3(0, start, 0);
        drill.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var sr = drill.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Drill;
        sr.SortingOrder = 20;
        var rb = drill.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 4f; // caps the steered speed below what the pull can hold in orbit
        drill.AddComponent<CircleCollider>().Radius = 0.45f;
        var move = drill.AddComponent<menumovement>();
        move.rb = rb;
        move.rotat = centre;
        move.anchor = kit.Create("Menu Anchor");
        return move;
    }

    private static void Interface(InstallKit kit)
    {
        var canvas = kit.Canvas(10, "Menu");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var back = UiLook.Button(canvas.Transform, "Back", kit.Text("shell.back"), UiLook.QuietColor, Color.White, 24, new Vector2(150, 54));
        back.Rect().Place(UiAnchor.TopLeft, new Vector2(28, -28), new Vector2(150, 54));
        UiLook.SceneButton(back, GameBoot.FirstScene, trans: false);
        UiLook.Clicks(clicks, back);
        var hint = UiLook.Label(canvas.Transform, "Hint", kit.Text("shell.menuhint"), 20, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Rect().BottomStrip(40, 24);
    }
}
