using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.records;

/// <summary>
/// Keeps the records: the lifetime counters the game stores nowhere else (play time, coins earned,
/// runs, the deepest point), the history the charts draw (one sample a minute of play), the
/// player's number notation, and the wall-clock stamp of the save's last write, from which the
/// first start of a session pays the progress made while away. Lives on the managers object, so it
/// counts on the map as in a run. Split by concern: the counting and saving here, the time away in
/// <c>RecordsKeeper.Away.cs</c>.
/// </summary>
public sealed partial class RecordsKeeper : Component
{
    /// <summary>Seconds of play between saves of the counters and the history, as the other managers save on timers.</summary>
    public const float SavePeriod = 5f;

    /// <summary>Real seconds between wall-clock stamps, paused or not: the stamp must follow the save's own writes.</summary>
    public const float StampPeriod = 5f;

    public ResourceManager? ledger;
    public Generation? planet;
    public CraftingManager? crafting;
    public FarmingSystem? farming;
    public MasteryManager? mastery;

    [NoCopy] public Lifetime lifetime = new();
    [NoCopy] public RecordsHistory history = new();

    /// <summary>Whether farms and crafting go on while the game is closed (the player's setting).</summary>
    [NoCopy] public bool awayProgress = true;

    [NoCopy] private float _lastCoins;
    [NoCopy] private GameObject? _drill;
    [NoCopy] private Drill? _drillParts;
    [NoCopy] private int _drillBlocksCounted;
    [NoCopy] private float _saveDelay, _stampDelay;
    [NoCopy] private bool _historyChanged;

    /// <summary>Raised when the notation changes, so open labels can redraw at once.</summary>
    public event Action? NotationChanged;

    public NumberNotation Notation => ledger?.notation ?? NumberNotation.Short;

    protected override void Awake()
    {
        lifetime = Lifetime.Parse(Store.GetString(RecordsKeys.Lifetime));
        history = RecordsHistory.Parse(Store.GetString(RecordsKeys.History), out var problem);
        if (problem != null) Log.Warning("Records: " + problem + "; the history starts anew.");
        awayProgress = Store.GetFloat(RecordsKeys.AwayProgress, 1) != 0;
        int notation = Store.GetInt(RecordsKeys.Notation);
        if (ledger != null) ledger.notation = Enum.IsDefined(typeof(NumberNotation), notation) ? (NumberNotation)notation : NumberNotation.Short;
    }

    // Start runs after the other managers have loaded their keys (they load at set-up or start,
    // and were made earlier), so the time away advances what the save holds.
    protected override void Start()
    {
        _lastCoins = ledger?.coins ?? 0;
        ApplyAwayOnce();
        Stamp();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        lifetime.playSeconds += dt;
        CountCoins();
        FollowDrill();
        if (ledger != null && history.Offer(new HistorySample(lifetime.playSeconds, ledger.coins, lifetime.coinsEarned))) _historyChanged = true;
        _saveDelay += dt;
        if (_saveDelay < SavePeriod) return;
        _saveDelay = 0;
        Save();
    }

    protected override void Update()
    {
        _stampDelay += Time.UnscaledDeltaTime;
        if (_stampDelay < StampPeriod) return;
        _stampDelay = 0;
        Stamp();
    }

    protected override void OnSceneUnload() => SaveAndStamp();

    protected override void OnApplicationQuit() => SaveAndStamp();

    /// <summary>Coins earned are the rises of the coins held between fixed steps (spending lowers them, and is no earning).</summary>
    private void CountCoins()
    {
        if (ledger == null) return;
        float coins = ledger.coins;
        if (coins > _lastCoins) lifetime.coinsEarned += (double)coins - _lastCoins;
        _lastCoins = coins;
    }

    /// <summary>
    /// A new drill on the planet starts a run; the blocks its run broke since the last step are
    /// counted (a drill gone or replaced is read once more, so its last breaks are not lost); its
    /// depth below the surface may set a new deepest point.
    /// </summary>
    private void FollowDrill()
    {
        CountBlocks();
        var drill = planet?.current;
        if (drill == null || drill.IsDestroyed || !drill.ActiveInHierarchy) return;
        if (!ReferenceEquals(drill, _drill))
        {
            _drill = drill;
            _drillParts = drill.GetComponent<Drill>();
            _drillBlocksCounted = 0;
            CountBlocks();
            lifetime.runs++;
        }
        var offset = drill.Transform.Position - planet!.Transform.Position;
        double depth = planet.size - new Vector2(offset.X, offset.Y).Length();
        if (depth > lifetime.deepest) lifetime.deepest = depth;
    }

    private void CountBlocks()
    {
        if (_drillParts == null) return;
        int broken = _drillParts.blocksBroken;
        if (broken > _drillBlocksCounted) lifetime.blocksBroken += broken - _drillBlocksCounted;
        _drillBlocksCounted = broken;
    }

    /// <summary>Sets the number notation of every number text and keeps it.</summary>
    public void SetNotation(NumberNotation notation)
    {
        if (ledger != null) ledger.notation = notation;
        Store.SetInt(RecordsKeys.Notation, (int)notation);
        NotationChanged?.Invoke();
    }

    public void SetAwayProgress(bool on)
    {
        awayProgress = on;
        Store.SetFloat(RecordsKeys.AwayProgress, on ? 1 : 0);
    }

    public void Save()
    {
        Store.SetString(RecordsKeys.Lifetime, lifetime.ToText());
        // A full history is some 60 KB of text: written only when a sample was added since.
        if (!_historyChanged && Store.HasKey(RecordsKeys.History)) return;
        Store.SetString(RecordsKeys.History, history.ToText());
        _historyChanged = false;
    }

    /// <summary>Writes the wall clock as the time of the save's last write.</summary>
    public void Stamp() => Store.SetString(RecordsKeys.LastSeen, AwayProgress.Stamp(Engine.Clock.GetUtcNow()));

    private void SaveAndStamp()
    {
        Save();
        Stamp();
    }
}
