using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.shell;

/// <summary>
/// Puts a <see cref="SoundMan"/> beside every sound source of the scene, the ones built with it
/// and the ones copied in later (a new drill, a pop-up): looping sources are music, the rest are
/// effects, and each keeps the volume it was given as its own level.
/// </summary>
public sealed class SoundLevels : Component
{
    /// <summary>Frames between two looks for new sources.</summary>
    public const int LookEvery = 5;

    [NoCopy] private int _frames;

    protected override void Awake() => Cover();

    protected override void Update()
    {
        if (++_frames < LookEvery) return;
        _frames = 0;
        Cover();
    }

    /// <summary>Gives every source without one its level; returns how many were new.</summary>
    public int Cover()
    {
        int added = 0;
        foreach (var source in Scene.Registry.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            if (source.IsDestroyed || HasLevel(source)) continue;
            Level(source);
            added++;
        }
        return added;
    }

    private static bool HasLevel(AudioSource source)
    {
        foreach (var level in source.GameObject.GetComponents<SoundMan>())
            if (level.pla == source || level.pla == null) return true;
        return false;
    }

    /// <summary>The level for <paramref name="source"/>, applied before it plays a note.</summary>
    public static SoundMan Level(AudioSource source)
    {
        var level = source.GameObject.AddComponent<SoundMan>();
        level.volume = source.Volume;
        level.music = source.Loop;
        level.sfx = !source.Loop;
        level.pla = source;
        level.Apply();
        return level;
    }
}
