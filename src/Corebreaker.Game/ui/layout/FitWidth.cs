using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.ui;

/// <summary>Keeps a centred interface box no wider than its parent less a margin on each side (long lines on narrow windows).</summary>
public sealed class FitWidth : Component
{
    public float margin = 40f;
    public float maxWidth = -1;

    protected override void Awake()
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null && maxWidth < 0) maxWidth = rt.SizeDelta.X;
    }

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt == null || parent == null || parent.LayoutRect.Width <= 0) return;
        float w = MathF.Min(maxWidth, parent.LayoutRect.Width - 2 * margin);
        if (MathF.Abs(rt.SizeDelta.X - w) > 0.01f) rt.SizeDelta = rt.SizeDelta with { X = MathF.Max(0, w) };
    }
}
