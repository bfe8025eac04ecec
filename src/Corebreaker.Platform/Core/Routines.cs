namespace Corebreaker.Platform.Core;

/// <summary>What a routine waits for before it goes on: a number of scaled seconds, or one frame.</summary>
public sealed class RoutineWait
{
    private RoutineWait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>Wait <paramref name="seconds"/> of scaled time (so nothing passes while paused).</summary>
    public static RoutineWait For(float seconds) => new(seconds);

    /// <summary>Wait until the next frame tick.</summary>
    public static readonly RoutineWait NextFrame = new(0);
}

/// <summary>A running timed routine; stop it with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<RoutineWait?> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<RoutineWait?> Body { get; }
    internal double WakeAt;

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>
/// Timed routines: code that runs over several frames, waiting scaled seconds between its steps.
/// They run in the frame tick after every Update, and stop when their component is disabled or removed.
/// </summary>
public sealed class Routines
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

    internal Routines(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator<RoutineWait?> body)
    {
        var r = new Routine(owner, body);
        _running.Add(r);
        Advance(r); // like a call: the first step runs at once
        return r;
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> scaled seconds until stopped.</summary>
    public Routine Repeat(Component owner, float interval, Action action) => Start(owner, RepeatBody(interval, action));

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time.</summary>
    public Routine After(Component owner, float seconds, Action action) => Start(owner, AfterBody(seconds, action));

    private static IEnumerator<RoutineWait?> RepeatBody(float interval, Action action)
    {
        while (true)
        {
            yield return RoutineWait.For(interval);
            action();
        }
    }

    private static IEnumerator<RoutineWait?> AfterBody(float seconds, Action action)
    {
        yield return RoutineWait.For(seconds);
        action();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Run()
    {
        if (_running.Count == 0) return;
        double now = _engine.Time.Time;
        var snapshot = _running.ToArray();
        foreach (var r in snapshot)
        {
            if (!r.IsRunning || r.WakeAt > now) continue;
            Advance(r);
        }
        _running.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        try
        {
            if (!r.Body.MoveNext())
            {
                r.IsRunning = false;
                return;
            }
            var wait = r.Body.Current;
            r.WakeAt = _engine.Time.Time + (wait?.Seconds ?? 0) - 1e-9;
            if (wait == null || wait.Seconds <= 0) r.WakeAt = _engine.Time.Time + 1e-9; // next frame
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            _engine.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.GameObject?.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
