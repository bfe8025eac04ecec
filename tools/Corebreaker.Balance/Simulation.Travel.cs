using Corebreaker.Game.core;
using Corebreaker.Game.upgrades;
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
    /// After shopping: buys the next planet when it is within reach and affordable (or opens the
    /// next stage of the central star when the stage before reached its unlock level), unless the
    /// bot is chasing a core (<see cref="CorePolicy"/>); then travels when the planet to play
    /// (<see cref="Destination"/>), the level the prestige policy picks or the challenge
    /// <see cref="ChallengePolicy"/> picks is not the one the restart would play (the restart keeps
    /// the switches of the last travel). True when the bot travelled (the restart is not pressed then).
    /// </summary>
    private bool MoveOn()
    {
        var next = TravelPolicy.NextPlanet(Chain);
        bool buy = next != null && ChaseTarget() == null && CanTake(next);
        var goal = Destination();
        var challenge = goal == null ? null : ChallengeFor(goal);
        float level = challenge?.Level ?? _levels.Choose(goal?.ID ?? Planet.ID, TopLevel(goal?.ID ?? Planet.ID), Purchases.Count);
        bool same = (goal == null || goal.ID == Planet.ID) && level == _kit.Get(PlanetPieces.Manager).actualprestige && challenge?.Index == _challengeSet?.Index;
        if (!buy && same) return false;
        Map.BackToMap();
        Engine.Frame(FrameSeconds); // the cards take the reach and the levels reached
        if (buy)
        {
            if (TravelPolicy.OpensByStageList(next!.ID)) ShowStage(next.ID);
            else Map.Buy(next.ID);
            _destination = null; // the planet just bought is the newest now
        }
        GoToNewest();
        return true;
    }

    /// <summary>Whether <paramref name="next"/> can be had now: a stage of the star's list once the stage before reached its unlock level, any other planet when in reach and affordable.</summary>
    private bool CanTake(PlanetInfo next) => TravelPolicy.OpensByStageList(next.ID)
        ? TopLevel(TravelPolicy.StageBefore(next.ID)) >= CentralStar.UnlockLevel
        : Stats.returnNumber(StatSlot.planetreach) >= next.level && Ledger.coins >= next.sell;

    /// <summary>
    /// On the map, the central star's stage list as a player uses it: press the star (the list
    /// fills with the stages opened so far on the next step), choose <paramref name="stageId"/>
    /// (the list's change shows its body and opens its card), one more step for the cards.
    /// </summary>
    private void ShowStage(string stageId)
    {
        if (Map.Choose(CentralStar.Sun) == null || Map.stage is not { } list) return;
        Engine.Frame(FrameSeconds);
        int option = CentralStar.Stages.ToList().IndexOf(stageId);
        if (option >= list.Options.Count) return;
        if (list.Value == option) Map.chang();
        else list.Value = option;
        Engine.Frame(FrameSeconds);
    }

    /// <summary>From the map: travels to the planet to play, at the level the prestige policy picks, with the challenge the challenge policy picks.</summary>
    private void GoToNewest()
    {
        var goal = Destination();
        if (goal == null) return;
        var challenge = ChallengeFor(goal);
        TravelWith(goal, challenge?.Level ?? _levels.Choose(goal.ID, TopLevel(goal.ID), Purchases.Count), challenge?.Index);
    }

    /// <summary>
    /// The travel as a player makes it: press the card (its switches go off), choose the level,
    /// switch the challenge on, let the card take the switches (one frame on the map), travel.
    /// </summary>
    private void TravelWith(PlanetInfo goal, float level, int? challenge)
    {
        if (CentralStar.IsStage(goal.ID)) ShowStage(goal.ID);
        var card = Map.Choose(goal.ID);
        if (card == null || !card.bought || Map.Plan is not { } plan) return;
        float chosen = Math.Clamp(MathF.Floor(level), 1, MathF.Max(1, MathF.Floor(card.prestige)));
        if (Map.prestigechoose != null && card.prestige > 1) Map.prestigechoose.SetValueWithoutNotify((int)chosen - 1);
        plan.actualprestige = chosen;
        var switches = _kit.Get(MapModule.ChallengeBoard).Switches;
        for (int i = 0; i < switches.Count; i++) switches[i].IsOn = i == challenge;
        Engine.Frame(FrameSeconds);
        plan.actualprestige = chosen;
        Map.Travel();
        var ids = card.thischal?.ID;
        _challengeSet = challenge is { } c && ids != null && c < ids.Count ? new SwitchedOn(goal.ID, chosen, c, ids[c]) : null;
    }

    /// <summary>The challenge to switch on for the next run on <paramref name="card"/> and its level (<see cref="ChallengePolicy"/>), or null.</summary>
    private (int Index, float Level)? ChallengeFor(PlanetInfo card)
    {
        if (card.thischal is not { } ch) return null;
        var offers = Enumerable.Range(0, Math.Min(ch.ID.Count, ch.boostID.Count))
            .Select(i => new ChallengePolicy.Offer(ch.ID[i], ch.boostID[i], Engine.Store.GetFloat(ChallengeKeys.Result(ch.ID[i], i, card.ID))))
            .ToList();
        return ChallengePolicy.Choose(offers, TopLevel(card.ID), (i, level) => _failedChallenges.Contains((card.ID, level, i)));
    }

    /// <summary>The challenge switched on at the last travel, which every run until the next travel plays with.</summary>
    private sealed record SwitchedOn(string Planet, float Level, int Index, string Id);

    private SwitchedOn? _challengeSet;
    private readonly HashSet<(string planet, float level, int index)> _failedChallenges = new();

    public List<ChallengeRecord> ChallengeRuns { get; } = new();

    /// <summary>A finished run with a challenge on: met when the core broke (the core break stores the result).</summary>
    private void RecordChallenge(RunRecord run)
    {
        if (_challengeSet is not { } on || on.Planet != run.Planet) return;
        ChallengeRuns.Add(new ChallengeRecord(run.Start, run.Planet, run.Level, on.Id, run.CoreBroken));
        if (!run.CoreBroken) _failedChallenges.Add((on.Planet, MathF.Floor(run.Level), on.Index));
    }

    /// <summary>
    /// The planet to play: the planet whose first core the bot chases (<see cref="ChaseTarget"/>);
    /// else the newest owned, or an older one when that paid better per minute
    /// (<see cref="PrestigePolicy.ChoosePlanet(string, IEnumerable{string})"/>), unless the next step along the chain lacks a
    /// resource that planet does not give; then the newest owned planet that gives it (a fetching
    /// trip, kept up until the step's price is held). Asked once per run.
    /// </summary>
    private PlanetInfo? Destination()
    {
        if (_destination is { } chosen && chosen.run == Runs.Count) return chosen.card;
        var owned = Chain.Where(c => c.bought).ToList();
        var newest = owned.LastOrDefault();
        if (newest == null) return null;
        var play = ChaseTarget();
        if (play == null)
        {
            string pick = _levels.ChoosePlanet(newest.ID, owned.Take(owned.Count - 1).Select(c => c.ID));
            play = owned.First(c => c.ID == pick);
            var missing = Missing();
            if (missing.Count > 0 && !missing.Any(play.resources.Contains))
                play = owned.LastOrDefault(c => missing.Any(c.resources.Contains)) ?? play;
            else if (missing.Count == 0 && FetchTrip(owned, play) is { } trip) play = trip;
        }
        _destination = (Runs.Count, play);
        return play;
    }

    /// <summary>The owned planet whose first core the bot chases now (<see cref="CorePolicy"/>), the earliest along the chain; null when none.</summary>
    private PlanetInfo? ChaseTarget()
    {
        var chain = Chain;
        foreach (var card in chain.Where(c => c.bought))
        {
            var runs = Runs.Where(r => r.Planet == card.ID && r.Level <= 1).ToList();
            float rings = MathF.Max(1, card.size);
            var planet = new CorePolicy.Planet(
                First: ReferenceEquals(card, chain[0]),
                Stage: CentralStar.IsStage(card.ID),
                Cored: TopLevel(card.ID) >= 2 || FirstCores.ContainsKey(card.ID),
                DeepestShare: runs.TakeLast(RecentRuns).Select(r => r.Depth / rings).DefaultIfEmpty(0).Max(),
                ChasedRuns: runs.Count(r => r.Depth >= CorePolicy.NearShare * rings));
            if (CorePolicy.Chase(planet, Elapsed / 60)) return card;
        }
        return null;
    }

    private (int run, PlanetInfo card)? _destination;

    /// <summary>
    /// A fetching trip for the tree (<see cref="FetchPolicy"/>): the owned planet to play one run on
    /// for a resource that alone holds back an upgrade the coins kept from the next step could pay;
    /// null when none is worth it.
    /// </summary>
    private PlanetInfo? FetchTrip(List<PlanetInfo> owned, PlanetInfo play)
    {
        var (_, price) = NextStep();
        float coins = Ledger.coins - KeepBack(price);
        var rows = _kit.Get(UpgradePieces.Tree).Buttons.Values
            .Where(b => b.GameObject.ActiveSelf && !b.allow && b.currentup < b.max && !ShoppingPolicy.Skipped.Contains(b.ID))
            .Select(b => new FetchPolicy.Row(ShoppingPolicy.CoinPrice(b), Enumerable.Range(0, Math.Min(b.cost.Count, b.type.Count))
                .Where(j => b.type[j] != Corebreaker.Game.upgrades.UpgradeTable.Coins)
                .Select(j => new FetchPolicy.Entry(b.type[j], b.cost[j], Ledger.returnNumber(Ledger.returnID(b.type[j])))).ToList()));
        var blocking = FetchPolicy.Blocking(rows, coins);
        var pick = FetchPolicy.Trip(owned.Select(c => (c.ID, (IReadOnlyCollection<string>)c.resources)).ToList(), play.ID, blocking, _barren, Runs.Count - _lastTrip);
        if (pick is not { } trip) return null;
        _lastTrip = Runs.Count;
        _tripHeld = trip.Resources.Select(r => (trip.Planet, r, Ledger.returnNumber(Ledger.returnID(r)))).ToList();
        Progress?.Invoke($"{Elapsed / 60:0.0} min: fetching {string.Join(", ", trip.Resources)} from {trip.Planet}");
        return owned.First(c => c.ID == trip.Planet);
    }

    /// <summary>After a fetching trip's run: a resource that run did not add to is not fetched from that planet again.</summary>
    private void CheckTrip(RunRecord run)
    {
        if (_tripHeld.Count == 0) return;
        foreach (var (planet, resource, held) in _tripHeld)
            if (run.Planet == planet && Ledger.returnNumber(Ledger.returnID(resource)) <= held) _barren.Add((planet, resource));
        _tripHeld.Clear();
    }

    private int _lastTrip = -FetchPolicy.RunsBetween;
    private List<(string planet, string resource, float held)> _tripHeld = new();
    private readonly HashSet<(string, string)> _barren = new();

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
        Progress?.Invoke($"{Elapsed / 60:0.0} min: prestige on {Planet.ID}");
    }
}
