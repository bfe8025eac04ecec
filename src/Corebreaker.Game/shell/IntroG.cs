using Corebreaker.Platform.Core;

namespace Corebreaker.Game.shell;

/// <summary>
/// On the title screen: hides the interface list before the first frame, so the opening lines
/// are typed over the bare sky and planet; the typing shows the list again when it ends.
/// </summary>
public sealed class IntroG : Component
{
    /// <summary>The title screen's interface list.</summary>
    public disssabkle? diss;

    protected override void Awake() => diss?.doee();
}
