using System.Numerics;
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

    /// <summary>
    /// Leads this frame's round when <paramref name="self"/> is the first live one of its kind:
    /// places the marker of every live one from there on, in the scene's order, on the scene's
    /// marker board.
    /// </summary>
    public static void PlaceRound<T>(T self, Action<T, List<Vector2>> place) where T : Component
    {
        var all = self.Scene.Registry.AllOfType(typeof(T));
        int first = LeaderIndex(self, all);
        if (first < 0) return;
        var placed = MarkerBoard.For(self);
        for (int i = first; i < all.Count; i++)
            if (all[i] is T c && Live(c)) place(c, placed);
    }

    /// <summary>The index in <paramref name="all"/> of the first live companion when that is <paramref name="self"/>, which then places every marker; otherwise -1.</summary>
    public static int LeaderIndex(Component self, IndexedSet<Component> all)
    {
        for (int i = 0; i < all.Count; i++)
            if (Live(all[i])) return ReferenceEquals(all[i], self) ? i : -1;
        return -1;
    }
}
