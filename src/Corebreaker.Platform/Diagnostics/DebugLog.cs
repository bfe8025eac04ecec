namespace Corebreaker.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, DateTime UtcTime);

/// <summary>
/// The engine's debug log: lines written by the game and the engine, kept in a short history and
/// handed to subscribers (the on-screen console, the log file, the terminal).
/// </summary>
public sealed class DebugLog
{
    private readonly Queue<LogLine> _recent = new();
    private readonly object _gate = new();

    /// <summary>How many lines the history keeps.</summary>
    public int HistorySize { get; set; } = 500;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, DateTime.UtcNow);
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > HistorySize) _recent.Dequeue();
        }
        LineWritten?.Invoke(line);
    }

    public IReadOnlyList<LogLine> Recent()
    {
        lock (_gate) return _recent.ToArray();
    }

    /// <summary>Lines of the history that contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment)
    {
        lock (_gate) return _recent.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    }
}
