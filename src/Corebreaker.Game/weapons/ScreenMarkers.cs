using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The round in which one companion places every screen marker of its kind each frame (drones at
/// the screen's frame, buddies above the bottom band), so that each marker can keep clear of those
/// placed before it: the first live one of the kind leads the round.
/// </summary>
internal static class ScreenMarkers
{
    /// <summary>Whether a companion takes part in this frame's round (it exists and is shown).</summary>
    public static bool Live(Component c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    /// <summary>The index in <paramref name="all"/> of the first live companion when that is <paramref name="self"/>, which then places every marker; otherwise -1.</summary>
    public static int LeaderIndex(Component self, IndexedSet<Component> all)
    {
        for (int i = 0; i < all.Count; i++)
            if (Live(all[i])) return ReferenceEquals(all[i], self) ? i : -1;
        return -1;
    }
}
