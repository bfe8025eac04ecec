using System.Collections.Concurrent;
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.hazards;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// The solar-system map, under the root "solarsysty" of the "SolarSystem" scene beside the game:
/// the central star and the planet cards on their orbits, the map camera with its drag, zoom and
/// glide, the travel screen, the challenge panel, and on the game's HUD the way back to the map.
/// Needs the play's managers (stats, ledger, planet manager) and its planet.
/// </summary>
public sealed class MapModule : GameModule
{
    public override string Name => "map";

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new PlanetCardTable() };

    internal static readonly Color Sky = new(0.012f, 0.014f, 0.035f);

    /// <summary>Half-height of the map's view when it opens.</summary>
    public const float OpenHalfHeight = 11f;

    public static readonly Piece<Camera> Camera = new("map.camera");
    public static readonly Piece<SolarSystemGizmo> Gizmo = new("map.gizmo");
    public static readonly Piece<TravelUI> Screen = new("map.travelscreen");
    public static readonly Piece<IReadOnlyList<PlanetInfo>> Cards = new("map.cards");
    public static readonly Piece<TravelPanel> Panel = new("map.panel");
    public static readonly Piece<ChallengePanel> ChallengeBoard = new("map.challenges");
    public static readonly Piece<Button> Back = new("map.back");
    public static readonly Piece<Button> ToMap = new("map.tomap");

    public override void Install(InstallKit kit)
    {
        kit.Scene.Engine.Time.TimeScale = 1;
        var root = kit.Root.Transform;
        var (camera, gizmo) = MapCameraObject(kit);
        kit.Put(Camera, camera);
        kit.Put(Gizmo, gizmo);

        StarField.Build(root, "Far Stars", 420, 40f, 90f, 8101, GameArt.SoftDot).drift = 0.05f;
        var interfaceCanvas = kit.Canvas(10, "Map Interface");
        var panel = TravelPanel.Build(kit, interfaceCanvas);
        var board = ChallengePanel.Build(kit, interfaceCanvas);
        var screen = panel.Screen;
        panel.ChallengesButton.OnClick.AddListener(() => board.Root.SetActive(true));
        screen.challengeG = board.Root;
        screen.solarsysty = kit.Root;
        screen.shoep = interfaceCanvas.GameObject;
        screen.mainGame = kit.Scene.FindRoot(scenes.SceneCatalog.GameRoot);

        var cards = MapCards.Build(kit, panel, board, gizmo);
        kit.Put(Cards, cards);
        kit.Put(Screen, screen);
        kit.Put(Panel, panel);
        kit.Put(ChallengeBoard, board);
        MapHud.Build(kit, interfaceCanvas);
        ReturnControl(kit, screen);
        UiLook.Music(root, 0.4f);
        // The screen and the challenge panel open from a card.
        panel.Screen.GameObject.SetActive(false);
        board.Root.SetActive(false);
    }

    /// <summary>The map camera: orthographic, over the centre; it pans, zooms, glides to the selected card and hands presses to the cards.</summary>
    private static (Camera, SolarSystemGizmo) MapCameraObject(InstallKit kit)
    {
        var cam = UiLook.MenuCamera(kit.Root.Transform, Sky);
        cam.Orthographic = true;
        cam.OrthographicSize = OpenHalfHeight;
        cam.GameObject.AddComponent<MapCamera>();
        cam.GameObject.AddComponent<MapClicks>();
        // The gizmo sits on an object of its own, since the camera object carries the camera's tag; it moves the camera.
        var holder = kit.Create("Gizmo");
        holder.Tag = "planetgengiz";
        var gizmo = holder.AddComponent<SolarSystemGizmo>();
        gizmo.cam = cam.GameObject;
        return (cam, gizmo);
    }

    /// <summary>Sorting order of the way back to the map: above the run's end screen, so a spent run can leave too.</summary>
    public const int ReturnLayer = 14;

    /// <summary>
    /// In the game, the way back to the map, on a canvas of its own above the end of a run; only
    /// where the game shares its scene with the map. It stands aside while the prestige panel waits
    /// for its claim, and goes with the rest when the black hole swallows the view.
    /// </summary>
    private static void ReturnControl(InstallKit kit, TravelUI screen)
    {
        if (kit.Scene.FindRoot(scenes.SceneCatalog.GameRoot) is not { } game) return;
        var canvas = kit.Scene.CreateObject("Return To Map", game.Transform);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = ReturnLayer;
        canvas.Tag = "turnoff";
        var button = UiLook.Button(canvas.Transform, "To Map", kit.Text("tomap"), UiLook.QuietColor, Color.White, 20, new Vector2(124, 44));
        button.Rect().Place(UiAnchor.TopLeft, new Vector2(282, -20), new Vector2(124, 44));
        button.OnClick.AddListener(screen.BackToMap);
        UiLook.Clicks(UiLook.ClickSource(canvas.Transform), button);
        var aside = canvas.AddComponent<StandAside>();
        aside.control = button.GameObject;
        aside.blocker = kit.TryGet(PlanetPieces.PrestigePanel);
        kit.Put(ToMap, button);
    }

    private static readonly ConcurrentDictionary<(string, string), Sprite> Pictures = new();

    /// <summary>The planet painted in its own colours in its card's style: its surface, lowland and deep layers and its air. The same planet gives the same shared sprite.</summary>
    public static Sprite PlanetSprite(PlanetRow row, string style = "terran") =>
        Pictures.GetOrAdd((row.ID, style), _ =>
        {
            const string table = "planets.json";
            Color Layer(int i) => GameContent.ParseColor(table, row.ID, row.layers.Count > i ? row.layers[i].color : row.atmosphere);
            var palette = new PlanetStyles.Palette(Layer(0), Layer(1), Layer(2), GameContent.ParseColor(table, row.ID, row.atmosphere));
            return PlanetStyles.Paint("Card" + row.ID, style, palette, Math.Abs(NameHash.Of(row.ID) % 997));
        });
}
