using Corebreaker.Game.art;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using static Corebreaker.Game.upgrades.IconShapes;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The on-screen beacon control beside the laser: a tap uses a beacon as the bound key does. It
/// shows only once beacons are bought, and fades while none is left this run.
/// </summary>
public sealed class BeaconButton : Component
{
    /// <summary>Opacity of the button with no beacon left.</summary>
    public const float SpentAlpha = 0.38f;

    /// <summary>The white beacon of the button: a satellite over the beam it calls down.</summary>
    public static readonly Sprite Icon = new("ControlBeacon", 64, 64, () => new IconPainter(64)
        .Part(Polygon((27, 30), (37, 30), (44, 60), (20, 60)), new Color(1f, 0.85f, 0.8f, 0.85f))
        .Part(Box(8, 10, 22, 22, 2), Color.White)
        .Part(Box(42, 10, 56, 22, 2), Color.White)
        .Part(Circle(32, 16, 9), Color.White)
        .Part(Circle(32, 16, 3.5f), new Color(1f, 0.35f, 0.3f), flat: true)
        .Done(), 64);

    [NoCopy] private Drill? _drill;
    [NoCopy] private CanvasGroup? _group;

    protected override void Start() => _group = GetComponent<CanvasGroup>();

    /// <summary>The drill of the run under way; each run makes a new one.</summary>
    private Drill? Current
    {
        get
        {
            if (_drill == null || _drill.IsDestroyed) _drill = FindWithTag("Player")?.GetComponent<Drill>();
            return _drill;
        }
    }

    protected override void Update()
    {
        if (_group == null) return;
        var d = Current;
        bool bought = d != null && d.dier && d.stat != null && d.stat.returnNumber(core.StatSlot.beacons) > 0;
        _group.Alpha = !bought ? 0 : d!.CanUseBeacon ? 1 : SpentAlpha;
        _group.BlocksRaycasts = bought;
    }

    protected override void OnPointerClick(PointerEvent e) => Current?.UseBeacon();

    /// <summary>Height of the laser button it sits above, and its own size.</summary>
    private const float LaserHeight = 112;

    private static readonly System.Numerics.Vector2 Size = new(132, 62);

    private static readonly Color Face = new(0.78f, 0.24f, 0.42f, 0.9f);

    /// <summary>Builds the control on the drill's controls canvas, above the laser button at the bottom right.</summary>
    public static BeaconButton Build(InstallKit kit)
    {
        var canvas = kit.Canvas(ControlsHud.SortingOrder, "Controls");
        var image = UiFactory.Image(canvas.Transform, "Beacon", Face, GameArt.ButtonFace, ImageType.Sliced);
        image.Rect().Place(UiAnchor.BottomRight, new System.Numerics.Vector2(-ControlsHud.Margin, ControlsHud.Margin + LaserHeight + ControlsHud.Gap), Size);
        image.PixelsPerUnitMultiplier = 0.8f;
        UiLook.Icon(image.Transform, "Icon", Icon, UiAnchor.Left, new System.Numerics.Vector2(8, 0), new System.Numerics.Vector2(44, 44));
        var label = UiLook.Label(image.Transform, "Caption", kit.Text("beacon"), 17, Color.White, TextAnchor.MiddleCenter);
        label.Rect().Stretch(left: 50, right: 4);
        image.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        return image.GameObject.AddComponent<BeaconButton>();
    }
}
