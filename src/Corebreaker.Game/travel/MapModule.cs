using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.travel;

/// <summary>
/// Builds the solar-system map, "SolarSystem": a glowing sun, tilted orbit rings and a belt of
/// rocks, the first planet circling on the inner orbit with its name, and a panel describing it
/// with the Travel control (to the game scene) and a Back control (to the title screen).
/// </summary>
public sealed class MapModule : GameModule
{
    public override string Name => "map";

    internal static readonly Color Sky = new(0.014f, 0.018f, 0.04f);

    /// <summary>How much the orbits are squashed: they are circles seen at a slant.</summary>
    private const float Tilt = 0.46f;

    private static readonly Vector3 SunAt = new(-2.7f, 0.25f, 0);

    public static readonly Piece<Camera> Camera = new("map.camera");
    public static readonly Piece<GameObject> Planet = new("map.planet");
    public static readonly Piece<WorldText> PlanetLabel = new("map.planetlabel");
    public static readonly Piece<Button> Travel = new("map.travel");
    public static readonly Piece<ButtonDo> TravelGo = new("map.travelgo");
    public static readonly Piece<Button> Back = new("map.back");
    public static readonly Piece<ButtonDo> BackGo = new("map.backgo");

    public override void Install(InstallKit kit)
    {
        kit.Scene.Engine.Time.TimeScale = 1;
        var row = kit.Content.FirstPlanet();
        var root = kit.Root.Transform;

        kit.Put(Camera, UiLook.MenuCamera(root, Sky));
        StarField.Build(root, "Far Stars", 260, 40f, 90f, 8101, GameArt.SoftDot).drift = 0.12f;
        Sun(kit);

        float[] rings = { 2.5f, 3.7f, 5.75f };
        for (int i = 0; i < rings.Length; i++)
            OrbitRing(kit, $"Orbit {i + 1}", rings[i], i == 0 ? new Color(0.55f, 0.75f, 1f, 0.42f) : new Color(0.45f, 0.6f, 0.9f, 0.2f));
        Belt(kit, 4.7f, 150, 8102);

        var sprite = PlanetSprite(row);
        var (planet, label) = PlanetOnOrbit(kit, row, sprite, rings[0]);
        kit.Put(Planet, planet);
        kit.Put(PlanetLabel, label);
        Interface(kit, row, sprite);
        UiLook.Music(root, 0.4f);
    }

    /// <summary>The planet painted in its own colours: the surface layer as land, the next layer as lowland, its air as the rim.</summary>
    internal static Sprite PlanetSprite(PlanetRow row)
    {
        const string table = "planets.json";
        var land = GameContent.ParseColor(table, row.ID, row.layers.Count > 0 ? row.layers[0].color : "#7fb24e");
        var low = GameContent.ParseColor(table, row.ID, row.layers.Count > 1 ? row.layers[1].color : row.atmosphere);
        var air = GameContent.ParseColor(table, row.ID, row.atmosphere);
        // Lowlands a little darker and bluer, so the two layers read as land and basins.
        var basin = Color.Lerp(low, air, 0.35f);
        return MapArt.Planet("Map" + row.ID, land, basin, air, Math.Abs(NameHash.Of(row.ID) % 997));
    }

    private static void Sun(InstallKit kit)
    {
        Glow(kit, "Sun Haze", SunAt + new Vector3(0, 0, 0.6f), 9f, new Color(1f, 0.5f, 0.18f, 0.28f));
        var halo = Glow(kit, "Sun Glow", SunAt + new Vector3(0, 0, 0.3f), 4.2f, new Color(1f, 0.72f, 0.32f, 0.75f));
        halo.GameObject.AddComponent<Pulse>().period = 4f;

        var corona = kit.Create("Corona");
        corona.Transform.Position = SunAt + new Vector3(0, 0, 0.2f);
        corona.Transform.LocalScale = new Vector3(3.4f / MapArt.Corona.Value.WorldSize.X);
        var cr = corona.AddComponent<SpriteRenderer>();
        cr.Sprite = MapArt.Corona.Value;
        cr.Material = "additive";
        cr.Color = new Color(1f, 0.68f, 0.3f, 0.8f);
        corona.AddComponent<Spin>().degreesPerSecond = 3f;

        var sun = kit.Create("Sun");
        sun.Transform.Position = SunAt;
        sun.Transform.LocalScale = new Vector3(1.5f / MapArt.Sun.Value.WorldSize.X);
        sun.AddComponent<SpriteRenderer>().Sprite = MapArt.Sun.Value;
        sun.AddComponent<Spin>().degreesPerSecond = -2f;
    }

