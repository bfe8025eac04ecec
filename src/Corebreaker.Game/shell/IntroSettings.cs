using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The title screen's own settings: a gear at the top right opens a small panel with the two
/// volumes, the window style and the language, so a first start can set them before playing.
/// </summary>
public static class IntroSettings
{
    public const int Layer = 20;

    /// <summary>Builds the gear and its panel; returns the gear's canvas.</summary>
    public static Canvas Build(InstallKit kit)
    {
        var settings = kit.Manager<SettingsManager>("Settings");
        var canvas = kit.Canvas(Layer, "Intro Settings");
        var clicks = UiLook.ClickSource(canvas.Transform);
        var frame = PanelFrame.Build(canvas.Transform, "Intro Settings Panel", kit.Text("shell.settings"), GameArt.SettingsIcon, kit.Text("shell.close"), clicks);
        frame.Counter.Transform.Parent!.GameObject.SetActive(false);
        frame.Card.SizeDelta = new Vector2(620, 470);
        settings.introG = frame.Root;

        var body = UiFactory.CreateRect(frame.Body.Transform, "Controls").Stretch(left: 40, right: 40, top: 20, bottom: 16);
        float y = 0;
        settings.SFXE = SettingsPanel.SliderRow(body.Transform, kit.Text("shell.sfx"), ref y, 0, 1, SettingsManager.FirstStartVolume).slider;
        settings.MUSICE = SettingsPanel.SliderRow(body.Transform, kit.Text("shell.music"), ref y, 0, 1, SettingsManager.FirstStartVolume).slider;
        SettingsPanel.WindowRow(kit, body.Transform, settings, ref y, clicks, settings.RESOPTIONSE);
        SettingsPanel.LanguageRow(kit, body.Transform, ref y, clicks);

        var gear = UiLook.Button(canvas.Transform, "Settings", "", UiLook.QuietColor, Color.White, 20, new Vector2(64, 64));
        gear.Rect().Place(UiAnchor.TopRight, new Vector2(-24, -24), new Vector2(64, 64));
        UiLook.Icon(gear.Transform, "Gear", GameArt.SettingsIcon, UiAnchor.Center, new Vector2(0, 2), new Vector2(44, 44));
        gear.OnClick.AddListener(frame.Window.Open);
        UiLook.Clicks(clicks, gear);
        return canvas;
    }
}
