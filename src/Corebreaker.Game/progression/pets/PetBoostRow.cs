namespace Corebreaker.Game.progression;

/// <summary>
/// One boost of a pet: either a stat (a stat name of stats.json) or the income of a resource (a
/// resource name), its value at the pet's highest level, the level it starts at, and its form:
/// <c>justone</c> adds exactly 1 (switching a feature on), <c>plus</c> multiplies the stat.
/// </summary>
public sealed record PetBoostRow(float amount, int unlock = 1, string? stat = null, string? resource = null, bool justone = false, bool plus = false);
