using Corebreaker.Game.core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>
/// A readout that keeps the figures it last wrote and the text it wrote them in, so that a frame
/// tick which works its figures out every frame writes a new text only when one of them would
/// read differently. The battery charge or the depth moves every frame, but its text a tenth or a
/// hundredth at a time, and a new string each frame was garbage for the collector.
/// </summary>
public struct HeldReadout
{
    private (ShownFigure, ShownFigure) _shown;
    private string? _text;

    /// <summary>
    /// Whether <paramref name="label"/> must be written for these figures: it was never written by
    /// this readout, something else wrote it since, or a figure reads differently. Keeps the figures.
    /// </summary>
    public bool Stale(UIText label, ShownFigure first, ShownFigure second = default)
    {
        var now = (first, second);
        if (_text != null && now == _shown && ReferenceEquals(label.Text, _text)) return false;
        _shown = now;
        return true;
    }

    /// <summary>Writes <paramref name="text"/>, the text of the figures last given to <see cref="Stale"/>.</summary>
    public void Write(UIText label, string text) => label.Text = _text = text;

    /// <summary>The figure a plain number rounded half to even at <paramref name="scale"/> (10 for tenths) shows.</summary>
    public static ShownFigure Rounded(float x, float scale) => new(RoundedRange, Mathf.RoundHalfEven(x * scale));

    /// <summary>The text of a figure from <see cref="Rounded"/> at the same scale.</summary>
    public static string WriteRounded(ShownFigure f, float scale) => NumberText.Plain((float)f.Value / scale);

    // Marks the plain rounded figures apart from the number texts' ranges.
    private const int RoundedRange = int.MinValue + 1;
}
