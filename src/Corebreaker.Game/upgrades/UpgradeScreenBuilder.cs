using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.travel;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// Builds the upgrade screen into the game scene, hidden: its own perspective camera looking at the
/// tree plane (drag to pan, wheel to move nearer or farther), a field of stars behind the tree, the
/// tree itself, and on its canvas what the player holds, the title with the way back, the hint and
/// the shared panel. Only this camera sees the screen's layer, and it hides the game's view while
/// it draws.
/// </summary>
public static class UpgradeScreenBuilder
{
    /// <summary>The layer of every object of the tree: the game's camera does not draw it, the screen's camera draws nothing else.</summary>
    public const int Layer = 12;

    /// <summary>The z of the tree plane; the camera moves between <see cref="SolarSystemCamController.FarthestZ"/> and <see cref="SolarSystemCamController.NearestZ"/> in front of it.</summary>
    public const float TreeZ = 100f;

    /// <summary>Where the camera starts: 14 units from the tree, near enough to read the root and its first ring.</summary>
    public const float StartZ = 86f;

    /// <summary>Sorting order of the screen's canvas: over the game's screens, which it hides anyway.</summary>
    public const int CanvasLayer = 20;

    public static readonly Color Sky = new(0.03f, 0.035f, 0.07f);

    public static (UpgradeScreen screen, UpgradeTree tree, UpgradePanel panel) Build(InstallKit kit, UpgradeTable table)
    {
        var view = kit.Create("Upgrades");
        var (camera, listener) = MakeCamera(kit, view);
        Backdrop(view);

        var canvasObj = kit.Create("Upgrade Canvas", view.Transform);
        canvasObj.AddComponent<RectTransform>();
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasLayer;
        var panel = UpgradePanelBuilder.Build(kit, canvasObj.Transform);
        var tree = UpgradeTreeBuilder.Build(kit, view.Transform, table, panel, listener);

        var screen = kit.Manager<UpgradeScreen>("Upgrade Screen");
        screen.view = view;
        screen.gameRoot = kit.Root;
        screen.sound = UiLook.ClickSource(screen.Transform);
        screen.sound.Clip = GameSounds.Whoosh;
        screen.sound.Volume = 0.5f;
        TopBar(kit, canvasObj.Transform, screen, table);

        // The game's own camera no longer sees the tree's layer.
        if (kit.TryGet(drill.DrillPieces.Camera) is { } main) main.CullingMask &= ~(1 << Layer);
        view.SetActive(false);
        return (screen, tree, panel);
    }

    private static (Camera camera, MyUIHoverListener listener) MakeCamera(InstallKit kit, GameObject view)
    {
        var obj = kit.Create("Upgrade Camera", view.Transform);
        obj.Transform.Position = new Vector3(0, 0, StartZ);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = Sky;
        cam.ClearsView = true;
        cam.Depth = 10;
        cam.CullingMask = 1 << Layer;
        var control = obj.AddComponent<SolarSystemCamController>();
        control.upgradescreen = true;
        control.upgradesss = view;
        control.zoomspeed = 6f;
        control.mapz = TreeZ;
        var listener = obj.AddComponent<MyUIHoverListener>(); // before the picker, which reads it in the same tick
        obj.AddComponent<UpgradePicker>().cam = cam;
        return (cam, listener);
    }

    /// <summary>Stars far behind the tree, and a soft glow behind the root.</summary>
    private static void Backdrop(GameObject view)
    {
        var stars = StarField.Build(view.Transform, "Stars", 240, TreeZ + 30, TreeZ + 160, 9301, GameArt.SoftDot);
        stars.drift = 0.08f;
        stars.GameObject.Layer = Layer;
        foreach (var star in stars.Transform.Children) star.GameObject.Layer = Layer;

        var glow = view.Scene!.CreateObject("Root Glow", view.Transform);
        glow.Layer = Layer;
        glow.Transform.Position = new Vector3(0, 0, TreeZ + 2);
        glow.Transform.LocalScale = new Vector3(14f / GameArt.Glow.WorldSize.X);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Glow;
        sr.Material = "additive";
        sr.Color = new Color(0.35f, 0.45f, 1f, 0.22f);
        glow.AddComponent<Pulse>().period = 5f;
    }

