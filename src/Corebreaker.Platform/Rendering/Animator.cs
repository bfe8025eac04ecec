using System.Numerics;
using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.Rendering;

/// <summary>What one track of an animation state moves.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>The opacity of every interface graphic on the target and its children (X of the values).</summary>
    Opacity,
    /// <summary>The angle about z in degrees (X of the values).</summary>
    ZAngle,
}

/// <summary>One tween: a property of an object moving from one value to another.</summary>
public sealed class AnimationTrack
{
    public GameObject? Target { get; set; }
    public AnimatedProperty Property { get; set; }
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Delay { get; set; }
    public float Duration { get; set; } = 0.3f;
    /// <summary>Ease in and out instead of a straight line.</summary>
    public bool Smooth { get; set; } = true;
}

/// <summary>A named state: tracks played together, optionally activating or deactivating objects at the end.</summary>
public sealed class AnimationState
{
    public AnimationState(string name) => Name = name;

    public string Name { get; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<GameObject> ActivateAtStart { get; } = new();
    public List<GameObject> DeactivateAtEnd { get; } = new();

    /// <summary>When the last track ends; read every frame while playing, so walked without allocating.</summary>
    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 0; i < Tracks.Count; i++) length = MathF.Max(length, Tracks[i].Delay + Tracks[i].Duration);
            return length;
        }
    }
}

/// <summary>
/// Plays named states made of short tweens. It runs on the frame tick in real time, so a covering
/// animation keeps moving whatever the time scale.
/// </summary>
public sealed class Animator : Component
{
    [NoCopy] private AnimationState? _current;
    [NoCopy] private float _time;

    public List<AnimationState> States { get; } = new();


    public string CurrentState => _current?.Name ?? "";

    public bool IsPlaying => _current != null && _time < _current.Length;

    public AnimationState AddState(string name)
    {
        var s = new AnimationState(name);
        States.Add(s);
        return s;
    }

    /// <summary>Starts the state named <paramref name="state"/> from its beginning; an unknown name is logged.</summary>
    public void Play(string state, int layer = 0)
    {
        var s = States.Find(x => x.Name == state);
        if (s == null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{state}'.");
            return;
        }
        _current = s;
        _time = 0;
        foreach (var o in s.ActivateAtStart) o.SetActive(true);
        Apply(0);
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        float length = _current.Length;
        if (_time >= length) return;
        _time += Time.UnscaledDeltaTime;
        Apply(_time);
        if (_time >= length)
            foreach (var o in _current.DeactivateAtEnd) o.SetActive(false);
    }

    private void Apply(float time)
    {
        foreach (var track in _current!.Tracks)
        {
            var target = track.Target ?? GameObject;
            if (target.IsDestroyed) continue;
            float t = track.Duration <= 0 ? 1 : Math.Clamp((time - track.Delay) / track.Duration, 0, 1);
            if (track.Smooth) t = t * t * (3 - 2 * t);
            var v = Vector3.Lerp(track.From, track.To, t);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: target.Transform.LocalPosition = v; break;
                case AnimatedProperty.LocalScale: target.Transform.LocalScale = v; break;
                case AnimatedProperty.ZAngle: target.Transform.LocalRotation = Angles.AboutZ(v.X); break;
                case AnimatedProperty.Opacity: (target.Scene?.Engine.SetOpacity ?? UI.CanvasGroup.SetOpacity)(target, v.X); break;
            }
        }
    }
}
