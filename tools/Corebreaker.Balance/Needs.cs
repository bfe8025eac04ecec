using Corebreaker.Game.upgrades;

namespace Corebreaker.Balance;

/// <summary>
/// What the upcoming purchases ask for, by resource: the current price of every upgrade shown in
/// the tree that is not finished (teasers included: they are what comes next), or of every
/// unfinished upgrade, shown or not. The crafting and the selling leave these amounts alone.
/// </summary>
public static class Needs
{
    public static Dictionary<string, float> Of(IEnumerable<UpgradeButton> buttons, bool shownOnly = true)
    {
        var need = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var b in buttons)
        {
            // Revealed in the tree (whether the screen shows or not), unless every unfinished upgrade counts.
            if ((shownOnly && !b.GameObject.ActiveSelf) || b.currentup >= b.max) continue;
            for (int j = 0; j < b.cost.Count && j < b.type.Count; j++)
                need[b.type[j]] = need.GetValueOrDefault(b.type[j]) + b.cost[j];
        }
        return need;
    }

    /// <summary>The amount of <paramref name="held"/> left over once <paramref name="needed"/> is kept back.</summary>
    public static float Spare(float held, float needed) => MathF.Max(0, held - needed);

    /// <summary>
    /// The whole percentage of <paramref name="held"/> that can go without touching the
    /// <paramref name="needed"/> part: 0 ... 100, rounded down.
    /// </summary>
    public static float SparePercent(float held, float needed) =>
        held <= 0 ? 0 : MathF.Floor(100 * Spare(held, needed) / held);
}
