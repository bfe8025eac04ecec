using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Corebreaker.Host.Audio;

/// <summary>
/// Plays the game's sounds through MonoGame (OpenAL). Each clip becomes a 16-bit mono sound
/// once, kept on the clip; each play is its own instance, at most <see cref="MaxVoices"/> at a
/// time, the oldest one-shot giving way first. Without a sound device the game runs silently and
/// the log says so once.
/// </summary>
public sealed class DesktopAudio : IAudioOutput, IDisposable
{
    public const int MaxVoices = 32;

    private readonly DebugLog _log;
    private readonly List<Voice> _voices = new();
    private readonly HashSet<string> _badClips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _errors = new(StringComparer.Ordinal);
    private bool _silent;
    private bool _disposed;

    public DesktopAudio(DebugLog log)
    {
        _log = log;
    }

    /// <summary>True once the sound device turned out to be missing; nothing is played from then on.</summary>
    public bool Silent => _silent;

    /// <summary>Sounds playing or paused right now.</summary>
    public int Voices
    {
        get
        {
            Reap();
            return _voices.Count;
        }
    }

    public void Play(AudioClip clip, float volume, float pitch = 0, bool loop = false, object? owner = null)
    {
        if (_silent || _disposed || clip == null || clip.Samples.Length == 0) return;
        try
        {
            var effect = Sound(clip);
            if (effect == null) return;
            Reap();
            if (_voices.Count >= MaxVoices && !MakeRoom()) return;
            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = Math.Clamp(pitch, -1f, 1f);
            instance.IsLooped = loop;
            instance.Play();
            _voices.Add(new Voice(instance, owner, loop));
        }
        catch (InstancePlayLimitException)
        {
            // The device has no voice left this moment; a missed sound is better than a stall.
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            GoSilent(e);
        }
        catch (Exception e)
        {
            // One faulty sound must not take the component that played it down with it.
            if (_errors.Add(e.GetType().Name + e.Message)) _log.Warning($"Sound '{clip.Name}' could not be played: {e.Message}");
        }
    }

    public void Stop(object owner)
    {
        if (owner == null) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_voices[i].Owner, owner)) continue;
            _voices[i].Instance.Stop();
            _voices[i].Instance.Dispose();
            _voices.RemoveAt(i);
        }
    }

    public void SetVolume(object owner, float volume)
    {
        if (owner == null) return;
        float v = Math.Clamp(volume, 0f, 1f);
        foreach (var voice in _voices)
            if (ReferenceEquals(voice.Owner, owner) && !voice.Instance.IsDisposed) voice.Instance.Volume = v;
    }

    /// <summary>Float samples (-1..1, clamped) as little-endian 16-bit PCM.</summary>
    public static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[i * 2] = (byte)v;
            bytes[i * 2 + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    private SoundEffect? Sound(AudioClip clip)
    {
        if (clip.HostData is SoundEffect cached && !cached.IsDisposed) return cached;
        if (_badClips.Contains(clip.Name)) return null;
        SoundEffect effect;
        try
        {
            effect = new SoundEffect(ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        }
        catch (ArgumentException e)
        {
            _badClips.Add(clip.Name);
            _log.Warning($"Sound '{clip.Name}' cannot be played ({e.Message}); it stays silent.");
            return null;
        }
        clip.HostData = effect;
        return effect;
    }

    /// <summary>Stops the oldest one-shot to free a voice; false when every voice is a loop.</summary>
    private bool MakeRoom()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Loop) continue;
            _voices[i].Instance.Stop();
            _voices[i].Instance.Dispose();
            _voices.RemoveAt(i);
            return true;
        }
        return false;
    }

    private void Reap()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var inst = _voices[i].Instance;
            if (inst.IsDisposed || inst.State == SoundState.Stopped)
            {
                inst.Dispose();
                _voices.RemoveAt(i);
            }
        }
    }

    private static bool IsNoDevice(Exception e) => e switch
    {
        NoAudioHardwareException => true,
        DllNotFoundException or EntryPointNotFoundException => true,
        TypeInitializationException t => t.InnerException == null || IsNoDevice(t.InnerException),
        _ => e.InnerException != null && IsNoDevice(e.InnerException),
    };

    private void GoSilent(Exception e)
    {
        _silent = true;
        _log.Warning($"No sound device could be opened ({e.Message.Trim()}); the game plays silently.");
        foreach (var v in _voices) v.Instance.Dispose();
        _voices.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices)
        {
            try
            {
                v.Instance.Stop();
                v.Instance.Dispose();
            }
            catch (Exception)
            {
                // Closing down; a voice that will not stop does not matter any more.
            }
        }
        _voices.Clear();
    }

    private readonly record struct Voice(SoundEffectInstance Instance, object? Owner, bool Loop);
}
