using System.Globalization;
using System.Text;

namespace Corebreaker.Balance;

/// <summary>
/// How each weapon branch changed the income: the coins per minute of the runs just before its
/// first purchase against the runs just after it. Runs are the measure because a run earns without
/// shopping in between, so its coins are all income.
/// </summary>
public static class BranchIncome
{
    /// <summary>Runs compared on either side of the first purchase.</summary>
    public const int Window = 3;

    /// <summary>The weapon branches by the upgrades that make them up.</summary>
    public static readonly (string branch, string[] upgrades)[] Branches =
    {
        ("grenades", new[] { "grenades", "grenadedamage", "grenadesize", "grenadepower", "grenaderefill", "grenaderefillinterval", "grenadeshrapnel", "grenadebundle" }),
        ("explosive tip", new[] { "explosivetip", "explosivetipsize" }),
        ("ram", new[] { "ram" }),
        ("shrapnel", new[] { "shrapnel" }),
        ("poison", new[] { "poison" }),
        ("caustic gas", new[] { "causticgas", "causticinterval", "causticsize", "causticspeed", "causticlifetime" }),
        ("missiles", new[] { "missiles", "missilesize" }),
        ("lightning", new[] { "lightning", "lightningrate", "lightningrange", "lightningblast" }),
        ("laser", new[] { "laser" }),
        ("orbital laser", new[] { "beacons", "orbitalsize", "orbitalduration" }),
        ("energy balls", new[] { "energyballs", "energyballsize", "energyballspin", "energyballdamage" }),
        ("drones", new[] { "drones", "dronefireinterval", "dronebombs", "dronebombinterval", "dronebombsize" }),
        ("small guys", new[] { "smallguys", "smallguyhull", "smallguyfuel", "smallguydamage", "smallguyblast", "smallguyblastsize" }),
    };

    public static string Text(Simulation sim)
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder("  weapon branches (coins a minute, " + Window + " runs before the first purchase -> " + Window + " after):\n");
        foreach (var (branch, upgrades) in Branches)
        {
            var first = sim.Purchases.FirstOrDefault(p => upgrades.Contains(p.Upgrade));
            if (first == null)
            {
                s.Append(inv, $"    {branch,-15} not bought\n");
                continue;
            }
            var before = sim.Runs.Where(r => r.Start + r.Length <= first.Time).TakeLast(Window).ToList();
            var after = sim.Runs.Where(r => r.Start >= first.Time).Take(Window).ToList();
            s.Append(inv, $"    {branch,-15} at {first.Time / 60:0.0} min: {PerMinute(before):0.#} -> {PerMinute(after):0.#}");
            s.Append(inv, $" ({sim.Purchases.Count(p => upgrades.Contains(p.Upgrade))} purchases)\n");
        }
        return s.ToString();
    }

    private static double PerMinute(List<RunRecord> runs)
    {
        double minutes = runs.Sum(r => r.Length) / 60;
        return minutes > 0 ? runs.Sum(r => r.CoinsEarned) / minutes : 0;
    }
}
