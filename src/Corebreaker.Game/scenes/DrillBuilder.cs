using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using CausticCloud = Corebreaker.Game.weapons.causticgas;
using EnergyBall = Corebreaker.Game.weapons.energyball;

namespace Corebreaker.Game.scenes;

/// <summary>
/// Builds the drill: the template the planet copies for every run (head, steering anchor,
/// picture, body, sounds, the effect and weapon templates it makes) and, in the scene, the
/// drill's HUD and the death screen with the run summary. The template's fields point at those
/// scene objects; copies keep them. Also makes the settings, milestones and farming managers when
/// the scene has none.
/// </summary>
public static class DrillBuilder
{
    /// <summary>
    /// Radius of the drill's collider: the radius of its hit's swept circle. Whatever the drill
    /// touches in front of its middle then lies inside the swept circle's path and is hit; a wider
    /// body could come to rest on a block's corner beside that path, pushing but never hitting.
    /// The nose of the picture reaches into the block being dug, as a drill's bit should.
    /// </summary>
    public const float BodyRadius = Drill.HitRadius;

    /// <summary>
    /// Space kept free on each side of the fuel bars at the bottom, in canvas units: the steering
    /// buttons take the bottom left (16 + 2 x 116 + 2 x 10 + 92 = 360 units), the laser and grenade
    /// less on the right; the same on both sides keeps the bars centred under the planet.
    /// </summary>
    public const float FuelBarSideSpace = 376f;

    /// <summary>The widest the fuel bars grow on wide windows.</summary>
    public const float FuelBarMaxWidth = 620f;

    /// <summary>The objects of a built drill that callers and tests reach for.</summary>
    public sealed record Parts(
        GameObject Template, Drill Drill, Canvas Hud, GameObject SidePanel, GameObject DeathScreen,
        CollectionUI1 Summary, Button Restart, SettingsManager Settings, MilestoneManager Milestones, FarmingSystem Farming);

    /// <summary>Builds everything and returns the drill template, for the planet's <c>plaer</c>.</summary>
    public static GameObject BuildTemplate(Scene scene, PlanetRow planet, Generation generation) => Build(scene, planet, generation).Template;

    public static Parts Build(Scene scene, PlanetRow planet, Generation generation)
    {
        var settings = Ensure<SettingsManager>(scene, "Settings");
        var milestones = Ensure<MilestoneManager>(scene, "Milestones");
        if (milestones.skins.Count == 0) milestones.skins.Add(GameArt.Drill);
        var farming = Ensure<FarmingSystem>(scene, "Farming");

        var template = DrillTemplate(planet, out var drill);
        drill.spawnables = generation.spawnables;
        drill.stat = scene.FindObjectOfType<Stats>();
        drill.presScreen = generation.prestigemenu;

        var camera = scene.FindWithTag("MainCamera");
        drill.cam = camera;
        if (camera != null) drill.snow = Snow(scene, camera.Transform);

        var canvas = UiFactory.Canvas(scene, "Drill HUD", 8);
        Overlay(canvas.Transform, drill);
        FuelBars(canvas.Transform, drill);
        BlockReadout(canvas.Transform, drill);
        var side = SidePanel(canvas.Transform, drill);
        UiLook.PassThrough(canvas.GameObject);

        var (death, summary, restart) = DeathScreen(scene);
        drill.deathScreen = death;
        drill.coll2 = summary;
        return new Parts(template, drill, canvas, side, death, summary, restart, settings, milestones, farming);
    }

    private static T Ensure<T>(Scene scene, string name) where T : Component, new()
    {
        var found = scene.FindObjectOfType<T>();
        if (found != null) return found;
        var parent = scene.FindRoot("Managers")?.Transform;
        return scene.CreateObject(name, parent).AddComponent<T>();
    }

    // ---- the template --------------------------------------------------------------------

