namespace Corebreaker.Game.core;

/// <summary>
/// What a number text writes, before it is written: the range that picks its form and suffix, and
/// the rounded figure it shows. Two numbers with the same shown figure write the same text, so a
/// readout that changes every step can compare these and make its text only when the figure does.
/// </summary>
public readonly record struct ShownFigure(int Range, double Value);
