using System.Runtime.CompilerServices;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>
/// How much light one kind of glowing effect may add to a frame, shared among the effects of that
/// kind alive in it. A late run sets off dozens of blasts and throws hundreds of shrapnel streaks a
/// second; drawn at full strength they add up to a white screen that hides the planet and the
/// drill. Each live effect reports its own strength every frame tick and is drawn at the share it
/// gets back: all of its strength while the kind's sum stays within <see cref="Cap"/>, the
/// kind's <see cref="Cap"/> split by strength once it is above, so the sum never goes over.
/// The sum is the last frame's (the effects report one by one, and one that reports first
/// cannot wait for the others), or this frame's so far when more has already been reported.
/// Only how the effects are drawn reads the share: their damage, reach and timers never do.
/// </summary>
public sealed class GlowBudget
{
    /// <summary>
    /// Blasts at full glow a frame may add up to: two or three fireballs over the same blocks
    /// still read as fire, more turn them white.
    /// </summary>
    public const float BlastCap = 2.5f;

    /// <summary>
    /// Shrapnel streaks and hit lines at full width a frame may add up to: a dozen reads as a
    /// burst of shrapnel, a hundred crossing at the drill as a white fan.
    /// </summary>
    public const float StreakCap = 12f;

    private static readonly ConditionalWeakTable<GameTime, GlowBudget> BlastBudgets = new(), StreakBudgets = new();

    private readonly GameTime _time;
    private long _frame = long.MinValue;
    private float _last, _now;

    public GlowBudget(GameTime time, float cap)
    {
        _time = time;
        Cap = cap;
    }

    /// <summary>The most strength the kind's effects are drawn with together in a frame.</summary>
    public float Cap { get; }

    /// <summary>The blasts' budget of the engine whose clock this is.</summary>
    public static GlowBudget Blasts(GameTime time) => BlastBudgets.GetValue(time, t => new GlowBudget(t, BlastCap));

    /// <summary>The shrapnel streaks' and hit lines' budget of the engine whose clock this is.</summary>
    public static GlowBudget Streaks(GameTime time) => StreakBudgets.GetValue(time, t => new GlowBudget(t, StreakCap));

    /// <summary>
    /// Reports an effect of <paramref name="strength"/> (0 to 1) alive in this frame, once a
    /// frame tick, and gives the share of its brightness it is drawn with (1 while there is room).
    /// </summary>
    public float Share(float strength)
    {
        long frame = _time.FrameCount;
        if (frame != _frame)
        {
            // A frame without a report had none of the kind alive.
            _last = frame == _frame + 1 ? _now : 0;
            _now = 0;
            _frame = frame;
        }
        _now += MathF.Max(0, strength);
        float total = MathF.Max(_last, _now);
        return total <= Cap ? 1 : Cap / total;
    }
}
