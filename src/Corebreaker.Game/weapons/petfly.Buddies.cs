using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

public sealed partial class petfly
{
    /// <summary>A pet brings one more buddy for every this many levels it has.</summary>
    public const float LevelsPerBuddy = 10f;

    /// <summary>The buddies' spread about the pet when they are let go, so they do not start inside one another.</summary>
    public const float BuddySpread = 0.6f;

    /// <summary>The buddy template the pet lets go at the start of a run.</summary>
    public GameObject? buddy;

    /// <summary>
    /// Buddies a pet of <paramref name="level"/> brings: one, and one more for every
    /// <see cref="LevelsPerBuddy"/> levels, so a pet's levels show in play as well as in its boosts.
    /// </summary>
    public static int BuddiesFor(float level) => 1 + (int)(Math.Max(0, level) / LevelsPerBuddy);

    /// <summary>The pet's buddies, let go at its side among the run's spawned objects, to fall to the planet.</summary>
    private void ReleaseBuddies()
    {
        if (buddy == null || pett == null || !drillpos.IsAlive()) return;
        var drill = drillpos!.GetComponent<Drill>();
        var parent = drill?.spawnables?.Transform;
        int n = BuddiesFor(pett.level);
        for (int i = 0; i < n; i++)
        {
            var at = Transform.Position + new Vector3((i - (n - 1) / 2f) * BuddySpread, 0, 0);
            var made = Instantiate(buddy, at, Quaternion.Identity, parent);
            if (made.GetComponent<buddy>() is { } b && drill != null) b.drl = drill;
        }
    }
}
