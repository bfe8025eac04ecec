using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Corebreaker.Tests.Save;

/// <summary>
/// A writer process is killed outright while it saves: the store must open cleanly and hold
/// every write made at least a quarter of a second (here 400 ms, for scheduling) before the kill.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const long MarginMs = 400;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1100)]
    [InlineData(1500)]
    [InlineData(1900)]
    public void Writes_older_than_the_margin_survive_a_kill(int runMs)
    {
        var written = new List<(int Index, long UnixMs)>();
        var errors = new StringBuilder();
        var firstWrite = new ManualResetEventSlim();

        using var process = new Process { StartInfo = StoreWriterProcess.StartInfo([_folder.DbPath]) };
        process.OutputDataReceived += (_, e) =>
        {
            var parts = e.Data?.Split(' ');
            if (parts is not ["wrote", var index, var ms]) return;
            lock (written) written.Add((int.Parse(index, CultureInfo.InvariantCulture), long.Parse(ms, CultureInfo.InvariantCulture)));
            firstWrite.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(30)), $"the writer never wrote: {errors}");
        Thread.Sleep(runMs);
        long killMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        process.Kill();
        process.WaitForExit();

        List<(int Index, long UnixMs)> due;
        lock (written) due = written.Where(w => w.UnixMs <= killMs - MarginMs).ToList();
        Assert.True(due.Count >= 20, $"only {due.Count} writes were old enough to check; stderr: {errors}");

        using var store = Saves.Open(_folder.DbPath);
        Assert.Null(store.StartupNotice);
        foreach (var (index, ms) in due)
            Assert.True(store.GetInt($"k{index}", -1) == index, $"k{index} was written {killMs - ms} ms before the kill but is missing");

        // Batches commit whole and in order, so what the file holds is k0..kN without a gap.
        var rows = Saves.RawRows(_folder.DbPath);
        var indices = rows.Select(r => int.Parse(r.Key[1..], CultureInfo.InvariantCulture)).Order().ToList();
        Assert.Equal(Enumerable.Range(0, indices.Count), indices);
        Assert.All(rows, r => Assert.Equal((long)int.Parse(r.Key[1..], CultureInfo.InvariantCulture), r.Value));
    }
}
