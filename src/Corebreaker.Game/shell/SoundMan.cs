using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.shell;

/// <summary>
/// Beside a sound source: keeps its volume at its own level times the player's effects or music
/// volume, so the settings' sliders are heard at once.
/// </summary>
public sealed class SoundMan : Component
{
    /// <summary>The level heard when no volume has been stored yet.</summary>
    public const float MissingVolume = 0.5f;

    [NoCopy] public AudioSource? pla;

    public bool sfx;

    public bool music;

    /// <summary>Own level, 0..1.</summary>
    public float volume = 1;

    protected override void Awake() => pla ??= GetComponent<AudioSource>();

    protected override void Update() => Apply();

    /// <summary>Sets the source's volume now; with both flags set the music volume wins.</summary>
    public void Apply()
    {
        if (pla == null) return;
        var store = Scene.Store;
        if (sfx) pla.Volume = volume * store.GetFloat(SettingsKeys.SfxVolume, MissingVolume);
        if (music) pla.Volume = volume * store.GetFloat(SettingsKeys.MusicVolume, MissingVolume);
    }
}
