using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>
/// The end of a run, over everything else: the out-of-fuel title, the run's summary rows, the control that
/// starts the planet again and, beside it, the way back to the map. Hidden until the fuel is gone.
/// </summary>
public static class DeathScreen
{
    /// <summary>Sorting order of the death screen's canvas: over the HUDs.</summary>
    public const int Layer = 12;

    /// <summary>
    /// Builds the screen, hidden. The controls row is handed on, so that other modules put their
    /// own controls beside the restart.
    /// </summary>
    public static (GameObject screen, CollectionUI1 summary, Button restart, RectTransform controls) Build(InstallKit kit)
    {
        var canvas = kit.Canvas(Layer, "Run End");
        var root = UiFactory.CreateRect(canvas.Transform, "Death Screen").Stretch();
        root.GameObject.AddComponent<UIImage>().Color = new Color(0.01f, 0.015f, 0.04f, 0.7f); // keeps clicks off the planet

        var card = UiFactory.CreateRect(root.Transform, "Card").Place(UiAnchor.Center, Vector2.Zero, new Vector2(620, 470));
        UiLook.Panel(card.Transform, "Face").RaycastTarget = false;
        var title = UiLook.Title(card.Transform, "Title", kit.Text("outoffuel"), 42, UiLook.Warm, TextAnchor.MiddleCenter, heavy: false);
        title.Transform.Parent!.GameObject.Rect().TopStrip(60, 22);
        title.Transform.Parent!.GameObject.AddComponent<PanelHeader>(); // a mastery level-up shows under the controls, not over the title
        var note = UiFactory.Text(card.Transform, "Note", kit.Text("collected"), 19, TextAnchor.MiddleCenter, UiLook.Muted);
        note.Rect().TopStrip(26, 86);
        note.RaycastTarget = false;

        var list = UiFactory.ScrollView(card.Transform, "Collected", 6);
        list.Rect().Stretch(left: 36, right: 36, top: 120, bottom: 116);
        var summary = root.GameObject.AddComponent<CollectionUI1>();
        summary.paren = list.Content!.Transform;
        summary.shwoen = SummaryRow();
        summary.collectedLabel = kit.Text("summaryrow");

        // The controls at the bottom: back to the map, and the restart in the middle; later modules add theirs after it.
        var controls = UiFactory.CreateRect(card.Transform, "Controls").Place(UiAnchor.Bottom, new Vector2(0, 28), new Vector2(0, ControlHeight));
        var row = controls.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 14;
        row.ChildControlWidth = false;
        row.ChildForceExpandWidth = false;
        row.FitContent = true;

        var clicks = UiLook.ClickSource(canvas.Transform);
        var map = UiLook.Button(controls.Transform, "To Map", kit.Text("tomap"), UiLook.QuietColor, Color.White, 24, new Vector2(SideControlWidth, ControlHeight));
        UiLook.SceneButton(map, SceneCatalog.MapScene);
        var restart = UiLook.Button(controls.Transform, "Restart", kit.Text("again"), UiLook.PlayColor, UiLook.Ink, 30, new Vector2(260, ControlHeight));
        restart.OnClick.AddListener(() => restart.Scene.FindWithTag("generator")?.GetComponent<Generation>()?.plubo());
        UiLook.Clicks(clicks, map, restart);

        root.GameObject.SetActive(false);
        return (root.GameObject, summary, restart, controls);
    }

    /// <summary>Height of the controls at the bottom of the card.</summary>
    public const float ControlHeight = 70f;

    /// <summary>Width of the smaller controls either side of the restart.</summary>
    public const float SideControlWidth = 150f;

    /// <summary>One row of the run summary: the resource's icon (the first child) and the collected caption with the amount.</summary>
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
        amount.Rect().Stretch(left: 54, right: 12);
        return row;
    }
}
