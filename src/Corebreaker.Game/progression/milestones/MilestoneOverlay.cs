using System.Numerics;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// The milestone overlay, a row of the drill's side panel: blocks broken and the next block
/// reward, cores broken and the next core reward. Hidden until the milestones stat turns it on.
/// Also the banner that shows a milestone as it pays, under the planet's name.
/// </summary>
public static class MilestoneOverlay
{
    public const float Height = 92f;

    public static GameObject Build(InstallKit kit, GameObject sidePanel, MilestoneManager mile)
    {
        var rt = UiFactory.CreateRect(sidePanel.Transform, "Milestones");
        rt.SizeDelta = new Vector2(250, Height);
        UiLook.Panel(rt.Transform, "Face", 0.85f);
        UiLook.Icon(rt.Transform, "Blocks", GameArt.BlockSurface, UiAnchor.TopLeft, new Vector2(10, -8), new Vector2(18, 18), new Color(0.5f, 0.75f, 0.35f));
        UiLook.Icon(rt.Transform, "Cores", GameArt.CoreIcon, UiAnchor.TopLeft, new Vector2(10, -50), new Vector2(18, 18));
        mile.currentB = Line(rt, 5, 16, UiLook.Pale);
        mile.nextrewardT = Line(rt, 24, 14, UiLook.Gold);
        mile.currentBC = Line(rt, 47, 16, UiLook.Pale);
        mile.nextrewardTC = Line(rt, 66, 14, UiLook.Gold);
        UiLook.PassThrough(rt.GameObject);
        rt.GameObject.SetActive(false);
        mile.showG = rt.GameObject;
        return rt.GameObject;
    }

    private static UIText Line(RectTransform row, float top, float size, Color colour)
    {
        var text = UiLook.Label(row.Transform, "Line", "", size, colour);
        text.Rect().TopStrip(20, top, 36, 8);
        return text;
    }

    /// <summary>The banner, top centre under the block readout, on <paramref name="hud"/>.</summary>
    public static MilestoneToast Toast(InstallKit kit, Canvas hud, MilestoneManager mile)
    {
        var rt = UiFactory.CreateRect(hud.Transform, "Milestone Banner").Place(UiAnchor.Top, new Vector2(0, -262), new Vector2(460, 54));
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        SoftFace.Under(rt.Transform, "Face", new Color(0.2f, 0.45f, 0.25f, 0.92f));
        UiLook.Icon(rt.Transform, "Trophy", GameArt.Trophy, UiAnchor.Left, new Vector2(12, 2), new Vector2(36, 36));
        var line = UiLook.Label(rt.Transform, "Text", "", 21, Color.White, TextAnchor.MiddleCenter);
        line.Rect().Stretch(54, 14, 0, 4);
        var toast = rt.GameObject.AddComponent<MilestoneToast>();
        toast.mile = mile;
        toast.line = line;
        toast.caption = kit.Text("reached");
        return toast;
    }
}
