using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

public static partial class WeaponTemplates
{
    /// <summary>
    /// A drone's mass: its shots knock it by up to 800 along its up axis and 500 sideways, which
    /// at this mass bob it by a unit or so and drift it round the planet at about a unit a second.
    /// </summary>
    public const float DroneMass = 4f;

    /// <summary>A small guy's mass: its pull of 20 then settles it on the surface and its hop of 800 lifts it half a unit off a block.</summary>
    public const float SmallGuyMass = 8f;

    /// <summary>
    /// A small guy's drag. Its sideways push is twice its pull to the planet, so at a low drag it
    /// slides along faster than it falls and a small planet's curve lifts it off into the sky;
    /// at this drag it crawls at two units a second and falls at one.
    /// </summary>
    public const float SmallGuyDrag = 2.5f;

    /// <summary>
    /// A buddy's drag: its pull of 60 a step would otherwise speed it up to over a hundred units a
    /// second in a long fall, more than a block's width a step, and it would fall through the
    /// planet. At this drag it falls at no more than ten and its hops settle in a fraction of a second.
    /// </summary>
    public const float BuddyDrag = 6f;

    /// <summary>
    /// A drone: a saucer hull with two counter-spinning rotors, a red lamp under its lens that
    /// flares with each shot, the beam and the flash where it strikes, and its zap.
    /// </summary>
    public static GameObject DroneTemplate()
    {
        var t = new GameObject("drone") { Layer = GameLayers.Effects };
        var d = t.AddComponent<Drones>();
        d.lay = GameLayers.Mask(GameLayers.Blocks, GameLayers.Enemies);
        d.lamp = Picture(t, "lamp", GameArt.Glow, new Color(1f, 0.3f, 0.25f, 0.35f), 0.5f, "additive", 35);
        d.lamp.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        Picture(t, "hull", CompanionArt.DroneHull.Value, new Color(0.8f, 0.9f, 1f), 1f, "default", 36);
        foreach (float x in new[] { -0.48f, 0.48f })
        {
            var rotor = Picture(t, "rotor", CompanionArt.Rotor.Value, new Color(0.85f, 0.92f, 1f, 0.85f), 0.5f, "default", 37);
            rotor.Transform.LocalPosition = new Vector3(x, 0.12f, 0);
            d.rotors.Add(rotor.Transform);
        }
        d.beam = BeamLine(t);
        d.spark = Picture(t, "strike", GameArt.Glow, new Color(1f, 0.45f, 0.4f, 1f), 0.7f, "additive", 43);
        d.spark.Enabled = false;
        Marker(t, d);
        Sound(t, CompanionSounds.Zap.Value, 0.12f, 1f);
        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = DroneMass;
        rb.Drag = 1.5f;
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        return t;
    }

    /// <summary>
    /// The drone's mark at the screen's edge while it is out of sight: the ring and chevron with a
    /// small copy of its hull inside, above the world's effects; off until the drone leaves the view.
    /// </summary>
    private static void Marker(GameObject drone, Drones d)
    {
        var marker = new GameObject("marker");
        marker.Transform.SetParent(drone.Transform, false);
        d.markerRing = Picture(marker, "ring", CompanionArt.DroneMarker.Value, new Color(1f, 1f, 1f, 0.55f), 0.9f, "default", 95);
        var hull = Picture(marker, "hull", CompanionArt.DroneHull.Value, new Color(0.8f, 0.9f, 1f), 0.42f, "default", 96);
        hull.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        d.marker = marker;
        marker.SetActive(false);
    }

    /// <summary>The drone's beam: a red-hot line with a white core colour, off until a shot.</summary>
    private static LineRenderer BeamLine(GameObject parent)
    {
        var child = new GameObject("beam");
        child.Transform.SetParent(parent.Transform, false);
        var lr = child.AddComponent<LineRenderer>();
        lr.StartColor = new Color(1f, 0.9f, 0.85f);
        lr.EndColor = new Color(1f, 0.3f, 0.25f);
        lr.StartWidth = lr.EndWidth = Drones.BeamWidth;
        lr.SortingOrder = 42;
        lr.Enabled = false;
        return lr;
    }

    /// <summary>
    /// A small guy: a little green drill, nose down toward the planet, with a lamp on its back,
    /// the dust of its digs (thrown away from the planet), its scrape, and a solid body on the
    /// effects layer that rests on blocks.
    /// </summary>
    public static GameObject SmallGuyTemplate()
    {
        var t = new GameObject("small guy") { Layer = GameLayers.Effects };
        var g = t.AddComponent<SmallGuy>();
        g.lay = GameLayers.Mask(GameLayers.Blocks, GameLayers.Enemies);
        var body = Picture(t, "body", GameArt.Drill, new Color(0.65f, 1f, 0.55f), 0.5f, "default", 33);
        body.Transform.LocalRotation = Angles.AboutZ(-90);
        var lamp = Picture(t, "lamp", GameArt.Glow, new Color(0.7f, 1f, 0.5f, 0.5f), 0.45f, "additive", 32);
        lamp.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        g.dust = Dust(t);
        Sound(t, CompanionSounds.Scrape.Value, 0.1f, 1f);
        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = SmallGuyMass;
        rb.Drag = SmallGuyDrag;
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        t.AddComponent<CircleCollider>().Radius = 0.18f;
        g.Enabled = false; // the drill enables it once it is filled in
        return t;
    }

