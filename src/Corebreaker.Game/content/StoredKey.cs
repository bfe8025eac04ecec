namespace Corebreaker.Game.content;

/// <summary>A key that a row of a table stores, and the row (for the collision message).</summary>
public readonly record struct StoredKey(string Row, string Key);
