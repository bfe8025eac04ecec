using Corebreaker.Platform.Core;

namespace Corebreaker.Game.ui;

/// <summary>
/// Marks the header band of a panel (its title and close control). Pop-ups that come over the
/// game on their own, such as a mastery level-up, keep clear of a shown header: it is where the
/// player looks to see which panel is open and how to close it.
/// </summary>
public sealed class PanelHeader : Component
{
    /// <summary>Whether a panel's header shows in <paramref name="scene"/> now.</summary>
    public static bool AnyShown(Scene scene)
    {
        var headers = scene.Registry.AllOfType(typeof(PanelHeader));
        for (int i = 0; i < headers.Count; i++)
            if (!headers[i].IsDestroyed && headers[i].GameObject.ActiveInHierarchy) return true;
        return false;
    }
}