    /// <summary>Along the top: what the player holds on the left, the title in the middle, the way back on the right; the hint at the bottom left.</summary>
    private static void TopBar(InstallKit kit, Transform canvas, UpgradeScreen screen, UpgradeTable table)
    {
        var title = UiLook.Title(canvas, "Title", kit.Text("title"), 40, UiLook.Gold, TextAnchor.MiddleCenter, heavy: false);
        title.Transform.Parent!.GameObject.Rect().TopStrip(60, 14);
        UiLook.PassThrough(title.Transform.Parent!.GameObject);

        var close = UiLook.Button(canvas, "Close", kit.Text("close"), UiLook.QuietColor, Color.White, 22, new Vector2(150, 58));
        close.Rect().Place(UiAnchor.TopRight, new Vector2(-18, -18), new Vector2(150, 58));
        close.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!.Rect().Stretch(left: 40, bottom: 4);
        UiLook.Icon(close.Transform, "Mark", UpgradeArt.Close.Value, UiAnchor.Left, new Vector2(14, 2), new Vector2(26, 26));
        close.OnClick.AddListener(screen.Close);

        var hint = UiLook.Label(canvas, "Hint", kit.Text("hint"), 17, UiLook.Muted);
        hint.Rect().Place(UiAnchor.BottomLeft, new Vector2(20, 14), new Vector2(560, 28));
        hint.RaycastTarget = false;

        Wallet(kit, canvas, table);
    }

    /// <summary>
    /// The coins at the top left, beside the title; under them, left of the panel, the resources'
    /// chips in as many rows as they need (<see cref="WalletStrip"/> lays them out).
    /// </summary>
    private static void Wallet(InstallKit kit, Transform canvas, UpgradeTable table)
    {
        var ledger = kit.Get(CorePieces.Ledger);
        var strip = UiFactory.CreateRect(canvas, "Wallet").Stretch();
        var wallet = strip.GameObject.AddComponent<WalletStrip>();
        wallet.ledger = ledger;
        var (coinChip, coins) = Chip(strip.Transform, "Coins", GameArt.Coin, UiLook.Gold, new Vector2(170, 52));
        coinChip.Rect().Place(UiAnchor.TopLeft, new Vector2(18, -18), new Vector2(170, 52));
        wallet.coins = coins;
        var area = UiFactory.CreateRect(strip.Transform, "Resources")
            .Stretch(left: 18, right: UpgradePanelBuilder.Width + 36, top: 18 + 52 + WalletStrip.Gap, bottom: 60);
        wallet.area = area;
        var named = table.Rows.SelectMany(r => r.type).Where(t => t != UpgradeTable.Coins).Distinct().ToList();
        foreach (var resource in named)
        {
            int id = ledger.returnID(resource);
            var (chip, amount) = Chip(area.Transform, resource, ledger.returnSprite(id), UiLook.Pale, wallet.chipSize);
            wallet.chips.Add((id, chip, amount));
        }
        UiLook.PassThrough(strip.GameObject);
    }

    private static (GameObject chip, UIText amount) Chip(Transform parent, string name, Sprite icon, Color colour, Vector2 size)
    {
        var rt = UiFactory.CreateRect(parent, name);
        rt.SizeDelta = size;
        UiLook.Panel(rt.Transform, "Face");
        float iconSize = size.Y - 16;
        UiLook.Icon(rt.Transform, "Icon", icon, UiAnchor.Left, new Vector2(8, 0), new Vector2(iconSize, iconSize));
        var label = UiLook.Label(rt.Transform, "Amount", "0", size.Y >= 52 ? 22 : 19, colour);
        label.Rect().Stretch(left: iconSize + 14, right: 6, bottom: 2);
        return (rt.GameObject, label);
    }
}
