using Corebreaker.Game.modules;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.hazards;

/// <summary>What the hazards' installer hands on: the enemy templates by kind, the meteor template and the black hole.</summary>
public static class HazardPieces
{
    public static readonly Piece<IReadOnlyDictionary<string, GameObject>> Enemies = new("hazards.enemies");
    public static readonly Piece<GameObject> Meteor = new("hazards.meteor");
    public static readonly Piece<blackholetodo> BlackHole = new("hazards.blackhole");
}
