using Corebreaker.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Corebreaker.Host.Input;

/// <summary>
/// The window's key events since the last frame, in the order they came. The keyboard is read
/// once a frame, so a key pressed and let go between two frames never shows in that reading and
/// its press was lost; replaying these events before the reading gives the engine the press (and
/// the release) in that frame. A key the reading finds held is the reading's: the window's repeats
/// of a held key change nothing.
/// </summary>
internal sealed class KeyTaps
{
    /// <summary>More events than any frame brings; past this a frame's flood is dropped rather than kept without bound.</summary>
    public const int MaxPerFrame = 64;

    private readonly List<(int Code, bool Down)> _events = new(MaxPerFrame);

    public void Down(Keys key) => Add(key, true);

    public void Up(Keys key) => Add(key, false);

    private void Add(Keys key, bool down)
    {
        int code = KeyMap.CodeOf(key);
        if (code == KeyCodes.None || _events.Count >= MaxPerFrame) return;
        _events.Add((code, down));
    }

    /// <summary>Writes the events into <paramref name="input"/> in their order and forgets them.</summary>
    public void Replay(InputState input)
    {
        foreach (var (code, down) in _events) input.SetKey(code, down);
        _events.Clear();
    }

    /// <summary>Forgets the events (without focus they are another window's).</summary>
    public void Clear() => _events.Clear();
}
