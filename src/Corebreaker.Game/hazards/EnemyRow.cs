namespace Corebreaker.Game.hazards;

/// <summary>
/// One kind of enemy: its health before the wave's factor, seconds between lunges, the strength of
/// a lunge, whether the planet's centre pulls it, its size in world units and its colours.
/// </summary>
public sealed record EnemyRow(string name, float health, float maxdel, float force, bool useGrav, float size, string color, string eye);
