using Corebreaker.Platform.Core;

namespace Corebreaker.Game.drill;

/// <summary>
/// The player's drill. The planet builder makes one per run from the drill template and calls
/// <see cref="plubo"/> on it; hits, fuel, weapons and readouts belong to the drill's run.
/// </summary>
public sealed partial class Drill : Component
{
    /// <summary>True once this drill's run has been set up.</summary>
    public bool started;

    /// <summary>Sets up a new run of this drill.</summary>
    public void plubo()
    {
        started = true;
    }
}
