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
        if (NormalMode) LoadStored(store);
        LoadKeybinds(store);
        if (!NormalMode) FirstStart();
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
        vsyncT?.SetIsOnWithoutNotify(floattobool(store.GetFloat(SettingsKeys.Vsync)));
        particalsT?.SetIsOnWithoutNotify(floattobool(store.GetFloat(SettingsKeys.Particles, 1)));
        camshake = store.GetFloat(SettingsKeys.CameraShake, 1);
        camshakeS?.SetValueWithoutNotify(camshake);
        particals = particalsT != null ? booltofloat(particalsT.IsOn) : booltofloat(floattobool(store.GetFloat(SettingsKeys.Particles, 1)));
        Log.Info("settingsresolution " + (int)store.GetFloat(SettingsKeys.Resolution));
        ChangeResStyle(store.GetString(SettingsKeys.WindowStyle));
    }

    private void FirstStart()
    {
        framerate = FirstStartFrameRate;
        FrameRateS?.SetValueWithoutNotify(framerate);
        sfxvolume = musicvolume = FirstStartVolume;
        SFXS?.SetValueWithoutNotify(FirstStartVolume);
        MUSICS?.SetValueWithoutNotify(FirstStartVolume);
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
        BindingsChanged?.Invoke();
    }

    /// <summary>Raised after a binding changed, so the keyboard's on-screen buttons follow it.</summary>
    public event Action? BindingsChanged;

    protected override void Update()
    {
        if (mainG != null && !mainG.ActiveSelf && dier != null) ClearBlocks();
        if (NormalMode) FollowMainControls();
        else FollowIntroControls();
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

    private void FollowMainControls()
    {
        if (SFXS != null) sfxvolume = SFXS.Value;
        if (MUSICS != null) musicvolume = MUSICS.Value;
        if (FrameRateS != null)
        {
            if (framerateT != null) framerateT.Text = fpsWord + FrameRateS.Value.ToString(CultureInfo.InvariantCulture);
            framerate = (int)FrameRateS.Value;
        }
        if (particalsT != null) particals = booltofloat(particalsT.IsOn);
        if (camshakeS != null) camshake = camshakeS.Value;
    }

    private void ApplyToEngine()
    {
        if (framerate > 0) Time.TargetFrameRate = framerate;
        if (vsyncT != null) Time.VSync = vsyncT.IsOn;
    }

    protected override void FixedUpdate()
    {
        savedele += Time.DeltaTime;
        if (!GameTime.Reached(savedele, SaveInterval)) return;
        Save();
        savedele = 0;
    }

    /// <summary>
    /// Stores the settings of the current mode. In intro mode only the volumes are kept, and they
    /// go to the engine's own store: after the save was deleted under this scene they are the
    /// player's sound levels, not progress, and the next game keeps them.
    /// </summary>
    public void Save()
    {
        if (!NormalMode)
        {
            var engineStore = Engine.Store;
            engineStore.SetFloat(SettingsKeys.SfxVolume, SFXE?.Value ?? Volume(sfxvolume));
            engineStore.SetFloat(SettingsKeys.MusicVolume, MUSICE?.Value ?? musicvolume);
            return;
        }
        var store = Scene.Store;
        store.SetFloat(SettingsKeys.CameraShake, camshakeS?.Value ?? camshake);
        store.SetFloat(SettingsKeys.FrameRate, framerate);
        store.SetFloat(SettingsKeys.SfxVolume, SFXS?.Value ?? Volume(sfxvolume));
        store.SetFloat(SettingsKeys.MusicVolume, MUSICS?.Value ?? musicvolume);
        store.SetFloat(SettingsKeys.Particles, particalsT != null ? booltofloat(particalsT.IsOn) : particals);
        store.SetFloat(SettingsKeys.Vsync, booltofloat(vsyncT?.IsOn ?? Time.VSync));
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
            if (introG != null && introG.ActiveInHierarchy) Mark(RESOPTIONSE, i);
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
