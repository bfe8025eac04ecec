using System.Runtime.CompilerServices;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.records;

public sealed partial class RecordsKeeper
{
    // The engines whose session has had its time away: a scene change within a session is no absence.
    private static readonly ConditionalWeakTable<Engine, object> AwayDone = new();

    /// <summary>What the time away brought this session (nothing until the first start has looked).</summary>
    [NoCopy] public AwayReport away = AwayReport.Nothing;

    /// <summary>
    /// Absences shorter than this are paid without the welcome panel: a restart a few seconds
    /// after closing would otherwise greet the player for zero hours and zero minutes away.
    /// </summary>
    public const double QuietAbsenceSeconds = 60;

    /// <summary>Raised once, at the first start of a session, when an absence of a minute or more earned anything.</summary>
    public event Action<AwayReport>? AwayEarned;

    /// <summary>
    /// At the first start of a session: advances the farms and queues by the time since the last
    /// stamp (nothing when the setting is off, when there is no stamp, or when the clock reads
    /// earlier than the stamp), and tells the away panel what came of it.
    /// </summary>
    private void ApplyAwayOnce()
    {
        if (AwayDone.TryGetValue(Engine, out _)) return;
        AwayDone.Add(Engine, this);
        if (!awayProgress || ledger == null) return;
        double seconds = AwayProgress.SecondsSince(Store.GetString(RecordsKeys.LastSeen), Engine.Clock.GetUtcNow());
        if (seconds <= 0) return;
        away = AwayProgress.Advance(seconds, ledger, crafting, farming, mastery);
        if (away.Earned.Count == 0) return;
        Log.Info($"Records: {away.CreditedSeconds:0} s away paid {away.Earned.Count} resources.");
        if (away.CreditedSeconds >= QuietAbsenceSeconds) AwayEarned?.Invoke(away);
    }
}
