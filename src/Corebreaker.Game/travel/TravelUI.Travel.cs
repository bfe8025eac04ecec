using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.travel;

public sealed partial class TravelUI
{
    /// <summary>
    /// The buy-or-travel control. An owned planet: hide the map, show the game and start the
    /// planet from the manager's parameters. Otherwise, with coins enough: pay, and the card stores
    /// the purchase and selects itself; the control then offers the travel. Too few coins: nothing.
    /// </summary>
    public void Travel()
    {
        if (Plan == null) return;
        if (Plan.bought)
        {
            Log.Info("——————————1————————");
            travel = true;
            // The challenge set and the shiny switch of this opening go with the run even when no fixed step ran since the press.
            ChallengeSet();
            pressy?.SetActive(false);
            stage?.Transform.Parent?.GameObject.SetActive(false);
            challengeG?.SetActive(false);
            solarsysty?.SetActive(false);
            shoep?.SetActive(false);
            mainGame?.SetActive(true);
            FindObjectOfType<Generation>()?.plubo();
            GameObject.SetActive(false);
            return;
        }
        var ledger = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        if (ledger == null || ledger.coins < Plan.cost) return;
        Log.Info("——————————2————————");
        ledger.coins -= Plan.cost;
        var card = Plan.planetPwithoutthing?.GetComponent<PlanetInfo>();
        if (card == null) return;
        card.bought = true;
        card.BigChungus();
    }

    /// <summary>The close control: the map camera lets go, the closing animation plays, and the screen hides 0.4 s later.</summary>
    public void Exit()
    {
        if (Gizmo is { } gizmo)
        {
            gizmo.selected = null;
            gizmo.delay = 0;
        }
        challengeG?.SetActive(false);
        anim?.Play("exit");
        leave = true;
    }

    /// <summary>
    /// Leaving the game for the map, the way travelling came: the game hides (its run waits, and the
    /// next travel starts a new planet), the map shows, and time runs at its usual pace again.
    /// </summary>
    public void BackToMap()
    {
        Time.TimeScale = 1;
        mainGame?.SetActive(false);
        solarsysty?.SetActive(true);
        shoep?.SetActive(true);
        if (Gizmo is { } gizmo)
        {
            gizmo.selected = null;
            gizmo.delay = 0;
        }
    }

    /// <summary>Presses the card of planet <paramref name="planetId"/> as a player would (the balance simulator's way in); null when the planet has no pressable card.</summary>
    public PlanetInfo? Choose(string planetId)
    {
        var card = Cards().FirstOrDefault(c => c.ID == planetId);
        if (card == null || !card.selectable) return null;
        card.OnMapPress(overControl: false);
        return card;
    }

    /// <summary>Buys planet <paramref name="planetId"/> when it is pressable, not yet owned and affordable; true when it is owned afterwards.</summary>
    public bool Buy(string planetId)
    {
        var card = Choose(planetId);
        if (card == null) return false;
        if (!card.bought) Travel();
        return card.bought;
    }

    /// <summary>Travels to owned planet <paramref name="planetId"/> at prestige <paramref name="level"/> (cut to 1 ... its highest); false when it is not owned.</summary>
    public bool TravelTo(string planetId, float level = 1)
    {
        var card = Choose(planetId);
        if (card == null || !card.bought || Plan == null) return false;
        float chosenLevel = Math.Clamp(MathF.Floor(level), 1, MathF.Max(1, MathF.Floor(card.prestige)));
        if (prestigechoose != null && card.prestige > 1) prestigechoose.SetValueWithoutNotify((int)chosenLevel - 1);
        Plan.actualprestige = chosenLevel;
        Travel();
        return true;
    }

    /// <summary>Every planet card of the map, shown or not.</summary>
    public IEnumerable<PlanetInfo> Cards() => Scene.Registry.FindObjectsOfType<PlanetInfo>(includeInactive: true);
}
