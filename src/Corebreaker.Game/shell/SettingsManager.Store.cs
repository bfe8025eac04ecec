using System.Globalization;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

public sealed partial class SettingsManager
{
    protected override void Awake()
    {
        var store = Scene.Store;
        Log.Info("SFXVOLUMEE " + store.GetFloat(SettingsKeys.SfxVolume).ToString(CultureInfo.InvariantCulture));
        // Without the intro's panel the main panel is the source, and what it stored is loaded.
        if (IntroSeen || (introG == null && store.HasKey(SettingsKeys.FrameRate))) LoadStored(store);
        else FirstStart(store);
        LoadKeybinds(store);
        ApplyToEngine();
    }

    /// <summary>
    /// Normal mode: the controls and values from the store. A key that is missing (a save from
    /// before it existed) takes its first-start value rather than 0, so a lost frame-rate key never
    /// stops the game's clock.
    /// </summary>
    private void LoadStored(IKeyStore store)
    {
        framerate = (int)store.GetFloat(SettingsKeys.FrameRate, FirstStartFrameRate);
        if (framerate <= 0) framerate = FirstStartFrameRate;
        FrameRateS?.SetValueWithoutNotify(framerate);
        sfxvolume = store.GetFloat(SettingsKeys.SfxVolume, FirstStartVolume);
        musicvolume = store.GetFloat(SettingsKeys.MusicVolume, FirstStartVolume);
        SFXS?.SetValueWithoutNotify(sfxvolume);
        SFXE?.SetValueWithoutNotify(sfxvolume);
        MUSICS?.SetValueWithoutNotify(musicvolume);
        MUSICE?.SetValueWithoutNotify(musicvolume);
        vsync = floattobool(store.GetFloat(SettingsKeys.Vsync));
        vsyncT?.SetIsOnWithoutNotify(vsync);
        particalsT?.SetIsOnWithoutNotify(floattobool(store.GetFloat(SettingsKeys.Particles, 1)));
        camshake = store.GetFloat(SettingsKeys.CameraShake, 1);
        camshakeS?.SetValueWithoutNotify(camshake);
        particals = particalsT != null ? booltofloat(particalsT.IsOn) : booltofloat(floattobool(store.GetFloat(SettingsKeys.Particles, 1)));
        Log.Info("settingsresolution " + (int)store.GetFloat(SettingsKeys.Resolution));
        ChangeResStyle(store.GetString(SettingsKeys.WindowStyle));
    }

    /// <summary>
    /// Before the intro was seen: the first-start values, except the volumes where some are stored
    /// (kept through a deleted save, or set on the intro's panel), so the player's levels stay.
    /// </summary>
    private void FirstStart(IKeyStore store)
    {
        framerate = FirstStartFrameRate;
        FrameRateS?.SetValueWithoutNotify(framerate);
        sfxvolume = store.GetFloat(SettingsKeys.SfxVolume, FirstStartVolume);
        musicvolume = store.GetFloat(SettingsKeys.MusicVolume, FirstStartVolume);
        SFXS?.SetValueWithoutNotify(sfxvolume);
        SFXE?.SetValueWithoutNotify(sfxvolume);
        MUSICS?.SetValueWithoutNotify(musicvolume);
        MUSICE?.SetValueWithoutNotify(musicvolume);
        vsync = false;
        vsyncT?.SetIsOnWithoutNotify(false);
        particalsT?.SetIsOnWithoutNotify(true);
        particals = 1;
        camshakeS?.SetValueWithoutNotify(1);
        camshake = 1;
        go = true;
    }

    /// <summary>
    /// Each binding keeps its code under "settingkeybind" + index and its lower-case name under
    /// "settingkeybindname" + index, two keys of their own types, so neither overwrites the other
    /// and a rebound key is there again at the next start. A stored code outside the keyboard's
    /// range is ignored and the binding keeps its default.
    /// </summary>
    private void LoadKeybinds(IKeyStore store)
    {
        bool any = false;
        for (int i = 0; i < keybinds.Count; i++)
        {
            string key = SettingsKeys.KeybindAt(i);
            if (!store.HasKey(key)) continue;
            int code = store.GetInt(key);
            if (code <= KeyCodes.None || code >= InputState.KeyCount || KeyCodes.Name(code).Length == 0) continue;
            keybinds[i] = code;
            keybindsS[i] = KeyCodes.Name(code).ToLowerInvariant();
            any = true;
        }
        if (!any) updatekeybinds();
    }

    /// <summary>Stores the binding table: every entry's code and name.</summary>
    public void updatekeybinds()
    {
        var store = Scene.Store;
        for (int i = 0; i < keybinds.Count; i++)
        {
            store.SetInt(SettingsKeys.KeybindAt(i), keybinds[i]);
            store.SetString(SettingsKeys.KeybindNameAt(i), i < keybindsS.Count ? keybindsS[i] : KeyCodes.Name(keybinds[i]));
        }
        if (GameObject.Scene != null) BindButtons();
    }

