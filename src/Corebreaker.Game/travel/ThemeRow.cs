namespace Corebreaker.Game.travel;

/// <summary>A planet's theme: the loop played while it is mined, on <paramref name="root"/> (Hz) in a mode ("major", "minor", "dorian", "phrygian", "lydian").</summary>
public sealed record ThemeRow(float root, string mode);
