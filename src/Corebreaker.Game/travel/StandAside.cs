using Corebreaker.Platform.Core;

namespace Corebreaker.Game.travel;

/// <summary>Hides a control while another panel is shown (the way back to the map while the prestige panel waits for its claim).</summary>
public sealed class StandAside : Component
{
    public GameObject? control;
    public GameObject? blocker;

    protected override void Update()
    {
        if (control == null) return;
        bool shown = blocker == null || !blocker.ActiveInHierarchy;
        if (control.ActiveSelf != shown) control.SetActive(shown);
    }
}
