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
        // Walks the registry's own index and the objects' own component lists: this runs every
        // few frames for the whole game, and copying both into new lists made about a kilobyte of
        // garbage a frame while digging.
        int added = 0;
        var sources = Scene.Registry.AllOfType(typeof(AudioSource));
        for (int i = 0; i < sources.Count; i++)
        {
            var source = (AudioSource)sources[i];
            if (source.IsDestroyed || HasLevel(source)) continue;
            Level(source);
            added++;
        }
        return added;
    }

    private static bool HasLevel(AudioSource source)
    {
        var components = source.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SoundMan level && !level.IsDestroyed && (level.pla == source || level.pla == null)) return true;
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