    private static SpriteRenderer Glow(InstallKit kit, string name, Vector3 at, float span, Color colour)
    {
        var o = kit.Create(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(span / GameArt.Glow.WorldSize.X);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Glow;
        sr.Material = "additive";
        sr.Color = colour;
        return sr;
    }

    /// <summary>An orbit as a loop of short line segments, nearer the camera on its lower half so it passes in front of the sun.</summary>
    private static void OrbitRing(InstallKit kit, string name, float radius, Color colour)
    {
        var root = kit.Create(name);
        const int segments = 128;
        var orbit = new OrbitMath(SunAt, radius, radius * Tilt);
        for (int i = 0; i < segments; i++)
        {
            var seg = kit.Create("segment", root.Transform);
            var lr = seg.AddComponent<LineRenderer>();
            lr.SetPositions(orbit.At(360f * i / segments), orbit.At(360f * (i + 1) / segments));
            lr.StartWidth = lr.EndWidth = 0.028f;
            // Brighter at the front, fainter behind the sun.
            float front = 0.6f + 0.4f * -MathF.Sin(MathF.Tau * (i + 0.5f) / segments);
            lr.StartColor = lr.EndColor = colour.WithAlpha(colour.A * front);
            lr.Material = "additive";
        }
    }

    /// <summary>A loose belt of small rocks turning slowly round the sun.</summary>
    private static void Belt(InstallKit kit, float radius, int count, int seed)
    {
        var rng = new GameRandom(seed);
        var root = kit.Create("Belt");
        for (int i = 0; i < count; i++)
        {
            var rock = kit.Create("rock", root.Transform);
            var o = rock.AddComponent<Orbit>();
            float r = radius + rng.Range(-0.28f, 0.28f);
            o.centre = SunAt;
            o.radiusX = r;
            o.radiusY = r * Tilt;
            o.angle = rng.Range(0f, 360f);
            o.degreesPerSecond = rng.Range(1.6f, 2.4f);
            float size = rng.Range(0.06f, 0.15f);
            rock.Transform.LocalScale = new Vector3(size / GameArt.Shard.WorldSize.X);
            rock.Transform.Rotation = Angles.AboutZ(rng.Range(0f, 360f));
            var sr = rock.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Shard;
            float shade = rng.Range(0.45f, 0.8f);
            sr.Color = new Color(shade, shade * 0.9f, shade * 0.8f, 0.9f);
            rock.AddComponent<Spin>().degreesPerSecond = rng.Range(-40f, 40f);
        }
    }

    private static (GameObject planet, WorldText label) PlanetOnOrbit(InstallKit kit, PlanetRow row, Sprite sprite, float radius)
    {
        var planet = kit.Create(row.name);
        var orbit = planet.AddComponent<Orbit>();
        orbit.centre = SunAt;
        orbit.radiusX = radius;
        orbit.radiusY = radius * Tilt;
        orbit.angle = -60f;
        orbit.degreesPerSecond = 7f;
        planet.Transform.Position = orbit.PointAt(orbit.angle);

        var air = GameContent.ParseColor("planets.json", row.ID, row.atmosphere);
        var halo = kit.Create("Halo", planet.Transform);
        halo.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        halo.Transform.LocalScale = new Vector3(1.9f / GameArt.Glow.WorldSize.X);
        var hs = halo.AddComponent<SpriteRenderer>();
        hs.Sprite = GameArt.Glow;
        hs.Material = "additive";
        hs.Color = Color.Lerp(air, Color.White, 0.3f).WithAlpha(0.5f);

        var body = kit.Create("Body", planet.Transform);
        body.Transform.LocalScale = new Vector3(0.62f / sprite.WorldSize.X);
        body.AddComponent<SpriteRenderer>().Sprite = sprite;
        body.AddComponent<FacePoint>().target = SunAt;

        var marker = kit.Create("Marker", planet.Transform);
        marker.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        marker.Transform.LocalScale = new Vector3(1.02f / MapArt.Ring.Value.WorldSize.X);
        var ms = marker.AddComponent<SpriteRenderer>();
        ms.Sprite = MapArt.Ring.Value;
        ms.Material = "additive";
        ms.Color = new Color(1f, 0.8f, 0.45f, 0.7f);
        var pulse = marker.AddComponent<Pulse>();
        pulse.period = 1.8f;
        pulse.scaleAmount = 0.08f;
        pulse.alphaAmount = 0.35f;

        var labelObj = kit.Create("Label", planet.Transform);
        labelObj.Transform.LocalPosition = new Vector3(0, -0.68f, -0.1f);
        var label = labelObj.AddComponent<WorldText>();
        label.Text = kit.Content.ShownName(row);
        label.Size = 0.3f;
        label.Color = new Color(1f, 0.9f, 0.7f);
        label.Outline = new Color(0, 0, 0, 0.75f);
        return (planet, label);
    }

    private static void Interface(InstallKit kit, PlanetRow row, Sprite planetSprite)
    {
        var content = kit.Content;
        var canvas = kit.Canvas(10, "Map Interface");
        var clicks = UiLook.ClickSource(canvas.Transform);

        // Top left: the way back, and what this screen is.
        var back = UiLook.Button(canvas.Transform, "Back", kit.Text("back"), UiLook.QuietColor, Color.White, 22, new Vector2(140, 48));
        back.Rect().Place(UiAnchor.TopLeft, new Vector2(28, -28), new Vector2(140, 48));
        back.GameObject.GetComponentInChildren<UIText>()!.Outline = new Color(0.1f, 0.12f, 0.2f, 0.5f);
        var backGo = UiLook.SceneButton(back, scenes.SceneCatalog.IntroScene);

        var heading = UiLook.Title(canvas.Transform, "Heading", kit.Text("heading"), 32, UiLook.Gold, TextAnchor.MiddleLeft, heavy: false);
        heading.Transform.Parent!.GameObject.Rect().Place(UiAnchor.TopLeft, new Vector2(192, -22), new Vector2(480, 40));
        var sub = UiLook.Label(canvas.Transform, "Subheading", kit.Text("subheading"), 18, UiLook.Muted);
        sub.Rect().Place(UiAnchor.TopLeft, new Vector2(194, -62), new Vector2(480, 24));

        // The right-hand card for the chosen planet.
        var card = UiFactory.CreateRect(canvas.Transform, "Planet Card").Place(UiAnchor.Right, new Vector2(-36, -6), new Vector2(360, 500));
        UiLook.Panel(card.Transform, "Face");

        var kicker = UiFactory.Text(card.Transform, "Kicker", kit.Text("kicker"), 15, TextAnchor.MiddleCenter, UiLook.Warm);
        kicker.Rect().TopStrip(24, 20);

        var air = GameContent.ParseColor("planets.json", row.ID, row.atmosphere);
        UiLook.Icon(card.Transform, "Halo", GameArt.Glow, UiAnchor.Top, new Vector2(0, -20), new Vector2(200, 200),
            Color.Lerp(air, Color.White, 0.4f).WithAlpha(0.55f));
        UiLook.Icon(card.Transform, "Picture", planetSprite, UiAnchor.Top, new Vector2(0, -56), new Vector2(132, 132));

        var name = UiLook.Title(card.Transform, "Name", kit.Content.ShownName(row), 42, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        name.Transform.Parent!.GameObject.Rect().TopStrip(50, 196);

        var facts = UiFactory.Text(card.Transform, "Facts", string.Format(kit.Text("facts"), row.size, row.layers.Count), 18, TextAnchor.MiddleCenter, UiLook.Muted);
        facts.Rect().TopStrip(26, 246);

        var rule = UiFactory.Image(card.Transform, "Rule", new Color(0.45f, 0.54f, 0.72f, 0.35f));
        rule.Rect().TopStrip(1, 286, 28, 28);

        var resHeading = UiFactory.Text(card.Transform, "Resources Heading", kit.Text("resources"), 16, TextAnchor.MiddleCenter, UiLook.Muted);
        resHeading.Rect().TopStrip(22, 296);

        var resources = UiFactory.CreateRect(card.Transform, "Resources").TopStrip(76, 322, 20, 20);
        var rowLayout = resources.GameObject.AddComponent<HorizontalLayout>();
        rowLayout.ChildControlWidth = true;
        rowLayout.ChildForceExpandWidth = true;
        rowLayout.ChildControlHeight = true;
        rowLayout.ChildForceExpandHeight = true;
        foreach (var layer in row.layers.Select(l => l.resource).Distinct())
        {
            int id = content.ResourceId(layer);
            if (id < 0) continue;
            var res = content.Resources()[id];
            var cell = UiFactory.CreateRect(resources.Transform, layer);
            var share = cell.GameObject.AddComponent<LayoutElement>();
            share.PreferredWidth = 0;
            share.FlexibleWidth = 1;
            UiLook.Icon(cell.Transform, "Icon", GameArt.ResourceIcon(id, GameContent.ParseColor("resources.json", res.name, res.color), res.icon),
                UiAnchor.Top, new Vector2(0, -2), new Vector2(42, 42));
            var n = UiFactory.Text(cell.Transform, "Name", EnumResouseTye.W_ChangeName(res.name), 16, TextAnchor.MiddleCenter, UiLook.Pale);
            n.Rect().BottomStrip(24, 2);
            n.Wrap = false;
        }

        var travel = UiLook.Button(card.Transform, "Travel", kit.Text("travel"), UiLook.PlayColor, UiLook.Ink, 30, new Vector2(296, 66));
        travel.Rect().Place(UiAnchor.Bottom, new Vector2(0, 28), new Vector2(296, 66));
        var travelGo = UiLook.SceneButton(travel, scenes.SceneCatalog.GameScene);
        travel.GameObject.AddComponent<Breathe>();
        UiLook.Clicks(clicks, travel, back);

        // The card is for reading; only its buttons take the pointer.
        foreach (var g in card.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            if (g.GetComponent<Button>() == null) g.RaycastTarget = false;
        kit.Put(Travel, travel);
        kit.Put(TravelGo, travelGo);
        kit.Put(Back, back);
        kit.Put(BackGo, backGo);
    }

    /// <summary>Points of a tilted orbit about a centre.</summary>
    private readonly record struct OrbitMath(Vector3 Centre, float RadiusX, float RadiusY)
    {
        public Vector3 At(float degrees)
        {
            float a = degrees * Angles.Deg2Rad;
            float y = MathF.Sin(a) * RadiusY;
            return Centre + new Vector3(MathF.Cos(a) * RadiusX, y, y * 0.08f);
        }
    }
}
