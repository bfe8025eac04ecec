using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The developer's log console: every line of the debug log while it is on, the last 700
/// characters in a text area at the top left that the space key shows and hides, and each line
/// appended to "YOUR_LOGS/log-N.txt" under the desktop folder, one file per console. Where no
/// desktop folder can be written it keeps the log on screen only, and says so once.
/// </summary>
public sealed partial class DebugConsole : Component
{
    public const string Begin = "*begin log";

    public string myLog = Begin;

    /// <summary>Full path of the log file; empty until the first message.</summary>
    public string filename = "";

    public bool doShow = true;

    public int kChars = 700;

    /// <summary>The desktop folder to write under; null for the user's own (XDG_DESKTOP_DIR, else ~/Desktop).</summary>
    public string? desktop;

    /// <summary>The text area and its backing, shown while <see cref="doShow"/>.</summary>
    public UIText? area;

    public GameObject? panel;

    /// <summary>No file could be made: the log stays on screen only.</summary>
    [NoCopy] public bool noFile;

    [NoCopy] private readonly object _gate = new();

    [NoCopy] private bool _saying;

    protected override void OnEnable() => Engine.Log.LineWritten += OnLine;

    protected override void OnDisable() => Engine.Log.LineWritten -= OnLine;

    private void OnLine(LogLine line)
    {
        if (!_saying) Log(line.Text, "", line.Level);
    }

    /// <summary>Takes one message: only its text is kept, with nothing between messages.</summary>
    public new void Log(string logString, string stackTrace, LogLevel type)
    {
        string? path;
        lock (_gate)
        {
            myLog += logString;
            if (myLog.Length > kChars) myLog = myLog[^kChars..];
            path = FileFor();
        }
        if (path == null) return;
        try
        {
            File.AppendAllText(path, logString);
        }
        catch (Exception)
        {
            // A failed append loses the message in the file only; the screen still has it.
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCodes.Space) && !SpaceIsTheGames()) doShow = !doShow;
        if (panel != null && panel.ActiveSelf != doShow) panel.SetActive(doShow);
        if (area != null && doShow)
            lock (_gate) area.Text = myLog;
    }

    /// <summary>
    /// Space belongs to the game, not the console, while a key row waits for its key (the press is
    /// the new binding) or while space is bound to an action that play reads: then the console
    /// stays as it is. By default space holds only the space button, which nothing in play reads.
    /// </summary>
    private bool SpaceIsTheGames()
    {
        foreach (var row in Scene.FindObjectsOfType<bind>())
            if (row.binding || row.busyFrame >= Time.FrameCount - 1) return true;
        return FindObjectOfType<SettingsManager>() is { } settings && settings.KeyDrivesPlay(KeyCodes.Space);
    }

    /// <summary>The user's desktop folder: XDG_DESKTOP_DIR where set, else Desktop in the home folder.</summary>
    public static string DesktopFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DESKTOP_DIR");
        if (!string.IsNullOrWhiteSpace(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Desktop");
    }
}
