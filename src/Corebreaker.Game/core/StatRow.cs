namespace Corebreaker.Game.core;

/// <summary>One stat slot: its number, its name (also its save key) and its value in a new game.</summary>
public sealed record StatRow(int slot, string name, float value, string meaning);
