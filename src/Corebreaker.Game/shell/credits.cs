using Corebreaker.Game.core;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The end of the game, shown when the black hole has swallowed the view: first the ending screen,
/// then the credits roll with its music; from there the game starts again on the solar-system map
/// (no cover), or the player quits. Escape goes one step on: the roll, then the new start. The
/// screen is one of the menu bar's open panels while it shows, so that Escape is its own and
/// does not pause the game behind it as well.
/// </summary>
public sealed class credits : Component
{
    public Slider? musicV;
    public AudioSource? musicA;
    public GameObject? end;
    public GameObject? creditsG;

    [NoCopy] private MenuPanel? _onBar;

    protected override void OnEnable()
    {
        if (_onBar == null && FindObjectOfType<MenuBar>() is { } bar) _onBar = bar.Register(GameObject, StepOn);
    }

    protected override void Update()
    {
        if (musicA != null && musicV != null) Music(musicA, musicV.Value);
        if (_onBar == null && Input.GetKeyDown(Platform.Input.KeyCodes.Escape)) StepOn();
    }

    /// <summary>What Escape does: from the ending to the roll, from the roll to the new start.</summary>
    private void StepOn()
    {
        if (end != null && end.ActiveSelf) Skip();
        else Resset();
    }

    /// <summary>The credits' slider is the music's own level; the player's music volume still scales it.</summary>
    private static void Music(AudioSource source, float level)
    {
        var levels = source.GameObject.GetComponent<SoundMan>();
        if (levels == null) levels = SoundLevels.Level(source);
        levels.volume = level;
        levels.Apply();
    }

    public void Skip()
    {
        end?.SetActive(false);
        creditsG?.SetActive(true);
        if (musicV != null) musicV.Value = 0;
    }

    /// <summary>A new start on the solar-system map, at once.</summary>
    public void Resset() => Engine.LoadScene(SceneCatalog.MapScene);

    public void Quirty() => Engine.Quit();
}
