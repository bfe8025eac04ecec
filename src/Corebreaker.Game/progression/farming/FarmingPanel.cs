/*
 * Builds the farming interface in code and leaves it hidden. Build makes the panel once, with a
 * row template that FarmingUI copies for each listed farm; each copy then goes through Bind, which
 * finds its buttons by the names RowTemplate gave them. The texts start empty and are filled at
 * run time by FarmingUI and FarmingUISingle. SeedPopup is separate: it makes the pop-up on the HUD
 * canvas, which FarmingSystem switches on when a seed drops.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>Builds the farming panel (a list of farm rows that take the card's width) and the seed pop-up over the game view.</summary>
public static class FarmingPanel
{
    /// <summary>
    /// The lowest text line of a row starts 82 down and is 22 high, ending at 104, so a smaller
    /// height than that would cut off the yield.
    /// </summary>
    public const float RowHeight = 112f;

    private static readonly Color RowFace = new(0.2f, 0.25f, 0.4f, 0.95f);
    private static readonly Color UpgradeFace = new(0.4f, 0.85f, 0.5f);

    public static (FarmingUI panel, Button close) Build(InstallKit kit)
    {
        var canvas = kit.Canvas(ProgressionPanels.Layer, ProgressionPanels.CanvasName);
        // Declared before the frame because the close callback needs it, while the component can
        // only be added to the finished frame. The lambda reads the variable when it is called, by
        // which time it is set.
        FarmingUI? ui = null;
        var frame = SheetFrame.Build(canvas.Transform, "Farming Panel", kit.Text("title"), () => ui!.Close());
        ui = frame.Root.AddComponent<FarmingUI>();
        ui.row = RowTemplate(kit);
        var cores = UiFactory.CreateRect(frame.Card.Transform, "Cores").Place(UiAnchor.TopLeft, new Vector2(26, -18), new Vector2(240, 36));
        UiLook.Icon(cores.Transform, "Core", GameArt.CoreIcon, UiAnchor.Left, Vector2.Zero, new Vector2(28, 28));
        ui.coresT = UiLook.Label(cores.Transform, "Held", "", 20, UiLook.Pale);
        ui.coresT.Rect().Stretch(36, 0, 0, 0);
        // Hidden until FarmingUI.Update sees that a core was ever earned. Update switches on the
        // parent of the held label, so the label must stay a direct child of this group.
        cores.GameObject.SetActive(false);
        ui.coresLabel = kit.Text("core.cores");
        var hint = UiLook.Label(frame.Body.Transform, "Hint", kit.Text("hint"), 16, UiLook.Muted, TextAnchor.MiddleCenter);
        hint.Rect().BottomStrip(22, 0, 10, 10);
        var list = UiFactory.ScrollView(frame.Body.Transform, "Farms", 8, new UiPadding(4, 4, 4, 4));
        // The 28 left free at the bottom keeps the list clear of the hint strip, which is 22 high.
        list.Rect().Stretch(0, 0, 0, 28);
        // FarmingUI destroys all children of this transform at each rebuild, so nothing but rows
        // belongs in it.
        ui.spawn = list.Content!.Transform;
        var empty = UiLook.Label(frame.Body.Transform, "Empty", kit.Text("empty"), 22, UiLook.Muted, TextAnchor.MiddleCenter);
        empty.Wrap = true;
        empty.Rect().Stretch(120, 120, 120, 120);
        ui.empty = empty.GameObject;
        UiLook.Clicks(UiLook.ClickSource(frame.Root.Transform), frame.CloseButton);
        // FarmingUI sits on this root, so its Open and Close switch the whole frame, and IsOpen
        // reads the same state.
        frame.Root.SetActive(false);
        return (ui, frame.CloseButton);
    }

    /// <summary>Binds a copied row's controls to its own farm row (a template's listeners would reach the template).</summary>
    public static void Bind(GameObject row, FarmingUISingle single)
    {
        var source = row.GetComponent<Platform.Audio.AudioSource>();
        // Plus and Minus lie under the prestige group, which the template leaves inactive; without
        // includeInactive they would be missed and stay dead once the group appears.
        foreach (var button in row.GetComponentsInChildren<Button>(includeInactive: true))
        {
            Action act;
            // The names must match those in RowTemplate. Each match also points the row's field at
            // this copy's button, which FarmingUISingle uses to dim it. The methods read the row's
            // type when clicked.
            switch (button.Name)
            {
                case "Upgrade": act = single.Upgrade; single.upgradeB = button; break;
                case "Plus": act = single.plus; single.plusB = button; break;
                case "Minus": act = single.minus; single.minusB = button; break;
                default: continue;
            }
            button.OnClick.AddListener(act);
            if (source != null) UiLook.Clicks(source, button);
        }
    }

    private static GameObject RowTemplate(InstallKit kit)
    {
        var row = new GameObject("Farm Row");
        // Only the height is fixed here; the zero width leaves the row to take its width from the
        // list.
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, RowHeight);
        SoftFace.On(row, RowFace);
        var sound = row.AddComponent<Platform.Audio.AudioSource>();
        sound.Clip = GameSounds.Click;
        var ui = row.AddComponent<FarmingUISingle>();

        var stage = SoftFace.Under(row.Transform, "Stage", SoftFace.Stage);
        stage.Rect().Place(UiAnchor.Left, new Vector2(12, 0), new Vector2(76, 76));
        // The coin only fills the place until FarmingUISingle puts in the resource's own sprite.
        ui.iconS = UiLook.Icon(stage.Transform, "Icon", GameArt.Coin, UiAnchor.Center, Vector2.Zero, new Vector2(54, 54));
        UiLook.Icon(row.Transform, "Sprout", GameArt.Sprout, UiAnchor.BottomLeft, new Vector2(62, 6), new Vector2(28, 28));

        // One column of four lines, left of the controls: the name, the seeds, the odds and the yield.
        ui.nameT = UiLook.Label(row.Transform, "Name", "", 21, UiLook.Gold);
        // The right inset of 470 keeps the text off the upgrade button, whose left edge is 226 +
        // 230 = 456 from the row's right side. The four lines start at 8, 38, 60 and 82.
        ui.nameT.Rect().TopStrip(28, 8, 100, 470);
        ui.seedsT = UiLook.Label(row.Transform, "Seeds", "", 16, UiLook.Pale);
        ui.seedsT.Rect().TopStrip(22, 38, 100, 470);
        ui.seedchanceT = UiLook.Label(row.Transform, "Chance", "", 16, UiLook.Muted);
        ui.seedchanceT.Rect().TopStrip(22, 60, 100, 470);
        ui.producingT = UiLook.Label(row.Transform, "Producing", "", 17, new Color(0.6f, 1f, 0.62f));
        ui.producingT.Rect().TopStrip(22, 82, 100, 470);

        var upgrade = UiLook.Button(row.Transform, "Upgrade", "", UpgradeFace, UiLook.Ink, 18, new Vector2(230, 60));
        upgrade.Rect().Place(UiAnchor.Right, new Vector2(-226, 0), new Vector2(230, 60));
        ui.upgradeT = upgrade.GameObject.GetComponentInChildren<UIText>()!;

        // Reaches 10 + 206 = 216 from the right edge, which leaves a gap of 10 before the upgrade
        // button at 226.
        var pres = UiFactory.CreateRect(row.Transform, "Prestige").Place(UiAnchor.Right, new Vector2(-10, 0), new Vector2(206, 72));
        var minus = UiLook.Button(pres.Transform, "Minus", kit.Text("minus"), UiLook.QuietColor, Color.White, 28, new Vector2(48, 48));
        minus.Rect().Place(UiAnchor.Left, new Vector2(0, -8), new Vector2(48, 48));
        var plus = UiLook.Button(pres.Transform, "Plus", kit.Text("plus"), UiLook.PlayColor, UiLook.Ink, 28, new Vector2(48, 48));
        plus.Rect().Place(UiAnchor.Right, new Vector2(0, -8), new Vector2(48, 48));
        ui.prestigeT = UiLook.Label(pres.Transform, "Level", "", 16, UiLook.Pale, TextAnchor.MiddleCenter);
        ui.prestigeT.Rect().TopStrip(22, 0, 0, 0);
        UiLook.Icon(pres.Transform, "Core", GameArt.CoreIcon, UiAnchor.Bottom, new Vector2(0, 8), new Vector2(34, 34));
        // FarmingUISingle shows the group once the lifetime core total reaches 1 and does not hide
        // it again, even when the cores held drop to zero.
        pres.GameObject.SetActive(false);
        ui.presG = pres.GameObject;
        return row;
    }

    /// <summary>The seed pop-up, on <paramref name="hud"/> above the fuel bar: a seed and "OBTAINED iron SEED".</summary>
    public static (GameObject popup, UIText text) SeedPopup(Canvas hud)
    {
        var rt = UiFactory.CreateRect(hud.Transform, "Seed Pop-up").Place(UiAnchor.Bottom, new Vector2(0, 112), new Vector2(360, 46));
        // SeedPopup fades the face, icon and text together through this group's alpha.
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        // The pop-up lies over the game view, so it must not catch clicks meant for what is behind
        // it.
        group.BlocksRaycasts = false;
        SoftFace.Under(rt.Transform, "Face", new Color(0.3f, 0.22f, 0.12f, 0.9f));
        UiLook.Icon(rt.Transform, "Seed", GameArt.Seed, UiAnchor.Left, new Vector2(10, 1), new Vector2(32, 32));
        var text = UiLook.Label(rt.Transform, "Text", "", 19, new Color(0.85f, 1f, 0.6f), TextAnchor.MiddleCenter);
        text.Rect().Stretch(46, 10, 0, 3);
        rt.GameObject.AddComponent<SeedPopup>();
        // Starts off, since being enabled is what starts the show: OnEnable sets the age to zero.
        // CheckChance turns it off and on again, so a second seed within the 2.2 seconds restarts
        // it.
        rt.GameObject.SetActive(false);
        return (rt.GameObject, text);
    }
}
