namespace Corebreaker.Platform.Audio;

/// <summary>
/// A sound as samples: mono floats from -1 to 1 at <see cref="SampleRate"/>. Clips are made by
/// code; the host turns them into playable sounds once.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Slot for the host's converted sound.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}

/// <summary>Where the game's sounds are played.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at <paramref name="volume"/> (0..1), optionally looping.</summary>
    void Play(AudioClip clip, float volume, float pitch = 0, bool loop = false, object? owner = null);

    /// <summary>Stops the looping or playing sounds started for <paramref name="owner"/>.</summary>
    void Stop(object owner);

    /// <summary>Changes the volume of the sounds started for <paramref name="owner"/>.</summary>
    void SetVolume(object owner, float volume);
}

/// <summary>An output that plays nothing; it remembers what was asked of it, which tests read.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public List<(string clip, float volume)> Played { get; } = new();

    public void Play(AudioClip clip, float volume, float pitch = 0, bool loop = false, object? owner = null)
    {
        if (Played.Count < 10000) Played.Add((clip.Name, volume));
    }

    public void Stop(object owner) { }

    public void SetVolume(object owner, float volume) { }
}
