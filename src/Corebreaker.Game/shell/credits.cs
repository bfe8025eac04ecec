using Corebreaker.Game.scenes;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The end of the game, shown when the black hole has swallowed the view: first the ending screen,
/// then the credits roll with its music; from there the game starts again on the solar-system map
/// (no cover), or the player quits. Escape goes one step on: the roll, then the new start.
/// </summary>
public sealed class credits : Component
{
    public Slider? musicV;
    public AudioSource? musicA;
    public GameObject? end;
    public GameObject? creditsG;

    protected override void Update()
    {
        if (musicA != null && musicV != null) Music(musicA, musicV.Value);
        if (!Input.GetKeyDown(Platform.Input.KeyCodes.Escape)) return;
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
