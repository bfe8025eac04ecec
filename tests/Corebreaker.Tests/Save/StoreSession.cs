using System.Diagnostics;
using System.Text;

namespace Corebreaker.Tests.Save;

/// <summary>
/// A store opened in a child process (the writer's --session mode) and driven one command at a
/// time: how a test plays a session as a user who may not write the save folder.
/// </summary>
internal sealed class StoreSession : IDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    public StoreSession(string databasePath, bool unprivileged)
    {
        _process = new Process { StartInfo = StoreWriterProcess.StartInfo(["--session", databasePath], unprivileged) };
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_errors) _errors.AppendLine(e.Data);
        };
        _process.Start();
        _process.BeginErrorReadLine();
    }

    /// <summary>What the child wrote to its log so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>Sends one command and returns its one-line answer.</summary>
    public string Ask(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        var read = _process.StandardOutput.ReadLineAsync();
        Assert.True(read.Wait(AnswerTimeout), $"no answer to '{command}'; log: {Errors}");
        return read.Result ?? throw new InvalidOperationException($"the session ended before answering '{command}'; log: {Errors}");
    }

    /// <summary>Polls <paramref name="command"/> until its answer is <paramref name="expected"/>.</summary>
    public bool WaitFor(string command, string expected, TimeSpan timeout) =>
        Saves.WaitUntil(() => Ask(command) == expected, timeout);

    /// <summary>Closes the store as the game does at exit and waits for the process to end.</summary>
    public void Quit()
    {
        Assert.Equal("bye", Ask("quit"));
        Assert.True(_process.WaitForExit(AnswerTimeout), $"the session did not end; log: {Errors}");
        Assert.True(_process.ExitCode == 0, $"the session ended with {_process.ExitCode}; log: {Errors}");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try
            {
                _process.Kill();
                _process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // It ended on its own.
            }
        }
        _process.Dispose();
    }
}
