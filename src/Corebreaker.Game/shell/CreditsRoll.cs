using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>Moves the credits' column of lines slowly upwards, starting again from below once it has passed.</summary>
public sealed class CreditsRoll : Component
{
    public float speed = 38f;
    public float from = -420f;
    public float to = 760f;

    protected override void OnEnable()
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, from);
    }

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        float y = rt.AnchoredPosition.Y + speed * Time.UnscaledDeltaTime;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y > to ? from : y);
    }
}