    /// <summary>
    /// The drill template. Its first child is the steering anchor (the camera follows it; the
    /// laser starts at the anchor's own first child); the head sits at the nose. The body is a
    /// unit mass with drag <see cref="Movement.RecommendedDrag"/> and no turning from knocks.
    /// </summary>
    private static GameObject DrillTemplate(PlanetRow planet, out Drill drill)
    {
        var t = new GameObject("drill") { Tag = "Player", Layer = GameLayers.Player };
        t.Transform.Position = new Vector3(0, planet.size + planet.strength + Drill.StartHeight, 0);
        t.Transform.Rotation = Angles.AboutZ(-90); // nose toward the planet

        var anchor = Child(t, "anchor");
        Child(anchor, "muzzle").Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        var head = Child(t, "head");
        head.Transform.LocalPosition = new Vector3(0.45f, 0, 0);

        var body = Child(t, "body");
        body.Transform.LocalPosition = new Vector3(0, 0, -0.5f); // in front of the deeper layers, which lie nearer the camera
        var picture = body.AddComponent<SpriteRenderer>();
        picture.Sprite = GameArt.Drill;
        picture.SortingOrder = 20;

        var circle = Child(t, "lightning circle");
        circle.SetActive(false);
        var ring = Child(circle, "ring");
        // The strikes reach five times the circle's scale; the ring is drawn that wide.
        ring.Transform.LocalScale = new Vector3(10, 10, 1);
        var ringSprite = ring.AddComponent<SpriteRenderer>();
        ringSprite.Sprite = GameArt.Glow;
        ringSprite.Material = "additive";
        ringSprite.Color = new Color(0.45f, 0.7f, 1f, 0.22f);

        var spin = Child(t, "energy balls");
        var death = Child(t, "death burst");
        death.SetActive(false);
        var burst = death.AddComponent<ParticleEffect>();
        burst.Sprite = GameArt.Shard;
        burst.Material = "default";
        burst.Burst = 40;
        burst.StartSize = 0.3f;
        burst.StartSpeed = 6f;
        burst.Lifetime = 1.1f;
        burst.StartColor = new Color(1f, 0.62f, 0.3f);
        burst.EndColor = new Color(0.3f, 0.3f, 0.35f, 0);

        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = Movement.RecommendedMass;
        rb.Drag = Movement.RecommendedDrag;
        rb.FreezeRotation = Movement.RecommendedFreezeRotation;
        rb.GravityScale = 0;
        t.AddComponent<CircleCollider>().Radius = BodyRadius;

        drill = t.AddComponent<Drill>();
        var steering = t.AddComponent<Movement>();
        steering.anchor = anchor.Transform;
        steering.rb = rb;

        drill.lay = GameLayers.Mask(GameLayers.Blocks, GameLayers.Enemies);
        drill.rotat = head;
        drill.anchor = anchor;
        drill.drillsprite = picture;
        drill.drillS = picture;
        drill.lightningCircle = circle;
        drill.energyspin = spin;
        drill.diepart = death;
        drill.littyinthecitymyguy = "additive";
        drill.littyinthecitymyguy2 = "beam";
        foreach (float pitch in new[] { -0.08f, 0f, 0.08f }) drill.breake.Add(Sound(t, GameSounds.Hit, 0.45f, pitch));
        foreach (float pitch in new[] { -0.12f, 0f, 0.1f }) drill.destroye.Add(Sound(t, GameSounds.Break, 0.6f, pitch));

        drill.hitpart = HitSparks();
        drill.brokenpart = BreakShards();
        drill.damageShow = DamageText();
        drill.splosion = Carrier<explosion>("explosion", GameArt.Glow, new Color(1f, 0.6f, 0.25f, 0.9f), 1.5f, "additive");
        drill.grenade = GrenadeTemplate();
        drill.misslese = Carrier<missles>("missile", GameArt.Shard, new Color(0.85f, 0.88f, 0.95f), 0.5f);
        drill.causticgas = Carrier<CausticCloud>("caustic gas", GameArt.Glow, new Color(0.45f, 0.95f, 0.35f, 0.5f), 2f, "additive");
        drill.orbitalG = Carrier<OrbitalLaser>("orbital laser", GameArt.Glow, new Color(1f, 0.3f, 0.3f, 0.8f), 2f, "additive");
        drill.drone = Carrier<Drones>("drone", GameArt.Drill, new Color(0.6f, 0.8f, 1f), 0.5f);
        drill.energyball = Carrier<EnergyBall>("energy ball", GameArt.Glow, new Color(0.4f, 0.9f, 1f, 0.9f), 1f, "additive");
        drill.petfle = Carrier<petfly>("pet", GameArt.SoftDot, new Color(1f, 0.9f, 0.5f), 0.6f);
        drill.microdrill = Carrier<SmallGuy>("small guy", GameArt.Drill, new Color(0.7f, 1f, 0.6f), 0.5f);
        drill.microdrill.GetComponent<SmallGuy>()!.Enabled = false; // the drill enables it once it is filled in
        return t;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static AudioSource Sound(GameObject on, AudioClip clip, float volume, float pitch)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>A template carrying a weapon component and its picture.</summary>
    private static GameObject Carrier<T>(string name, Sprite sprite, Color color, float scale, string material = "default") where T : Component, new()
    {
        var t = new GameObject(name);
        t.AddComponent<T>();
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.Material = material;
        sr.SortingOrder = 30;
        t.Transform.LocalScale = new Vector3(scale, scale, 1);
        return t;
    }

    private static GameObject GrenadeTemplate()
    {
        var t = Carrier<Grenade>("grenade", GameArt.SoftDot, new Color(1f, 0.55f, 0.2f), 0.35f);
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 1f;
        return t;
    }

    /// <summary>Warm sparks where the head bites.</summary>
    private static GameObject HitSparks()
    {
        var t = new GameObject("hit sparks");
        var fx = t.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Burst = 5;
        fx.StartSize = 0.14f;
        fx.StartSpeed = 2.5f;
        fx.Lifetime = 0.3f;
        fx.StartColor = new Color(1f, 0.85f, 0.5f);
        fx.EndColor = new Color(1f, 0.4f, 0.1f, 0);
        return t;
    }

    /// <summary>Shards of a broken block; the drill colours them like the block and then bursts them.</summary>
    private static GameObject BreakShards()
    {
        var t = new GameObject("break shards");
        var fx = t.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.Shard;
        fx.Material = "default";
        fx.PlayOnAwake = false;
        fx.Burst = 8; // a kill bursts twice or more (each pay-out), so a few shards each

        fx.StartSize = 0.28f;
        fx.StartSpeed = 3.5f;
        fx.Lifetime = 0.6f;
        fx.EndSizeFactor = 0.5f;
        return t;
    }

    /// <summary>The floating damage text: a world text on a weightless body; it fades and removes itself.</summary>
    private static GameObject DamageText()
    {
        var t = new GameObject("damage text");
        var text = t.AddComponent<WorldText>();
        text.Size = 0.5f;
        text.Bold = true;
        text.Color = new Color(1f, 0.95f, 0.82f);
        text.Outline = new Color(0.1f, 0.05f, 0f, 0.8f);
        text.SortingOrder = 120;
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = 0;
        rb.Drag = 1.5f;
        t.AddComponent<FadingText>();
        return t;
    }

    /// <summary>Snow drifting down across the view; the drill shows it on frozen planets.</summary>
    private static GameObject Snow(Scene scene, Transform camera)
    {
        var snow = scene.CreateObject("Snow", camera);
        snow.Transform.LocalPosition = new Vector3(0, 7, 10);
        snow.Transform.LocalRotation = Angles.AboutZ(-90); // the particles fly along its x axis: down the screen
        var fx = snow.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Material = "default";
        fx.Burst = 0;
        fx.EmissionRate = 30;
        fx.Duration = 0;
        fx.SpreadDegrees = 70;
        fx.StartSpeed = 3.5f;
        fx.Lifetime = 4f;
        fx.Drag = 0;
        fx.StartSize = 0.12f;
        fx.EndSizeFactor = 1f;
        fx.StartColor = new Color(1, 1, 1, 0.75f);
        fx.EndColor = new Color(1, 1, 1, 0);
        snow.SetActive(false);
        return snow;
    }

    // ---- the HUD -------------------------------------------------------------------------

    private static readonly Color FuelColor = new(1f, 0.72f, 0.26f);
    private static readonly Color EchoColor = new(1f, 0.36f, 0.26f, 0.85f);
    private static readonly Color ProtectionColor = new(0.45f, 0.85f, 1f);
    private static readonly Color HealthColor = new(0.95f, 0.36f, 0.3f);
    private static readonly Color BatteryColor = new(0.55f, 0.95f, 0.55f);
    private static readonly Color FrostColor = new(0.55f, 0.85f, 1f);

    /// <summary>The frost overlay over the whole screen, drawn under the rest of the HUD; clear until the drill tints it.</summary>
    private static void Overlay(Transform canvas, Drill drill)
    {
        var frost = UiFactory.Image(canvas, "Frost", Color.FromBytes(54, 191, 255, 0));
        frost.RaycastTarget = false;
        drill.frostdo = frost;
    }

    /// <summary>At the bottom centre, between the steering buttons: the fuel bar over its slower echo, and the protection bar under it.</summary>
    private static void FuelBars(Transform canvas, Drill drill)
    {
        var group = UiFactory.CreateRect(canvas, "Fuel").Place(UiAnchor.Bottom, new Vector2(0, 22), new Vector2(FuelBarMaxWidth, 66));
        var band = group.GameObject.AddComponent<BarBand>();
        band.sideSpace = FuelBarSideSpace;
        band.maxWidth = FuelBarMaxWidth;

        var frame = UiFactory.Image(group.Transform, "Fuel Bar", Color.White, GameArt.BarFrame, ImageType.Sliced);
        frame.PixelsPerUnitMultiplier = 1.5f;
        frame.GetComponent<RectTransform>()!.TopStrip(42);
        drill.healthdel = FillSlider(frame.Transform, "Echo", EchoColor, 5);
        drill.fuelS = FillSlider(frame.Transform, "Level", FuelColor, 5);
        drill.fuelS.MaxValue = 100;
        var text = UiLook.Label(frame.Transform, "Text", "燃料: ", 20, UiLook.Pale, TextAnchor.MiddleCenter);
        text.GetComponent<RectTransform>()!.Stretch(bottom: 2);
        drill.fuelT = text;

        var protection = FramedBar(group.Transform, "Protection", ProtectionColor);
        protection.GetComponent<RectTransform>()!.BottomStrip(16, 2, 40, 40);
        protection.GameObject.SetActive(false);
        drill.ProtectionS = protection;
    }

    /// <summary>Under the planet's title at the top centre: the name and health of the block last hit, then the challenge countdowns.</summary>
    private static void BlockReadout(Transform canvas, Drill drill)
    {
        var group = UiFactory.CreateRect(canvas, "Block").Place(UiAnchor.Top, new Vector2(0, -132), new Vector2(340, 50));
        var name = UiLook.Label(group.Transform, "Name", "", 19, UiLook.Pale, TextAnchor.MiddleCenter);
        name.GetComponent<RectTransform>()!.TopStrip(26);
        drill.minedT = name;
        var health = FramedBar(group.Transform, "Health", HealthColor);
        health.GetComponent<RectTransform>()!.BottomStrip(16, 2);
        drill.healthS = health;

        var challenges = UiFactory.CreateRect(canvas, "Challenges").Place(UiAnchor.Top, new Vector2(0, -190), new Vector2(420, 62));
        var time = UiLook.Label(challenges.Transform, "Time Limit", "", 28, UiLook.Gold, TextAnchor.MiddleCenter);
        time.GetComponent<RectTransform>()!.TopStrip(32);
        drill.timelimitT = time;
        var hits = UiLook.Label(challenges.Transform, "Hit Count", "", 20, UiLook.Warm, TextAnchor.MiddleCenter);
        hits.GetComponent<RectTransform>()!.TopStrip(26, 34);
        drill.hitcountT = hits;
    }

    /// <summary>
    /// The readouts on the left, under the coin counter: grenades, beacons, battery, depth, core
    /// power and frost, each a row that shows only while it is in use; the column closes up. With
    /// every row showing it is 316 units tall, which ends above the steering buttons on windows
    /// of 16:9 and taller; on shorter ones it shrinks to fit above them.
    /// </summary>
    private static GameObject SidePanel(Transform canvas, Drill drill)
    {
        var panel = UiFactory.CreateRect(canvas, "Readouts").SetRect(
            UiAnchors.TopLeft, UiAnchors.TopLeft, UiAnchors.TopLeft, new Vector2(18, -232), new Vector2(250, 0));
        var column = panel.GameObject.AddComponent<VerticalLayout>();
        column.Spacing = 4;
        column.FitContent = true;
        panel.GameObject.AddComponent<FitAbove>().floor = ControlsBuilder.BandHeight + 8;

        var grenades = Row(panel.Transform, "Grenades", 30);
        Icon(grenades, GameArt.SoftDot, new Color(1f, 0.55f, 0.2f));
        drill.grenadeT = RowText(grenades, 0, 30, 17);
        drill.grenadeUI = grenades;

        var beacons = Row(panel.Transform, "Beacons", 30);
        Icon(beacons, GameArt.Sparkle, new Color(1f, 0.4f, 0.35f));
        drill.currentbeaconsT = RowText(beacons, 0, 30, 17);

        var battery = Row(panel.Transform, "Battery", 90);
        var charge = battery.AddComponent<Slider>();
        var bar = UiFactory.Image(battery.Transform, "Bar", Color.White, GameArt.BarFrame, ImageType.Sliced);
        bar.PixelsPerUnitMultiplier = 2f;
        bar.GetComponent<RectTransform>()!.TopStrip(12, 7, 10, 10);
        Fill(charge, bar.Transform, BatteryColor, 2);
        drill.ElectricityS = charge;
        drill.electricityT = RowText(battery, 20, 18, 15);
        drill.electricitydamT = RowText(battery, 37, 17, 14);
        drill.electricitydropT = RowText(battery, 53, 17, 14);
        drill.elechullT = RowText(battery, 69, 17, 14);

        var depth = Row(panel.Transform, "Depth", 60);
        drill.depthmeterT = RowText(depth, 4, 18, 15);
        drill.depthdamageT = RowText(depth, 22, 17, 14);
        drill.depthfuelT = RowText(depth, 39, 17, 14);
        drill.depthG = depth;

        var core = Row(panel.Transform, "Core Power", 60);
        drill.corefuelT = RowText(core, 4, 18, 14);
        drill.coredamT = RowText(core, 22, 17, 14);
        drill.coresiphonT = RowText(core, 39, 17, 14);
        drill.coreG = core;

        var frost = Row(panel.Transform, "Frost", 26);
        Icon(frost, GameArt.Sparkle, FrostColor);
        var cold = frost.AddComponent<Slider>();
        var coldBar = UiFactory.Image(frost.Transform, "Bar", Color.White, GameArt.BarFrame, ImageType.Sliced);
        coldBar.PixelsPerUnitMultiplier = 2f;
        coldBar.GetComponent<RectTransform>()!.Stretch(left: 42, right: 12, top: 8, bottom: 8);
        Fill(cold, coldBar.Transform, FrostColor, 2);
        // Steering is halved after 100 seconds of frost: a full bar.
        cold.MaxValue = 100;
        drill.FrostG = cold;

        foreach (var row in new[] { grenades, beacons, battery, depth, core, frost }) row.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A panel row of the side column, <paramref name="height"/> tall.</summary>
    private static GameObject Row(Transform parent, string name, float height)
    {
        var rt = UiFactory.CreateRect(parent, name);
        rt.SizeDelta = new Vector2(250, height);
        UiLook.Panel(rt.Transform, "Face", 0.85f);
        return rt.GameObject;
    }

    private static void Icon(GameObject row, Sprite sprite, Color color) =>
        UiLook.Icon(row.Transform, "Icon", sprite, UiAnchor.TopLeft, new Vector2(10, -5), new Vector2(24, 24), color);

    /// <summary>A line of text in a row, <paramref name="top"/> units below its top edge; rows with an icon start it after the icon.</summary>
    private static UIText RowText(GameObject row, float top, float height, float fontSize)
    {
        bool icon = row.Transform.Children.Any(c => c.GameObject.Name == "Icon");
        var text = UiLook.Label(row.Transform, "Text", "", fontSize, UiLook.Pale);
        text.GetComponent<RectTransform>()!.TopStrip(height, top, icon ? 42 : 12, 10);
        return text;
    }

    /// <summary>A display-only bar: a frame with a fill.</summary>
    private static Slider FramedBar(Transform parent, string name, Color fill)
    {
        var rt = UiFactory.CreateRect(parent, name);
        var frame = rt.GameObject.AddComponent<UIImage>();
        frame.Sprite = GameArt.BarFrame;
        frame.Type = ImageType.Sliced;
        frame.PixelsPerUnitMultiplier = 2f;
        var slider = rt.GameObject.AddComponent<Slider>();
        Fill(slider, rt.Transform, fill, 2);
        slider.TargetGraphic = frame;
        return slider;
    }

    /// <summary>A display-only bar filling its parent (inset by <paramref name="inset"/>) without a frame of its own.</summary>
    private static Slider FillSlider(Transform parent, string name, Color fill, float inset)
    {
        var rt = UiFactory.CreateRect(parent, name).Stretch();
        var slider = rt.GameObject.AddComponent<Slider>();
        Fill(slider, rt.Transform, fill, inset);
        return slider;
    }

    private static void Fill(Slider slider, Transform track, Color color, float inset)
    {
        slider.Interactable = false;
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        var area = UiFactory.CreateRect(track, "Fill Area").Stretch(inset, inset, inset, inset);
        var fill = UiFactory.CreateRect(area.Transform, "Fill").SetRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = fill.GameObject.AddComponent<UIImage>();
        image.Sprite = GameArt.BarFill;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 2.5f;
        image.Color = color;
        image.RaycastTarget = false;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0);
    }

    // ---- the death screen ----------------------------------------------------------------

    /// <summary>
    /// The end of a run, over everything else: "燃料耗尽", the run's summary rows and the control
    /// that starts the planet again. Hidden until the fuel is gone.
    /// </summary>
    private static (GameObject screen, CollectionUI1 summary, Button restart) DeathScreen(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Run End", 12);
        var root = UiFactory.CreateRect(canvas.Transform, "Death Screen").Stretch();
        root.GameObject.AddComponent<UIImage>().Color = new Color(0.01f, 0.015f, 0.04f, 0.7f); // keeps clicks off the planet

        var card = UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, Vector2.Zero, new Vector2(620, 470));
        UiLook.Panel(card.Transform, "Face").RaycastTarget = false;
        var title = UiLook.Title(card.Transform, "Title", "燃料耗尽", 42, UiLook.Warm, TextAnchor.MiddleCenter, heavy: false);
        title.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.TopStrip(60, 22);
        var note = UiFactory.Text(card.Transform, "Note", "本次收集", 19, TextAnchor.MiddleCenter, UiLook.Muted);
        note.GetComponent<RectTransform>()!.TopStrip(26, 86);
        note.RaycastTarget = false;

        var list = UiFactory.ScrollView(card.Transform, "Collected", 6);
        list.GetComponent<RectTransform>()!.Stretch(left: 36, right: 36, top: 120, bottom: 116);
        var summary = root.GameObject.AddComponent<CollectionUI1>();
        summary.paren = list.Content!.Transform;
        summary.shwoen = SummaryRow();

        var restart = UiLook.Button(card.Transform, "Restart", "再来一次", UiLook.PlayColor, UiLook.Ink, 30, new Vector2(300, 70));
        restart.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, new Vector2(0, 28), new Vector2(300, 70));
        restart.OnClick.AddListener(() => restart.Scene.FindWithTag("generator")?.GetComponent<Generation>()?.plubo());
        UiLook.Clicks(UiLook.ClickSource(canvas.Transform), restart);

