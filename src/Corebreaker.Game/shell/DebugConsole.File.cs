using Corebreaker.Game.content;

namespace Corebreaker.Game.shell;

public sealed partial class DebugConsole
{
    /// <summary>The file to append to, chosen at the first message; null once no folder could be made.</summary>
    private string? FileFor()
    {
        if (noFile) return null;
        if (filename.Length > 0) return filename;
        string folder = Path.Combine(desktop ?? DesktopFolder(), "YOUR_LOGS");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            noFile = true;
            SayOnce(e.Message);
            return null;
        }
        int n = Engine.Random.Range(1000, 9999);
        filename = Path.Combine(folder, "log-" + n + ".txt");
        return filename;
    }

    /// <summary>Writes the one line that says the log has no file; the console itself keeps it off its own file.</summary>
    private void SayOnce(string why)
    {
        _saying = true;
        try
        {
            string line = GameContent.Default.Texts.Get("shell.consolenofile");
            myLog += line;
            if (myLog.Length > kChars) myLog = myLog[^kChars..];
            Engine.Log.Warning(line + " (" + why + ")");
        }
        finally
        {
            _saying = false;
        }
    }
}
