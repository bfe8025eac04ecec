namespace Corebreaker.Game.weapons;

/// <summary>Where an orbital strike is in its short life.</summary>
public enum OrbitalPhase
{
    /// <summary>The first second: a thin sight line, no harm done.</summary>
    Aiming,

    /// <summary>The beam widens to its full width and burns what lies under it.</summary>
    Firing,

    /// <summary>The last second: the beam narrows away, still burning.</summary>
    Narrowing,
}
