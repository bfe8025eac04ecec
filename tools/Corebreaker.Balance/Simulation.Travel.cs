using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;

namespace Corebreaker.Balance;

public sealed partial class Simulation
{
    private TravelUI Map => _kit.Get(MapModule.Screen);

    private List<PlanetInfo> Chain => TravelPolicy.Chain(_kit.Get(MapModule.Cards));

    /// <summary>The highest prestige level reached on <paramref name="planet"/>.</summary>
    private float TopLevel(string planet) => MathF.Max(1, Engine.Store.GetFloat(PlanetKeys.Prestige(planet)));

    /// <summary>
    /// After shopping: buys the next planet when it is within reach and affordable; then travels
    /// when the planet to play (<see cref="Destination"/>) or the level the prestige policy picks is
    /// not the one the restart would play. True when the bot travelled (the restart is not pressed then).
    /// </summary>
    private bool MoveOn()
    {
        var next = TravelPolicy.NextPlanet(Chain);
        bool buy = next != null && Stats.returnNumber(StatSlot.planetreach) >= next.level && Ledger.coins >= next.sell;
        var goal = Destination();
        float level = _levels.Choose(Planet.ID, TopLevel(Planet.ID));
        if (!buy && (goal == null || goal.ID == Planet.ID) && level == _kit.Get(PlanetPieces.Manager).actualprestige) return false;
        Map.BackToMap();
        Engine.Frame(FrameSeconds); // the cards take the reach and the levels reached
        if (buy) Map.Buy(next!.ID);
        GoToNewest();
        return true;
    }

    /// <summary>From the map: travels to the planet to play, at the level the prestige policy picks.</summary>
    private void GoToNewest()
    {
        var goal = Destination();
        if (goal == null) return;
        Map.TravelTo(goal.ID, _levels.Choose(goal.ID, TopLevel(goal.ID)));
    }

    /// <summary>
    /// The planet to play: the newest owned, unless the next step along the chain lacks a resource
    /// the newest does not give; then the newest owned planet that gives it (a fetching trip, kept
    /// up until the step's price is held).
    /// </summary>
    private PlanetInfo? Destination()
    {
        var owned = Chain.Where(c => c.bought).ToList();
        var newest = owned.LastOrDefault();
        if (newest == null) return null;
        var missing = Missing();
        if (missing.Count == 0 || missing.Any(newest.resources.Contains)) return newest;
        return owned.LastOrDefault(c => missing.Any(c.resources.Contains)) ?? newest;
    }

    /// <summary>The resources (coins aside) the next step's price asks for beyond what is held.</summary>
    private List<string> Missing()
    {
        var (reach, _) = NextStep();
        if (reach == null) return new List<string>();
        return Enumerable.Range(0, reach.cost.Count)
            .Where(j => reach.type[j] != Corebreaker.Game.upgrades.UpgradeTable.Coins && Ledger.returnNumber(Ledger.returnID(reach.type[j])) < reach.cost[j])
            .Select(j => reach.type[j]).ToList();
    }

    /// <summary>The planets not yet played on the way to the black hole: the rest of the chain, then the Supernova and the black hole (the Sun counts in the chain's end).</summary>
    public int PlanetsToBlackHole()
    {
        var played = Arrivals.Select(a => a.Planet).ToHashSet();
        var way = Chain.Select(c => c.ID).Append(CentralStar.Sun).Append(CentralStar.Supernova).Append(CentralStar.Blackhole).Distinct();
        return way.Count(id => !played.Contains(id));
    }

    /// <summary>The prestige panel's claim control, pressed as soon as the panel opens.</summary>
    private void ClaimPrestige()
    {
        _bot.Release();
        _kit.Get(PlanetPieces.PrestigeButton).OnClick.Invoke();
        Prestiges++;
        FirstPrestige ??= Elapsed;
    }
}
