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
    /// After shopping: buys the next planet when it is within reach and affordable and travels to
    /// it; else travels to the level the prestige policy picks when it is not the one the restart
    /// would play. True when the bot travelled (the restart is not pressed then).
    /// </summary>
    private bool MoveOn()
    {
        var next = TravelPolicy.NextPlanet(Chain);
        bool buy = next != null && Stats.returnNumber(StatSlot.planetreach) >= next.level && Ledger.coins >= next.sell;
        float level = _levels.Choose(Planet.ID, TopLevel(Planet.ID));
        if (!buy && level == _kit.Get(PlanetPieces.Manager).actualprestige) return false;
        Map.BackToMap();
        Engine.Frame(FrameSeconds); // the cards take the reach and the levels reached
        if (buy) Map.Buy(next!.ID);
        GoToNewest();
        return true;
    }

    /// <summary>From the map: travels to the newest planet owned, at the level the prestige policy picks.</summary>
    private void GoToNewest()
    {
        var newest = TravelPolicy.Newest(Chain);
        if (newest == null) return;
        Map.TravelTo(newest.ID, _levels.Choose(newest.ID, TopLevel(newest.ID)));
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
