namespace Corebreaker.Platform.Services;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>False when there is no clipboard to put it on.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none or there is no clipboard.</summary>
    string? GetText();
}

/// <summary>No clipboard (headless runs): nothing is kept, nothing is given.</summary>
public sealed class NoClipboard : IClipboard
{
    public bool SetText(string text) => false;

    public string? GetText() => null;
}
