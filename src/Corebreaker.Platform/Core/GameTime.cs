namespace Corebreaker.Platform.Core;

/// <summary>
/// The game's clock. <see cref="DeltaTime"/> is the length of the tick being run: the fixed step
/// (0.02 s) inside a fixed step, the frame's time multiplied by <see cref="TimeScale"/> inside the
/// frame tick. The frame rate and vertical sync settings are applied by the host.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Fixed steps owed beyond this many in one frame are dropped, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _timeScale = 1f;

    /// <summary>Length of the current tick in scaled seconds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Length of the current frame in real seconds.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>1 in play, 0 while paused; fixed steps run only while it is above 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since the engine started (advanced per frame).</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    /// <summary>True while a fixed step runs.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the host waits for the display's vertical refresh.</summary>
    public bool VSync { get; set; } = true;

    internal double Accumulator;

    /// <summary>
    /// Whether a timer that adds the tick's delta time has reached <paramref name="period"/>.
    /// Sums of 0.02 in 32-bit floats fall a hair short of whole periods (75 steps make
    /// 1.4999993, not 1.5), so a timer is allowed that hair.
    /// </summary>
    public static bool Reached(float accumulated, float period) => accumulated >= period - 1e-4f;
}
