using System.Numerics;
using System.Text;

namespace Corebreaker.Platform.UI;

/// <summary>Tells how large a text is when drawn; the host supplies one backed by its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at a font size of <paramref name="pixelSize"/> pixels; line breaks start new lines.</summary>
    Vector2 Measure(string text, float pixelSize);
}

/// <summary>
/// An estimate for when no font is loaded (tests, headless runs): 0.55 em per Latin character,
/// 1 em per wide East Asian character, 1.2 em per line.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float NarrowWidth = 0.55f;
    public const float WideWidth = 1f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        float widest = 0, line = 0;
        int lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            if (rune.Value == '\r') continue;
            line += IsWide(rune) ? WideWidth : NarrowWidth;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * pixelSize, lines * LineHeight * pixelSize);
    }

    /// <summary>Characters that take a full em: CJK ideographs, kana, hangul, full-width forms.</summary>
    public static bool IsWide(Rune r)
    {
        int c = r.Value;
        return c is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
    }
}

/// <summary>Measuring and word wrapping of text with a measurer (each engine has its own, <see cref="Core.Engine.TextMeasurer"/>).</summary>
public static class TextMeasure
{
    /// <summary>The estimate used until the host supplies a font, and for objects outside a scene.</summary>
    public static readonly ITextMeasurer Approximate = new ApproximateTextMeasurer();

    /// <summary>Size in pixels of <paramref name="text"/>, wrapped at <paramref name="maxWidth"/> pixels when it is positive.</summary>
    public static Vector2 Measure(ITextMeasurer measurer, string text, float pixelSize, float maxWidth = 0)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return Vector2.Zero;
        if (maxWidth <= 0 || float.IsNaN(maxWidth)) return measurer.Measure(text, pixelSize);
        var lines = Wrap(measurer, text, pixelSize, maxWidth);
        float width = 0;
        foreach (var l in lines) width = MathF.Max(width, measurer.Measure(l, pixelSize).X);
        float height = measurer.Measure(string.Join('\n', lines), pixelSize).Y;
        return new Vector2(width, height);
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> pixels:
    /// at spaces for words, between characters for wide scripts, and inside a word only when the
    /// word alone is too wide.
    /// </summary>
    public static List<string> Wrap(ITextMeasurer measurer, string text, float pixelSize, float maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var token in Tokens(paragraph))
            {
                string candidate = line.ToString() + token;
                if (Fits(measurer, candidate.TrimEnd(), pixelSize, maxWidth))
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    result.Add(line.ToString().TrimEnd());
                    line.Clear();
                }
                var word = token.TrimStart();
                // A single word wider than the line is cut where it overflows.
                while (word.Length > 1 && !Fits(measurer, word.TrimEnd(), pixelSize, maxWidth))
                {
                    int cut = 1;
                    while (cut < word.Length && Fits(measurer, word[..(cut + 1)], pixelSize, maxWidth)) cut++;
                    if (char.IsHighSurrogate(word[cut - 1]) && cut < word.Length) cut++;
                    result.Add(word[..cut]);
                    word = word[cut..];
                }
                line.Append(word);
            }
            result.Add(line.ToString().TrimEnd());
        }
        return result;
    }

    private static bool Fits(ITextMeasurer measurer, string s, float pixelSize, float maxWidth) => measurer.Measure(s, pixelSize).X <= maxWidth + 0.01f;

    /// <summary>Words with their leading spaces, and wide characters one by one.</summary>
    private static IEnumerable<string> Tokens(string paragraph)
    {
        var sb = new StringBuilder();
        bool inWord = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            if (ApproximateTextMeasurer.IsWide(rune))
            {
                if (sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
                yield return rune.ToString();
                inWord = false;
                continue;
            }
            bool space = Rune.IsWhiteSpace(rune);
            if (space && inWord) { yield return sb.ToString(); sb.Clear(); inWord = false; }
            if (!space) inWord = true;
            sb.Append(rune.ToString());
        }
        if (sb.Length > 0) yield return sb.ToString();
    }
}
