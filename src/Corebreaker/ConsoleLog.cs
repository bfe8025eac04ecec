using Corebreaker.Platform.Diagnostics;

namespace Corebreaker.Host;

/// <summary>Copies debug-log lines to the terminal's error stream as "[level] text"; information lines only when verbose.</summary>
internal sealed class ConsoleLog
{
    private readonly TextWriter _out;
    private readonly bool _verbose;

    private ConsoleLog(TextWriter output, bool verbose)
    {
        _out = output;
        _verbose = verbose;
    }

    public static void Attach(DebugLog log, TextWriter output, bool verbose)
    {
        var sink = new ConsoleLog(output, verbose);
        log.LineWritten += sink.Write;
    }

    /// <summary>The line as printed, or null when it is not printed.</summary>
    public static string? Format(LogLine line, bool verbose)
    {
        if (line.Level == LogLevel.Info && !verbose) return null;
        string level = line.Level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            _ => "error",
        };
        return $"[{level}] {line.Text}";
    }

    private void Write(LogLine line)
    {
        var text = Format(line, _verbose);
        if (text == null) return;
        // Lines come from the game thread and the save writer; a TextWriter is not thread-safe.
        lock (_out) _out.WriteLine(text);
    }
}