    protected override void Update()
    {
        if (mainG != null && !mainG.ActiveSelf && dier != null) ClearBlocks();
        if (IntroMode) FollowIntroControls();
        else FollowMainControls();
        ApplyToEngine();
        Save();
    }

    /// <summary>No blocks of a planet stay behind while the game view is hidden.</summary>
    private void ClearBlocks()
    {
        foreach (var child in dier!.Transform.Children.ToList()) Destroy(child.GameObject);
    }

    private void FollowIntroControls()
    {
        if (MUSICE != null) MUSICS?.SetValueWithoutNotify(MUSICE.Value);
        if (SFXE != null) SFXS?.SetValueWithoutNotify(SFXE.Value);
        if (SFXE != null) sfxvolume = SFXE.Value;
        if (MUSICE != null) musicvolume = MUSICE.Value;
    }

    [NoCopy] private (string word, float value) _shownFrameRate;
    [NoCopy] private string? _frameRateText;

    private void FollowMainControls()
    {
        // The title screen has only the intro's sliders: they are its source in either mode.
        if ((SFXS ?? SFXE) is { } sfx) sfxvolume = sfx.Value;
        if ((MUSICS ?? MUSICE) is { } music) musicvolume = music.Value;
        if (FrameRateS != null)
        {
            if (framerateT != null)
            {
                // Made again only when the slider or the word changes: this runs every frame.
                var now = (fpsWord, FrameRateS.Value);
                if (_frameRateText == null || now != _shownFrameRate)
                    (_shownFrameRate, _frameRateText) = (now, fpsWord + FrameRateS.Value.ToString(CultureInfo.InvariantCulture));
                framerateT.Text = _frameRateText;
            }
            framerate = (int)FrameRateS.Value;
        }
        if (particalsT != null) particals = booltofloat(particalsT.IsOn);
        if (camshakeS != null) camshake = camshakeS.Value;
    }

    private void ApplyToEngine()
    {
        if (framerate > 0) Time.TargetFrameRate = framerate;
        if (vsyncT != null) vsync = vsyncT.IsOn;
        Time.VSync = vsync;
    }

    protected override void FixedUpdate()
    {
        savedele += Time.DeltaTime;
        if (!GameTime.Reached(savedele, SaveInterval)) return;
        Save();
        savedele = 0;
    }

    /// <summary>
    /// Stores the settings of the current mode: in intro mode only the volumes. The volumes go to
    /// the engine's own store: they are the player's sound levels, not progress, so they are kept
    /// when the save is deleted under this scene and the next game starts with them.
    /// </summary>
    public void Save()
    {
        var volumes = Engine.Store;
        if (IntroMode)
        {
            volumes.SetFloat(SettingsKeys.SfxVolume, SFXE?.Value ?? Volume(sfxvolume));
            volumes.SetFloat(SettingsKeys.MusicVolume, MUSICE?.Value ?? musicvolume);
            return;
        }
        volumes.SetFloat(SettingsKeys.SfxVolume, (SFXS ?? SFXE)?.Value ?? Volume(sfxvolume));
        volumes.SetFloat(SettingsKeys.MusicVolume, (MUSICS ?? MUSICE)?.Value ?? musicvolume);
        var store = Scene.Store;
        store.SetFloat(SettingsKeys.CameraShake, camshakeS?.Value ?? camshake);
        store.SetFloat(SettingsKeys.FrameRate, framerate);
        store.SetFloat(SettingsKeys.Particles, particalsT != null ? booltofloat(particalsT.IsOn) : particals);
        store.SetFloat(SettingsKeys.Vsync, booltofloat(vsyncT?.IsOn ?? vsync));
    }

    /// <summary>The effects volume to store: its "not set yet" mark is no volume.</summary>
    private static float Volume(float v) => v < 0 ? FirstStartVolume : v;

    /// <summary>
    /// Selects a window style: the matching option's check mark on (the intro's too while its
    /// panel shows), the name stored, and the style handed to the host. Any other name changes
    /// nothing but still saves.
    /// </summary>
    public void ChangeResStyle(string change)
    {
        for (int i = 0; i < Styles.Length; i++)
        {
            if (change != Styles[i]) continue;
            Mark(RESOPTIONSE, i); // the intro's marks too, even while its panel is closed, so it never opens stale
            Mark(RESOPTIONS, i);
            Scene.Store.SetString(SettingsKeys.WindowStyle, change);
            Engine.Screen.WindowStyle = returnFull(change);
        }
        Save();
    }

    private static void Mark(List<Toggle> options, int selected)
    {
        for (int i = 0; i < options.Count; i++) options[i].SetIsOnWithoutNotify(i == selected);
    }

    /// <summary>Does nothing: the resolution follows the window.</summary>
    public void LoadResolution(int dobadae) { }

    /// <summary>Does nothing: the resolution follows the window.</summary>
    public void SetResolution() { }
}
