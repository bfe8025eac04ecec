/*
 * Sends play, stop and volume requests to the engine's audio output, naming itself as owner so
 * that later calls can find its sounds; without a scene nothing is sent.
 */
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Audio;

/// <summary>A sound source on an object: a clip, a volume and a play control.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            // The scene is checked because Engine throws without one; the clamped value is still
            // kept for the next Play.
            if (IsPlaying && GameObject?.Scene != null) Engine.Audio.SetVolume(this, _volume);
        }
    }

    /// <summary>Pitch shift in octaves, -1..1.</summary>
    public float Pitch { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    [NoCopy] public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (Clip == null || GameObject?.Scene == null) return;
        Engine.Audio.Play(Clip, _volume, Pitch, Loop, this);
        // Only a loop counts as playing, so volume changes and OnDisable pass over a clip played
        // once.
        IsPlaying = Loop;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (GameObject?.Scene == null) return;
        // With no owner, Stop cannot single this sound out; volume 0.5 at scale 0.5 plays at 0.25.
        Engine.Audio.Play(clip, _volume * volumeScale, Pitch, false, null);
    }

    public void Stop()
    {
        if (GameObject?.Scene == null) return;
        Engine.Audio.Stop(this);
        IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying) Stop();
    }
}
