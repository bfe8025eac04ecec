using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>
/// The drill's HUD: the frost overlay, the fuel and protection bars at the bottom centre, the
/// block readout under the planet's title, and the column of readouts on the left. The drill's
/// template points at these scene objects; its copies keep them.
/// </summary>
public static class DrillHud
{
    /// <summary>
    /// Space kept free on each side of the fuel bars at the bottom, in canvas units: the steering
    /// buttons take the bottom left (16 + 2 x 116 + 2 x 10 + 92 = 360 units), the laser and grenade
    /// less on the right; the same on both sides keeps the bars centred under the planet.
    /// </summary>
    public const float FuelBarSideSpace = 376f;

    /// <summary>The widest the fuel bars grow on wide windows.</summary>
    public const float FuelBarMaxWidth = 620f;

    /// <summary>Sorting order of the drill's HUD: under the economy's HUD, over the controls.</summary>
    public const int Layer = 8;

    public static GameObject Build(InstallKit kit, Canvas canvas, Drill drill)
    {
        Overlay(canvas.Transform, drill);
        FuelBars(kit, canvas.Transform, drill);
        BlockReadout(canvas.Transform, drill);
        var side = SidePanel(canvas.Transform, drill);
        UiLook.PassThrough(canvas.GameObject);
        return side;
    }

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
    private static void FuelBars(InstallKit kit, Transform canvas, Drill drill)
    {
        var group = UiFactory.CreateRect(canvas, "Fuel").Place(UiAnchor.Bottom, new Vector2(0, 22), new Vector2(FuelBarMaxWidth, 66));
        var band = group.GameObject.AddComponent<BarBand>();
        band.sideSpace = FuelBarSideSpace;
        band.maxWidth = FuelBarMaxWidth;

        var frame = UiFactory.Image(group.Transform, "Fuel Bar", Color.White, GameArt.BarFrame, ImageType.Sliced);
        frame.PixelsPerUnitMultiplier = 1.5f;
        frame.Rect().TopStrip(42);
        drill.healthdel = UiBars.Bare(frame.Transform, "Echo", EchoColor, 5);
        drill.fuelS = UiBars.Bare(frame.Transform, "Level", FuelColor, 5);
        drill.fuelS.MaxValue = 100;
        var text = UiLook.Label(frame.Transform, "Text", kit.Text("fuel"), 20, UiLook.Pale, TextAnchor.MiddleCenter);
        text.Rect().Stretch(bottom: 2);
        drill.fuelT = text;

        var protection = UiBars.Framed(group.Transform, "Protection", ProtectionColor);
        protection.Rect().BottomStrip(16, 2, 40, 40);
        protection.GameObject.SetActive(false);
        drill.ProtectionS = protection;
    }

    /// <summary>Under the planet's title at the top centre: the name and health of the block last hit, then the challenge countdowns.</summary>
    private static void BlockReadout(Transform canvas, Drill drill)
    {
        var group = UiFactory.CreateRect(canvas, "Block").Place(UiAnchor.Top, new Vector2(0, -132), new Vector2(340, 50));
        var name = UiLook.Label(group.Transform, "Name", "", 19, UiLook.Pale, TextAnchor.MiddleCenter);
        name.Rect().TopStrip(26);
        drill.minedT = name;
        var health = UiBars.Framed(group.Transform, "Health", HealthColor);
        health.Rect().BottomStrip(16, 2);
        drill.healthS = health;

        var challenges = UiFactory.CreateRect(canvas, "Challenges").Place(UiAnchor.Top, new Vector2(0, -190), new Vector2(420, 62));
        var time = UiLook.Label(challenges.Transform, "Time Limit", "", 28, UiLook.Gold, TextAnchor.MiddleCenter);
        time.Rect().TopStrip(32);
        drill.timelimitT = time;
        var hits = UiLook.Label(challenges.Transform, "Hit Count", "", 20, UiLook.Warm, TextAnchor.MiddleCenter);
        hits.Rect().TopStrip(26, 34);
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
        panel.GameObject.AddComponent<FitAbove>().floor = ControlsHud.BandHeight + 8;
        panel.GameObject.AddComponent<KeepUncovered>().floor = ControlsHud.BandHeight + 8; // the tutorial card moves out of its way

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
        bar.Rect().TopStrip(12, 7, 10, 10);
        UiBars.Fill(charge, bar.Transform, BatteryColor, 2);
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
        coldBar.Rect().Stretch(left: 42, right: 12, top: 8, bottom: 8);
        UiBars.Fill(cold, coldBar.Transform, FrostColor, 2);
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
        text.Rect().TopStrip(height, top, icon ? 42 : 12, 10);
        return text;
    }
}