    private static ParticleEffect Dust(GameObject parent)
    {
        var child = new GameObject("dust");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        child.Transform.LocalRotation = Angles.AboutZ(90); // the burst sprays along its +x: away from the planet
        var fx = child.AddComponent<ParticleEffect>();
        fx.Sprite = GameArt.SoftDot;
        fx.Material = "default";
        fx.PlayOnAwake = false;
        fx.Burst = 9;
        fx.SpreadDegrees = 70;
        fx.StartSpeed = 2.2f;
        fx.Lifetime = 0.5f;
        fx.StartSize = 0.16f;
        fx.EndSizeFactor = 2f;
        fx.StartColor = new Color(0.85f, 0.75f, 0.6f, 0.9f);
        fx.EndColor = new Color(0.6f, 0.5f, 0.4f, 0);
        fx.SortingOrder = 34;
        return fx;
    }

    /// <summary>
    /// A buddy: a round creature whose face (at rest and biting) turns with its anchor toward the
    /// planet, with its chomp and a solid body on the effects layer that touches blocks.
    /// </summary>
    public static GameObject BuddyTemplate()
    {
        var t = new GameObject("buddy") { Layer = GameLayers.Effects };
        t.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        var b = t.AddComponent<buddy>();
        var anchor = new GameObject("anchor");
        anchor.Transform.SetParent(t.Transform, false);
        b.anchor = anchor;
        var colour = new Color(1f, 0.72f, 0.42f);
        var idle = Picture(anchor, "idle", CompanionArt.BuddyIdle.Value, colour, 1f, "default", 38);
        var bite = Picture(anchor, "bite", CompanionArt.BuddyBite.Value, colour, 1f, "default", 38);
        bite.GameObject.SetActive(false);
        b.anim.Add(idle.GameObject);
        b.anim.Add(bite.GameObject);
        Sound(t, CompanionSounds.Chomp.Value, 0.2f, 1f);
        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.Drag = BuddyDrag;
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        b.rb = rb;
        t.AddComponent<CircleCollider>().Radius = 0.42f;
        BuddyMarker(t, b, colour);
        return t;
    }

    /// <summary>
    /// The buddy's mark above the run's bottom row of controls while it is hidden under them: the
    /// drones' ring and chevron with a small copy of its face inside; off until it is needed.
    /// </summary>
    private static void BuddyMarker(GameObject buddy, buddy b, Color colour)
    {
        var marker = new GameObject("marker");
        marker.Transform.SetParent(buddy.Transform, false);
        Picture(marker, "ring", CompanionArt.DroneMarker.Value, new Color(1f, 0.85f, 0.6f, 0.6f), 1f, "default", 95);
        Picture(marker, "face", CompanionArt.BuddyIdle.Value, colour, 0.5f, "default", 96).Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        b.marker = marker;
        marker.SetActive(false);
    }

    /// <summary>
    /// A flying pet: its picture (the pet's own once it starts), and above it on an upright plate
    /// its name and level, with its two food bars beneath the picture.
    /// </summary>
    public static GameObject PetTemplate(GameObject buddyTemplate)
    {
        var t = new GameObject("pet");
        var p = t.AddComponent<petfly>();
        p.buddy = buddyTemplate;
        p.picture = Picture(t, "picture", GameArt.Paw, Color.White, 0.9f, "default", 26);
        var labels = new GameObject("labels");
        labels.Transform.SetParent(t.Transform, false);
        p.labels = labels;
        var name = new GameObject("name");
        name.Transform.SetParent(labels.Transform, false);
        name.Transform.LocalPosition = new Vector3(0, 0.72f, 0);
        var text = name.AddComponent<WorldText>();
        text.Size = 0.36f;
        text.Bold = true;
        text.Color = new Color(1f, 0.96f, 0.88f);
        text.Outline = new Color(0.08f, 0.05f, 0.1f, 0.9f);
        text.SortingOrder = 110;
        p.nameT = text;
        p.level1 = FoodBar(labels, -0.62f, new Color(0.45f, 0.9f, 0.45f));
        p.level2 = FoodBar(labels, -0.76f, new Color(0.45f, 0.75f, 1f));
        return t;
    }

    /// <summary>A dark track with a fill that grows from its left end: the fill's pivot is what the pet scales.</summary>
    private static GameObject FoodBar(GameObject parent, float y, Color fill)
    {
        const float width = 1f;
        var track = Picture(parent, "track", CompanionArt.Bar.Value, new Color(0.08f, 0.08f, 0.12f, 0.8f), width, "default", 104);
        track.Transform.LocalPosition = new Vector3(0, y, 0);
        track.Transform.LocalScale = new Vector3(width * 1.06f, 0.5f, 1);
        var pivot = new GameObject("fill pivot");
        pivot.Transform.SetParent(parent.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(-width / 2, y, 0);
        var bar = Picture(pivot, "fill", CompanionArt.Bar.Value, fill, width, "default", 105);
        bar.Transform.LocalPosition = new Vector3(width / 2, 0, 0);
        bar.Transform.LocalScale = new Vector3(width, 0.36f, 1);
        pivot.Transform.LocalScale = new Vector3(0, 1, 1);
        return pivot;
    }
}
