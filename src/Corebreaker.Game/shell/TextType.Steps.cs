using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.shell;

public sealed partial class TextType
{
    /// <summary>The frame the lines began on.</summary>
    [NoCopy] private long _startFrame = long.MaxValue;

    private void Begin(int line)
    {
        currentS = line;
        _clock = 0;
        _letters = letterbyletter == 1 ? 0 : text[line].Length;
        if (textG == null) return;
        if (line < textC.Count) textG.Color = textC[line];
        textG.Text = text[line][.._letters];
    }

    /// <summary>Shows every letter whose time has come; a long frame shows several at once.</summary>
    private void TypeLetters()
    {
        string line = text[currentS];
        float step = MathF.Max(textinterval, 0.0001f);
        bool ticked = false;
        while (_letters < line.Length && GameTime.Reached(_clock, step))
        {
            _clock -= step;
            if (!char.IsWhiteSpace(line[_letters])) ticked = true;
            _letters++;
        }
        if (textG != null) textG.Text = line[.._letters];
        if (ticked && no?.Clip is { } tick) no.PlayOneShot(tick);
        if (_letters == line.Length) _clock = 0;
    }

    private void Next()
    {
        if (currentS + 1 < text.Count) Begin(currentS + 1);
        else Finish();
    }

    /// <summary>Ends the lines: the interface back, the end objects set, the label gone or the scene changed.</summary>
    public void Finish()
    {
        if (Finished) return;
        Finished = true;
        if (shows != null)
        {
            shows.doeee();
            shows.switche = false; // shown now: the next F2 hides, whatever F2 did while the lines played
        }
        foreach (var obj in spawnG)
            if (obj.IsAlive()) obj.SetActive(true);
        if (stopplaying.IsAlive()) stopplaying!.SetActive(false);
        if (removeself == 1 && textG.IsAlive()) Destroy(textG!.GameObject);
        if (changescene == 1 && scene.Length > 0) Engine.LoadScene(scene);
    }

    /// <summary>Any key but the interface toggle's (which keeps its own meaning), or a mouse button.</summary>
    private bool SkipPressed() =>
        (Input.AnyKeyDown && !Input.GetKeyDown(disssabkle.ToggleKey)) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1);
}
