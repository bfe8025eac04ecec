using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Appends the interface to a frame's draw list after the world: canvases in drawing order
/// (an open dropdown list last), each tree walked depth first in child order, images as quads,
/// texts as text commands, clipping viewports as clip push/pop around their subtree. Colours
/// carry the opacity of the canvas groups above them; graphics wholly outside their clip are skipped.
/// </summary>
public static class UiFrameBuilder
{
    [ThreadStatic] private static UiDrawContext? _ctx;

    public static void Append(Scene scene, DrawList list, int width, int height)
    {
        var canvases = UiLayout.LayoutScene(scene, width, height);
        var ctx = _ctx ??= new UiDrawContext();
        ctx.List = list;
        ctx.Height = height;
        foreach (var canvas in canvases)
        {
            ctx.Scale = canvas.ScaleFactor;
            Emit(ctx, canvas.GameObject, canvas.RootRect, 1f, 1f, default, false);
        }
        ctx.List = null!;
    }

    private static void Emit(UiDrawContext ctx, GameObject obj, UiRect inherited, float inheritedScale, float alpha, UiRect clip, bool clipped)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return;
        var rect = inherited;
        float scale = inheritedScale;
        bool mask = false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform rt when rt.Enabled:
                    rect = rt.Rect;
                    scale = MathF.Abs(rt.Xf.Scale.Y);
                    break;
                case CanvasGroup g when g.Enabled:
                    alpha *= g.Alpha;
                    break;
                case RectMask m when m.Enabled:
                    mask = true;
                    break;
            }
        }
        // Nothing below a fully transparent group can show.
        if (alpha <= 0) return;

        if (mask)
        {
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
            ctx.List.PushClip(ctx.ToPixels(clip));
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            if (clipped && !clip.Overlaps(rect)) continue;
            g.Emit(ctx, rect, alpha, scale);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Emit(ctx, children[i].GameObject, rect, scale, alpha, clip, clipped);
        if (mask) ctx.List.PopClip();
    }
}
