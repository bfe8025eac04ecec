using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.scenes;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The tutorial card at the left of the screen, over the map and the game alike (it sits with the
/// scene-change cover, whose root always shows), until the four steps are done.
/// </summary>
public sealed class TutorialModule : GameModule
{
    public override string Name => "tutorial";

    public override bool HasTexts => false;

    /// <summary>Over the HUD and the map, under the run's end and the upgrade screen, which cover it while they show.</summary>
    public const int Layer = 11;

    public static readonly Vector2 CardSize = new(400, 150);

    public static readonly Piece<tutorialstarter> Tutorial = new("tutorial.starter");

    public override void Install(InstallKit kit)
    {
        var canvas = kit.Canvas(Layer, "Tutorial");
        var holder = UiFactory.CreateRect(canvas.Transform, "Tutorial Panel").Stretch();
        var card = UiFactory.CreateRect(holder.Transform, "Card").Place(UiAnchor.Left, new Vector2(20, 40), CardSize);
        // Two layers of the glass panel, as the panels have: through one the planet's level label read over the step's text.
        UiLook.Panel(card.Transform, "Backing", 0.94f).RaycastTarget = false; // the planet behind it stays clickable
        UiLook.Panel(card.Transform, "Face", 0.94f).RaycastTarget = false;
        card.GameObject.AddComponent<ClearOfMarkers>(); // the drones' markers at the left edge slide past it

        var caption = UiLook.Label(card.Transform, "Caption", kit.Text("shell.tutorial"), 16, UiLook.Muted);
        caption.Rect().TopStrip(24, 10, 18, 18);
        var tick = UiLook.Icon(card.Transform, "Tick", GameArt.Sparkle, UiAnchor.TopRight, new Vector2(-14, -8), new Vector2(30, 30), UiLook.Gold);
        var shortT = UiLook.Label(card.Transform, "Step", "", 25, UiLook.Gold);
        shortT.Rect().TopStrip(34, 34, 18, 18);
        var mainT = UiFactory.Text(card.Transform, "Text", "", 18, TextAnchor.UpperLeft, UiLook.Pale);
        mainT.Rect().Stretch(left: 18, right: 18, top: 72, bottom: 10);
        mainT.RaycastTarget = false;

        var ups = UiLook.Button(card.Transform, "Got It", kit.Text("shell.skip"), UiLook.QuietColor, Color.White, 18, new Vector2(110, 36));
        ups.Rect().Place(UiAnchor.BottomRight, new Vector2(-12, 10), new Vector2(110, 36));

        var motion = holder.GameObject.AddComponent<TutorialMotion>();
        motion.card = card;
        motion.tick = tick.GameObject;
        motion.home = card.AnchoredPosition;
        tick.GameObject.SetActive(false);

        var tutorial = holder.GameObject.AddComponent<tutorialstarter>();
        for (int i = 0; i < tutorialstarter.Steps; i++)
        {
            tutorial.tutorialS.Add(kit.Text("shell.step" + i));
            tutorial.tutorialmainS.Add(kit.Text("shell.step" + i + "main"));
        }
        tutorial.tutorialT = shortT;
        tutorial.tutorialmainT = mainT;
        tutorial.itdo = card.GameObject;
        tutorial.anim = motion;
        tutorial.upsB = ups.GameObject;
        tutorial.mainG = GameRoot(kit.Scene);
        ups.OnClick.AddListener(tutorial.ups);
        UiLook.Clicks(UiLook.ClickSource(canvas.Transform), ups);
        card.GameObject.SetActive(false);
        kit.Put(Tutorial, tutorial);
    }

    private static GameObject? GameRoot(Scene scene) =>
        scene.Registry.AllObjects.ToArray().FirstOrDefault(o => o.Name == SceneCatalog.GameRoot && o.Transform.Parent == null);
}
