using System.Numerics;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// Puts the log console into a scene: its own canvas over everything, a dark area at the top
/// left sized as 540 x 370 of a 1200 x 800 screen, and the console that fills it.
/// </summary>
public static class DebugConsoleView
{
    public const int Layer = 90;

    public static DebugConsole Attach(Scene scene, string? desktop = null)
    {
        var canvas = UiFactory.Canvas(scene, "Log Console", Layer);
        var console = canvas.GameObject.AddComponent<DebugConsole>();
        console.desktop = desktop;
        // 540 x 370 at (10, 10) of 1200 x 800, on the 1280 x 720 canvas.
        var size = new Vector2(540f / 1200 * 1280, 370f / 800 * 720);
        var at = new Vector2(10f / 1200 * 1280, -10f / 800 * 720);
        var panel = UiFactory.Image(canvas.Transform, "Log Area", new Color(0.02f, 0.03f, 0.06f, 0.82f));
        panel.Rect().Place(UiAnchor.TopLeft, at, size);
        panel.RaycastTarget = false;
        var text = UiFactory.Text(panel.Transform, "Log", DebugConsole.Begin, 14, Platform.Rendering.TextAnchor.LowerLeft, UiLook.Pale);
        text.Rect().Stretch(8, 8, 6, 6);
        text.RaycastTarget = false;
        console.area = text;
        console.panel = panel.GameObject;
        return console;
    }
}
