namespace Corebreaker.Game.travel;

/// <summary>
/// One planet card of the map: the planet it stands for (an ID of planets.json), the reach level
/// at which it can be pressed, how it is painted and where it orbits, its enemies, its theme and
/// its three challenges.
/// </summary>
public sealed record PlanetCardRow
{
    public string ID { get; init; } = "";
    public float level { get; init; } = 1;

    /// <summary>The look of the card's picture (one of <see cref="art.PlanetStyles"/>).</summary>
    public string style { get; init; } = "terran";

    /// <summary>The card's width on the map, in world units.</summary>
    public float cardsize { get; init; } = 1.5f;

    /// <summary>Distance from the map's centre; 0 for the central star.</summary>
    public float orbit { get; init; }

    /// <summary>Revolution about the centre, in tenths of a degree per second.</summary>
    public float orbitspeed { get; init; }

    /// <summary>Spin about the card's own axis, in tenths of a degree per fixed step.</summary>
    public float rotatespeed { get; init; }

    /// <summary>Where on its orbit the card starts, in degrees.</summary>
    public float startangle { get; init; }

    /// <summary>Names of the enemy kinds (enemies.json) its waves are made of.</summary>
    public List<string> enemies { get; init; } = new();

    public ThemeRow theme { get; init; } = new(146.83f, "major");

    public List<ChallengeRow> challenges { get; init; } = new();
}
