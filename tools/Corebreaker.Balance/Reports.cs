/*
 * Turns the simulation's recorded lists into four CSV tables: timeline, runs, purchases and
 * progress. Each table is built whole in memory and then replaces the file of that name, so a call
 * at a checkpoint leaves the tables so far and a later call overwrites them with longer ones.
 * Numbers use the invariant culture, since a decimal comma would split a value into two columns.
 */
using System.Globalization;
using System.Text;

namespace Corebreaker.Balance;

/// <summary>Writes a finished simulation's timeline, runs and purchases as CSV files.</summary>
public static class Reports
{
    public static void Write(Simulation sim, string folder)
    {
        Directory.CreateDirectory(folder);
        var inv = CultureInfo.InvariantCulture;

        // The resource columns are named from Simulation.Followed but filled from each sample's
        // Held, so both must have the same order and length.
        var t = new StringBuilder("time_s,coins," + string.Join(",", Simulation.Followed) + ",purchases,run,last_run_length_s,depth_rings,blocks_broken\n");
        foreach (var s in sim.Timeline)
            t.Append(inv, $"{s.Time:0.0},{s.Coins:0.##},{string.Join(",", s.Held.Select(h => h.ToString("0.##", inv)))},{s.Purchases},{s.Run},{s.LastRunLength:0.00},{s.Depth:0.00},{s.BlocksBroken}\n");
        File.WriteAllText(Path.Combine(folder, "timeline.csv"), t.ToString());

        // Header and row are separate strings: a column added to one must be added at the same
        // place in the other.
        var r = new StringBuilder("run,start_s,length_s,depth_rings,blocks_broken,coins_earned,value_earned,core_broken,planet,level\n");
        foreach (var run in sim.Runs)
            r.Append(inv, $"{run.Index},{run.Start:0.0},{run.Length:0.00},{run.Depth:0.00},{run.BlocksBroken},{run.CoinsEarned:0.##},{run.Value:0.##},{(run.CoreBroken ? 1 : 0)},{run.Planet},{run.Level}\n");
        File.WriteAllText(Path.Combine(folder, "runs.csv"), r.ToString());

        var p = new StringBuilder("time_s,upgrade,level,coins_spent\n");
        foreach (var buy in sim.Purchases) p.Append(inv, $"{buy.Time:0.0},{buy.Upgrade},{buy.Level},{buy.Coins:0.##}\n");
        File.WriteAllText(Path.Combine(folder, "purchases.csv"), p.ToString());

        // Milestones, pets, farms and challenges in the order they happened.
        var events = sim.MilestonesPaid.Select(m => (m.Time, string.Create(inv, $"milestone,{m.List} {m.Index},{m.Reward},{m.Amount:0.##}")))
            .Concat(sim.PetLevels.Select(pet => (pet.Time, string.Create(inv, $"pet,{pet.Pet},level,{pet.Level}"))))
            .Concat(sim.PetsEquipped.Select(e => (e.Time, string.Create(inv, $"pet,{e.Pet},{(e.On ? "equipped" : "taken off")},{e.Level}"))))
            .Concat(sim.FarmSteps.Select(f => (f.Time, string.Create(inv, $"farm,{f.Resource},upgrades {f.Upgrades} prestige {f.Prestige},{f.Upgrades}"))))
            .Concat(sim.ChallengeRuns.Select(c => (c.Time, string.Create(inv, $"challenge,{c.Planet} {c.Level},{c.Challenge},{(c.Met ? 1 : 0)}"))))
            .OrderBy(e => e.Time);
        // Each event line already holds the last four columns, such as "pet,NAME,level,3", so only
        // the time is put in front. The sort is stable: events at the same time stay in the order
        // joined above, milestones first. A challenge sorts by the start of its run, and its value
        // is 1 when met.
        var g = new StringBuilder("time_s,kind,what,detail,value\n");
        foreach (var (time, line) in events) g.Append(inv, $"{time:0.0},{line}\n");
        File.WriteAllText(Path.Combine(folder, "progress.csv"), g.ToString());
    }
}
