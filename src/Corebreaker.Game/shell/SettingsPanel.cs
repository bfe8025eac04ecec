/*
 * Lays out the settings screen in two columns on one canvas and wires it to the settings manager.
 * Build runs the row helpers from top to bottom, each taking its place from a shared vertical
 * offset that Row moves on, then places the key list, which does its own spacing. Sliders and the
 * particle and vertical sync switches save nothing themselves: they are stored in the manager's
 * fields, and its Update reads them every frame. Window styles, languages and keys act through
 * listeners instead.
 */
using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// Builds the settings panel and hands its controls to the settings manager: on the left the two
/// volumes, camera shake, the frame rate, particles and vertical sync, the window style and the
/// language; on the right the key list, one row per action with the key it is bound to.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Drawn over the pause menu, which it can open from.</summary>
    public const int Layer = 41;

    /// <summary>
    /// Distance from one row's top to the next in the left column, not the height of a strip, which
    /// is 8 less. The nine rows end at 9 * 54 = 486, so a larger value or another row needs a
    /// taller body.
    /// </summary>
    public const float RowHeight = 54;

    /// <summary>The highest frame rate offered; the lowest keeps the game playable.</summary>
    public const float MinFrameRate = 30, MaxFrameRate = 240;

    /// <summary>Camera shake from none to twice the usual.</summary>
    public const float MaxShake = 2;

    /// <summary>
    /// The order of the row calls is the order on screen, because each moves y on. Controls start
    /// from the manager's current values, and LoadStored or FirstStart sets those it finds already
    /// assigned.
    /// </summary>
    public static PanelFrame Build(InstallKit kit, SettingsManager settings)
    {
        var canvas = kit.Canvas(Layer, "Settings");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Settings Panel", kit.Text("shell.settings"), GameArt.SettingsIcon, kit.Text("shell.close"), clicks);
        // Settings have nothing to count, so the counter's whole holder is hidden, not just its
        // text.
        frame.Counter.Transform.Parent!.GameObject.SetActive(false);
        // Through this reference Unpause and changescene close the panel together with the pause
        // menu.
        settings.settingse = frame.Root;

        // The controls in these rows reach x = 450 at most (a slider is 200 + 250), so the column
        // must stay at least that wide beside the key list.
        var left = UiFactory.CreateRect(frame.Body.Transform, "Controls").Stretch(left: 28, right: 500, top: 14, bottom: 14);
        float y = 0;
        // A negative effects volume means not set yet, and the slider then starts at 0.2; the
        // music volume has no such mark and is used as it is.
        settings.SFXS = SliderRow(left.Transform, kit.Text("shell.sfx"), ref y, 0, 1, settings.sfxvolume < 0 ? SettingsManager.FirstStartVolume : settings.sfxvolume).slider;
        settings.MUSICS = SliderRow(left.Transform, kit.Text("shell.music"), ref y, 0, 1, settings.musicvolume).slider;
        settings.camshakeS = SliderRow(left.Transform, kit.Text("shell.camshake"), ref y, 0, MaxShake, settings.camshake).slider;
        // The caption is empty because FollowMainControls writes this label from fpsWord and the
        // slider's value, such as 120; whole numbers keep fractions out of it.
        var (rate, rateLabel) = SliderRow(left.Transform, "", ref y, MinFrameRate, MaxFrameRate, settings.framerate);
        rate.WholeNumbers = true;
        settings.FrameRateS = rate;
        settings.framerateT = rateLabel;
        settings.fpsWord = kit.Text("shell.fps");

        var switches = Row(left.Transform, "Switches", ref y);
        // Both switches start in the states FirstStart uses, particles on and vertical sync off.
        settings.particalsT = Switch(switches, kit.Text("shell.particles"), new Vector2(0, 0), true, clicks);
        settings.vsyncT = Switch(switches, kit.Text("shell.vsync"), new Vector2(230, 0), false, clicks);

        WindowRow(kit, left.Transform, settings, ref y, clicks);
        LanguageRow(kit, left.Transform, ref y, clicks);
        ServiceRow(kit, canvas.Transform, left.Transform, ref y, clicks);
        KeyList(kit, frame.Body.Transform, settings, clicks);
        return frame;
    }

    /// <summary>The privacy policy and customer service, and the page panel that shows them where no browser opens.</summary>
    private static void ServiceRow(InstallKit kit, Transform canvas, Transform parent, ref float y, AudioSource clicks)
    {
        var row = Row(parent, "Service", ref y);
        var service = row.GameObject.AddComponent<ServiceBtnManager>();
        // The id serves twice, as the object's name and, after "shell.", as the key of its text.
        // Only the click sound is attached here; the button itself goes to the service component.
        Button Link(string id, float x)
        {
            var b = UiLook.Button(row.Transform, id, kit.Text("shell." + id), UiLook.QuietColor, Color.White, 19, new Vector2(200, 42));
            b.Rect().Place(UiAnchor.Left, new Vector2(x, 0), new Vector2(200, 42));
            UiLook.Clicks(clicks, b);
            return b;
        }
        service.Privacy = Link(ServicePages.Privacy, 0);
        service.Server = Link(ServicePages.Service, 210);

        // Built on the canvas and not inside the settings body, so its 760 by 480 card is sized on
        // its own. Title and text start empty and are handed to the service component.
        var page = PanelFrame.Build(canvas, "Service Page", "", GameArt.SettingsIcon, kit.Text("shell.close"), clicks);
        page.Counter.Transform.Parent!.GameObject.SetActive(false);
        page.Card.SizeDelta = new Vector2(760, 480);
        var text = UiFactory.Text(page.Body.Transform, "Text", "", 21, Platform.Rendering.TextAnchor.UpperLeft, UiLook.Pale);
        text.Rect().Stretch(left: 36, right: 36, top: 24, bottom: 24);
        service.pageG = page.Root;
        service.pageT = text;
        // First throws if the card has no child named "Title", so this name must match the one
        // PanelFrame gives.
        var title = page.Card.Transform.Children.First(c => c.GameObject.Name == "Title").GameObject;
        service.pageTitles = title.GetComponentsInChildren<UIText>(includeInactive: true); // the title and its shadow
    }

    /// <summary>
    /// Places a strip at y and moves y on by RowHeight. From y = 0 the strip covers 0 to 46, an 8
    /// gap follows, and the next row starts at 54.
    /// </summary>
    internal static RectTransform Row(Transform parent, string name, ref float y)
    {
        var row = UiFactory.CreateRect(parent, name).TopStrip(RowHeight - 8, y);
        y += RowHeight;
        return row;
    }

    /// <summary>
    /// The label ends at 190 and the slider starts at 200. An empty caption would leave the row
    /// nameless, so it is named "Frame Rate".
    /// </summary>
    internal static (Slider slider, UIText label) SliderRow(Transform parent, string caption, ref float y, float min, float max, float value)
    {
        var row = Row(parent, caption.Length > 0 ? caption : "Frame Rate", ref y);
        var label = UiLook.Label(row.Transform, "Label", caption, 22, UiLook.Pale);
        label.Rect().Place(UiAnchor.Left, Vector2.Zero, new Vector2(190, 40));
        var slider = UiFactory.Slider(row.Transform, "Slider", min, max, value);
        slider.Rect().Place(UiAnchor.Left, new Vector2(200, 0), new Vector2(250, 26));
        PanelFrame.StyleSlider(slider, UiLook.Gold);
        return (slider, label);
    }

    /// <summary>
    /// The click sound hangs on OnValueChanged, so values the manager sets with
    /// SetIsOnWithoutNotify make no sound.
    /// </summary>
    internal static Toggle Switch(RectTransform row, string caption, Vector2 at, bool on, AudioSource clicks)
    {
        var toggle = UiFactory.Toggle(row.Transform, caption, caption, on, 21);
        toggle.Rect().Place(UiAnchor.Left, at, new Vector2(220, 36));
        var box = toggle.TargetGraphic as UIImage;
        if (box != null)
        {
            box.Sprite = GameArt.BarFrame;
            box.Type = ImageType.Sliced;
            box.Color = Color.White;
        }
        if (toggle.Checkmark is UIImage check)
        {
            check.Sprite = GameArt.BarFill;
            check.Type = ImageType.Sliced;
            check.Color = UiLook.Gold;
        }
        var label = toggle.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        if (label != null) label.Color = UiLook.Pale;
        toggle.OnValueChanged.AddListener(_ => clicks.PlayOneShot(GameSounds.Click));
        return toggle;
    }

    /// <summary>The three window styles as options of which exactly one is checked.</summary>
    internal static void WindowRow(InstallKit kit, Transform parent, SettingsManager settings, ref float y, AudioSource clicks, List<Toggle>? options = null)
    {
        var caption = Row(parent, "Window Caption", ref y);
        UiLook.Label(caption.Transform, "Label", kit.Text("shell.window"), 22, UiLook.Pale).Rect().Stretch();
        var row = Row(parent, "Window Styles", ref y);
        string current = kit.Scene.Engine.Screen.WindowStyle;
        // Options are added in the order of Styles because ChangeResStyle marks them by that
        // index. Clicking the checked option unchecks it for a moment, then the listener's call
        // checks it again.
        for (int i = 0; i < SettingsManager.Styles.Length; i++)
        {
            // A local of the loop body, so each listener keeps its own style; i itself is shared
            // by all passes.
            string style = SettingsManager.Styles[i];
            var option = Switch(row, kit.Text("shell." + style), new Vector2(i * 150, 0), style == current, clicks);
            // Switch makes toggles 220 wide, which would overlap at a pitch of 150.
            option.Rect().SizeDelta = new Vector2(146, 36);
            option.OnValueChanged.AddListener(_ => settings.ChangeResStyle(style));
            (options ?? settings.RESOPTIONS).Add(option);
        }
    }

    internal static void LanguageRow(InstallKit kit, Transform parent, ref float y, AudioSource clicks)
    {
        var row = Row(parent, "Language", ref y);
        UiLook.Label(row.Transform, "Label", kit.Text("shell.language"), 22, UiLook.Pale).Rect().Place(UiAnchor.Left, Vector2.Zero, new Vector2(150, 40));
        var choice = row.GameObject.AddComponent<LanguageChoice>();
        // The highlight is chosen once, from the language of the loaded texts; a click only calls
        // Choose and recolours nothing here.
        var shown = kit.Content.Texts.Language;
        foreach (var (language, id, x) in new[] { (GameLanguage.Chinese, "chinese", 160f), (GameLanguage.English, "english", 310f) })
        {
            var face = language == shown ? UiLook.PlayColor : UiLook.QuietColor;
            var button = UiLook.Button(row.Transform, id, kit.Text("shell." + id), face, language == shown ? UiLook.Ink : Color.White, 22, new Vector2(140, 44));
            button.Rect().Place(UiAnchor.Left, new Vector2(x, 0), new Vector2(140, 44));
            button.OnClick.AddListener(() => choice.Choose(language));
            UiLook.Clicks(clicks, button);
        }
    }

    /// <summary>Rows of the key list: ten bindings (with the restart's) fit the panel's body at this pitch.</summary>
    private const float KeyRowPitch = 48f, KeyRowHeight = 42f;

    /// <summary>One row per binding: the action's name and a control that shows its key and takes a new one.</summary>
    private static void KeyList(InstallKit kit, Transform body, SettingsManager settings, AudioSource clicks)
    {
        var list = UiFactory.CreateRect(body, "Keys").Stretch(left: 520, right: 28, top: 14, bottom: 14);
        UiLook.Label(list.Transform, "Caption", kit.Text("shell.keys"), 22, UiLook.Gold).Rect().TopStrip(36, 0);
        for (int i = 0; i < settings.keybinds.Count; i++)
        {
            // Row 0 starts at 44, below the 36 high caption; row 9 starts at 44 + 9 * 48 = 476 and
            // ends at 518.
            var row = UiFactory.CreateRect(list.Transform, "Key " + i).TopStrip(KeyRowHeight, 44 + i * KeyRowPitch);
            UiLook.Label(row.Transform, "Action", kit.Text("shell.bind" + i), 20, UiLook.Pale).Rect().Place(UiAnchor.Left, Vector2.Zero, new Vector2(220, 38));
            var button = UiLook.Button(row.Transform, "Key", "", UiLook.QuietColor, Color.White, 20, new Vector2(190, 38));
            button.Rect().Place(UiAnchor.Right, Vector2.Zero, new Vector2(190, 38));
            var b = button.GameObject.AddComponent<bind>();
            b.setty = settings;
            // The index into keybinds, which also picks the action's text "shell.bind" + i, so a
            // new binding needs a text under its number.
            b.id = i;
            b.sett = button.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
            b.waitingWord = kit.Text("shell.waiting");
            button.OnClick.AddListener(b.setting);
            UiLook.Clicks(clicks, button);
        }
    }
}
