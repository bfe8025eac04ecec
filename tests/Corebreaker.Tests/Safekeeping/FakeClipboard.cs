using Corebreaker.Platform.Services;

namespace Corebreaker.Tests.Safekeeping;

/// <summary>A clipboard in memory, as a desktop's would behave.</summary>
internal sealed class FakeClipboard : IClipboard
{
    public string? Text;

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }

    public string? GetText() => Text;
}
