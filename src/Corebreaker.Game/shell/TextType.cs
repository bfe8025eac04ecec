using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The title screen's opening: marks the intro as seen at its start (the settings are in normal
/// mode from then on), then types its lines one after another into a label, letter by letter with
/// a soft tick, each held a moment once complete. When the last has been held, or the player
/// presses any key or button, the hidden interface comes back, the objects of
/// <see cref="spawnG"/> switch on, <see cref="stopplaying"/> switches off, and the label goes
/// (or the scene changes, where it is set to). The lines play on a first start only: a player who
/// has seen them goes straight to the title.
/// </summary>
public sealed partial class TextType : Component
{
    /// <summary>The lines, in order.</summary>
    public List<string> text = new();

    /// <summary>Switched on when the lines are over.</summary>
    public List<GameObject> spawnG = new();

    /// <summary>Colour of each line; the label's own colour past the end of the list.</summary>
    public List<Color> textC = new();

    /// <summary>The line being typed.</summary>
    public int currentS;

    /// <summary>Seconds a finished line stays before the next.</summary>
    public float delay = 1;

    public UIText? textG;

    /// <summary>1: change to <see cref="scene"/> when the lines are over.</summary>
    public int changescene;

    public string scene = "";

    /// <summary>The typing tick, played on each letter that is not a space.</summary>
    public AudioSource? no;

    /// <summary>1: each line appears letter by letter; otherwise whole.</summary>
    public int letterbyletter = 1;

    /// <summary>Seconds per letter.</summary>
    public float textinterval = 0.05f;

    /// <summary>1: the label is removed when the lines are over.</summary>
    public int removeself = 1;

    /// <summary>Switched off when the lines are over (the hint that any key skips them).</summary>
    public GameObject? stopplaying;

    /// <summary>The interface list hidden while the lines play, shown again at their end.</summary>
    public disssabkle? shows;

    /// <summary>Plays the lines even when the intro was seen before.</summary>
    public bool everyStart;

    /// <summary>The lines are over (typed to the end, skipped, or not played at all).</summary>
    public bool Finished { get; private set; }

    /// <summary>Letters of the current line shown so far.</summary>
    [NoCopy] private int _letters;

    /// <summary>Seconds toward the next letter, or, once the line is whole, toward the next line.</summary>
    [NoCopy] private float _clock;

    protected override void Start()
    {
        bool seen = Scene.Store.GetFloat(SettingsKeys.IntroDone) == 1;
        Scene.Store.SetFloat(SettingsKeys.IntroDone, 1);
        _startFrame = Time.FrameCount;
        if ((seen && !everyStart) || text.Count == 0) Finish();
        else Begin(0);
    }

    protected override void Update()
    {
        if (Finished) return;
        // The frame of the start (and the press that may have opened the scene) is no skip.
        if (Time.FrameCount > _startFrame && SkipPressed())
        {
            Finish();
            return;
        }
        _clock += Time.DeltaTime;
        if (_letters < text[currentS].Length) TypeLetters();
        else if (GameTime.Reached(_clock, delay)) Next();
    }
}