        root.GameObject.SetActive(false);
        return (root.GameObject, summary, restart);
    }

    /// <summary>One row of the run summary: the resource's icon (the first child) and " 收集: " with the amount.</summary>
    private static GameObject SummaryRow()
    {
        var row = new GameObject("Summary Row");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 44);
        var face = row.AddComponent<UIImage>();
        face.Color = new Color(0.2f, 0.25f, 0.38f, 0.5f);
        face.Sprite = GameArt.ButtonFace;
        face.Type = ImageType.Sliced;
        face.PixelsPerUnitMultiplier = 2.5f;
        face.RaycastTarget = false;
        UiLook.Icon(row.Transform, "Icon", GameArt.Coin, UiAnchor.Left, new Vector2(12, 0), new Vector2(34, 34));
        var amount = UiLook.Label(row.Transform, "Amount", "", 22, UiLook.Pale);
        amount.GetComponent<RectTransform>()!.Stretch(left: 54, right: 12);
        return row;
    }
}

/// <summary>Fades a world text out over the second half of its life, then removes its object.</summary>
public sealed class FadingText : Component
{
    /// <summary>Seconds from appearing to removal.</summary>
    public float life = 1.2f;

    [NoCopy] private float _age;
    [NoCopy] private float _alpha = -1;

    protected override void Update()
    {
        var text = GetComponent<WorldText>();
        if (text == null) return;
        if (_alpha < 0) _alpha = text.Color.A;
        _age += Time.DeltaTime;
        float fade = Mathf.Clamp01((life - _age) / (life * 0.5f));
        text.Color = text.Color.WithAlpha(_alpha * fade);
        if (_age >= life) Destroy(GameObject);
    }
}

/// <summary>
/// Sizes a bottom bar to the free band between the side controls: as wide as the window leaves
/// after <see cref="sideSpace"/> on each side, between <see cref="minWidth"/> and <see cref="maxWidth"/>.
/// </summary>
public sealed class BarBand : Component
{
    public float sideSpace;
    public float minWidth = 240;
    public float maxWidth = 620;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt == null || parent == null || parent.Rect.Width <= 0) return;
        float width = Mathf.Clamp(parent.Rect.Width - 2 * sideSpace, minWidth, maxWidth);
        if (rt.SizeDelta.X != width) rt.SizeDelta = rt.SizeDelta with { X = width };
    }
}

/// <summary>
/// Shrinks an interface rect (about its pivot) just enough that its bottom stays above
/// <see cref="floor"/> canvas units from the bottom of its parent; at full size when it fits.
/// </summary>
public sealed class FitAbove : Component
{
    public float floor;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt == null || parent == null) return;
        var r = rt.LayoutRect;
        float top = r.YMax - parent.Rect.Y;
        float scale = r.Height <= 0 || top - r.Height >= floor ? 1 : Mathf.Clamp((top - floor) / r.Height, 0.4f, 1);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
