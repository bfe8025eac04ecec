namespace Corebreaker.Game.progression;

/// <summary>
/// One drill skin: its name (what milestone rewards unlock it by), whether a new game has it, and
/// either a catalogue sprite or the look the drill is painted in (frame, bit, roof, pattern, colours).
/// </summary>
public sealed record SkinRow(string name, bool unlocked = false, string? sprite = null, string? frame = null, string? bit = null,
    string? top = null, string? pattern = null, string? hull = null, string? trim = null, string? glass = null);
