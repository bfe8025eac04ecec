using System.Globalization;
using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;
using Corebreaker.Game.ui;

namespace Corebreaker.Game.safekeeping;

/// <summary>
/// The safekeeping panel at work: export of the whole save as one text, import of such a text
/// (pasted or from the export file), the list of backups with a restore control on each. Whatever
/// would replace the save is first shown (its coins, planets owned and date) and needs a second
/// press; the current save is backed up before it is replaced. Disk work runs off the frame, one
/// job at a time.
/// </summary>
public sealed partial class SafekeepingUI : Component
{
    /// <summary>Seconds an armed replace control waits for the second press.</summary>
    public const float ArmedSeconds = 5f;

    public SafekeepingWords words = new();

    /// <summary>What the last action did, or why it was refused.</summary>
    public UIText? status;

    /// <summary>What the save about to replace the current one holds.</summary>
    public UIText? preview;

    public Button? replaceButton;
    public UIText? replaceLabel;

    /// <summary>The replace control and its note, shown only while there is something to replace the save with.</summary>
    public GameObject? replaceRow;

    /// <summary>Where the backup rows go.</summary>
    public RectTransform? list;

    /// <summary>Shown in the list while there are no backups.</summary>
    public UIText? empty;

    /// <summary>The label of each row's restore control.</summary>
    public string restoreWord = "";

    public PanelWindow? window;

    public SaveKeeper? keeper;

    /// <summary>The planets a save may own, for the count of planets owned.</summary>
    public readonly List<Corebreaker.Game.planet.PlanetRow> planets = new();

    /// <summary>The wall clock; tests set their own.</summary>
    public Func<DateTime> clock = () => DateTime.UtcNow;

    [NoCopy] public bool armed;
    [NoCopy] private float _armedFor;
    [NoCopy] private BackgroundJob<object?>? _job;
    [NoCopy] private Action<object?, Exception?>? _then;
    [NoCopy] private IReadOnlyDictionary<string, StoredValue>? _candidate;

    /// <summary>The rows shown now: each backup with its restore control.</summary>
    [NoCopy] public readonly List<(BackupEntry Entry, Button Restore)> rows = new();

    /// <summary>True while a job of the panel runs; presses wait for it.</summary>
    public bool Busy => _job != null;

    /// <summary>True while a save is shown and waiting to replace the current one.</summary>
    public bool HasCandidate => _candidate != null;

    private BackupShelf? Shelf => Engine.Backups;

    protected override void Start()
    {
        if (keeper != null) keeper.Finished += OnBackupFinished;
        ShowCandidate(null, default);
    }

    protected override void OnDestroy()
    {
        if (keeper != null) keeper.Finished -= OnBackupFinished;
    }

    protected override void OnEnable()
    {
        Disarm();
        RefreshBackups();
    }

    protected override void Update()
    {
        Collect();
        if (window is { IsOpen: true } && (Input.GetKey(KeyCodes.LeftControl) || Input.GetKey(KeyCodes.RightControl)) &&
            Input.GetKeyDown("v"))
            Paste();
        if (!armed) return;
        _armedFor += Time.UnscaledDeltaTime;
        if (_armedFor >= ArmedSeconds) Disarm();
    }

    // Starts disk work unless some is running; `then` runs on the game thread with its outcome.
    private bool Run(Func<object?> work, Action<object?, Exception?> then)
    {
        if (_job != null) return false;
        _job = BackgroundJob<object?>.Run(work);
        _then = then;
        Say(words.working, UiLook.Muted);
        return true;
    }

    private void Collect()
    {
        if (_job is not { Done: true } job) return;
        var then = _then!;
        _job = null;
        _then = null;
        var (result, error) = job.Outcome();
        then(result, error);
    }

    private void Say(string text, Color color)
    {
        if (status == null) return;
        status.Text = text;
        status.Color = color;
    }

    private void Refuse(string text) => Say(text, UiLook.Warm);

    private bool NeedShelf()
    {
        if (Shelf != null) return true;
        Refuse(words.noShelf);
        return false;
    }

    private string Coins(float coins) => ResourceManager.Instance?.numberconverter(coins) ?? NumberText.Plain(coins);

    private string Date(DateTime utc) => utc.ToLocalTime().ToString(words.dateFormat, CultureInfo.InvariantCulture);
}
