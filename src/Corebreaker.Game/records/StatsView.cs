using System.Globalization;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.records;

/// <summary>
/// The statistics page while it is open: the lifetime counters (read from where the game keeps
/// them: the records' own blocks, the ledger's cores and totals, the upgrades' levels, the planets'
/// keys, and the records' own counters), the highest prestige of every planet owned, and the
/// three charts. Everything is redrawn on opening and once a second while open.
/// </summary>
public sealed class StatsView : Component
{
    /// <summary>Real seconds between redraws of an open page.</summary>
    public const float RefreshPeriod = 1f;

    public RecordsKeeper? keeper;
    public ResourceManager? ledger;
    public MilestoneManager? milestones;
    public GameContent? content;
    public RecordsWords words = new();

    /// <summary>The counters' value labels, in the order of <see cref="Counters"/>.</summary>
    public List<UIText> values = new();

    /// <summary>One label per planet row, filled with the planets owned.</summary>
    public List<UIText> prestige = new();

    public LineChart? coinsChart, incomeChart;
    public BarChart? resourcesChart;
    public UIText? resourcesNote;

    /// <summary>Shown when more resources were earned than one page of bars holds: it turns to the next page.</summary>
    public GameObject? resourcesNext;

    /// <summary>The first resource (by total, largest first) on the bars' page.</summary>
    [NoCopy] public int resourcesFirst;

    [NoCopy] private float _age;

    protected override void OnEnable()
    {
        _age = 0;
        Refresh();
        if (keeper != null) keeper.NotationChanged += Refresh;
    }

    protected override void OnDisable()
    {
        if (keeper != null) keeper.NotationChanged -= Refresh;
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age < RefreshPeriod) return;
        _age = 0;
        Refresh();
    }

    private string N(double x) => ledger?.numberconverter((float)x) ?? NumberText.Plain((float)x);

    /// <summary>The counters as (label, value) in the page's order.</summary>
    public IReadOnlyList<(string Label, string Value)> Counters()
    {
        var life = keeper?.lifetime ?? new Lifetime();
        int owned = OwnedPlanets().Count(), all = content?.Planets().Count ?? 0;
        return new[]
        {
            (words.blocks, N(BlocksBroken(life))),
            (words.cores, N(ledger?.corestotal ?? 0)),
            (words.runs, N(life.runs)),
            (words.playTime, PlayTime(life.playSeconds)),
            (words.deepest, string.Format(CultureInfo.InvariantCulture, words.blocksBelow, N(Math.Floor(life.deepest)))),
            (words.coinsEarned, N(life.coinsEarned)),
            (words.upgrades, N(UpgradesBought())),
            (words.planets, string.Format(CultureInfo.InvariantCulture, words.ofTotal, owned, all)),
        };
    }

    /// <summary>
    /// Every block broken: the records' own count, or the milestones' where that is higher (a save
    /// from before the records counted blocks holds only the milestones' figure).
    /// </summary>
    public double BlocksBroken(Lifetime life) =>
        Math.Max(life.blocksBroken, milestones?.blocksbroken ?? Store.GetFloat(MilestoneKeys.BlocksBroken));

    /// <summary>Play time in whole hours and minutes.</summary>
    public string PlayTime(double seconds)
    {
        long minutes = (long)Math.Floor(Math.Max(0, seconds) / 60);
        return string.Format(CultureInfo.InvariantCulture, words.hoursMinutes, minutes / 60, minutes % 60);
    }

    /// <summary>Levels bought over every upgrade, from their stored levels.</summary>
    public double UpgradesBought()
    {
        if (content == null) return 0;
        double sum = 0;
        foreach (var row in content.Table<UpgradeTable>().Rows) sum += Math.Max(0, Store.GetFloat(UpgradeKeys.Level(row.ID)));
        return sum;
    }

    /// <summary>The planets owned (bought, or owned from the start) with their highest prestige (at least 1).</summary>
    public IEnumerable<(PlanetRow Planet, float Prestige)> OwnedPlanets()
    {
        if (content == null) yield break;
        foreach (var p in content.Planets())
            if (p.bought || Store.GetFloat(PlanetKeys.Bought(p.ID)) == 1)
                yield return (p, MathF.Max(1, Store.GetFloat(PlanetKeys.Prestige(p.ID))));
    }

    public void Refresh()
    {
        var counters = Counters();
        for (int i = 0; i < values.Count && i < counters.Count; i++) values[i].Text = counters[i].Value;
        FillPrestige();
        DrawCharts();
    }

    private void FillPrestige()
    {
        var owned = OwnedPlanets().ToList();
        for (int i = 0; i < prestige.Count; i++)
        {
            bool on = i < owned.Count;
            prestige[i].GameObject.SetActive(on);
            if (on) prestige[i].Text = string.Format(CultureInfo.InvariantCulture, words.prestige, content!.ShownName(owned[i].Planet), NumberText.Plain(owned[i].Prestige));
        }
    }

    private void DrawCharts()
    {
        var history = keeper?.history ?? new RecordsHistory();
        var samples = history.Samples;
        string span = samples.Count >= 2 ? PlayTime(samples[^1].PlaySeconds) : "";
        coinsChart?.Show(samples.Select(s => (s.PlaySeconds, s.Coins)).ToList(), N, span, words.noHistory);
        incomeChart?.Show(history.IncomePerMinute().ToList(), N, span, words.noHistory);
        if (ledger == null || resourcesChart == null) return;
        var totals = ledger.resourcetotal.Select((t, id) => (id, (double)t)).ToList();
        int earned = totals.Count(t => t.Item2 > 0);
        if (resourcesFirst >= earned) resourcesFirst = 0;
        resourcesChart.Show(totals, Look, N, words.nothing, resourcesFirst);
        bool paged = earned > BarChart.Slots;
        resourcesNext?.SetActive(paged);
        if (resourcesNote != null)
            resourcesNote.Text = paged ? string.Format(CultureInfo.InvariantCulture, words.range, resourcesFirst + 1, Math.Min(earned, resourcesFirst + BarChart.Slots), earned) : "";
    }

    /// <summary>Turns the bars to the next page of resources, after the last back to the first.</summary>
    public void NextResources()
    {
        resourcesFirst += BarChart.Slots;
        DrawCharts();
    }

    /// <summary>A resource's icon and its colour from the resource table (gold when it names none).</summary>
    private (Sprite, Color) Look(int id)
    {
        var sprite = ledger != null && id < ledger.resourceSprites.Count ? ledger.resourceSprites[id] : art.GameArt.Coin;
        var rows = content?.Resources();
        var colour = ui.UiLook.Gold;
        if (rows != null && id < rows.Count && Color.TryParseHex(rows[id].color, out var c)) colour = c;
        return (sprite, colour);
    }
}
