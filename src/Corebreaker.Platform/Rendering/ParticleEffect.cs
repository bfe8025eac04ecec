using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Platform.Rendering;

/// <summary>One live particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Spin;
    public float Angle;
    public Color Color;
}

/// <summary>
/// A particle effect: bursts and a steady stream of small sprites that fly out, slow, shrink and
/// fade. Simulated here on the frame tick (in scaled time) and drawn by the host.
/// </summary>
public sealed class ParticleEffect : Component
{
    // Grown on first use to what the effect emits: most effects burst a handful and never need more.
    [NoCopy] private Particle[] _particles = Array.Empty<Particle>();
    [NoCopy] private int _count;
    [NoCopy] private float _emitCarry;
    [NoCopy] private bool _playing;
    [NoCopy] private float _playTime;

    public Sprite? Sprite { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour reached at the end of a particle's life (opacity included).</summary>
    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    public float StartSize { get; set; } = 0.2f;

    public float EndSizeFactor { get; set; } = 0.3f;

    public float StartSpeed { get; set; } = 3f;

    public float SpeedJitter { get; set; } = 0.5f;

    public float Lifetime { get; set; } = 0.6f;

    public float LifetimeJitter { get; set; } = 0.3f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles released at once when the effect starts playing.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Half-angle of the cone the particles fly in, in degrees; 180 sprays all round.</summary>
    public float SpreadDegrees { get; set; } = 180f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; } = 2f;

    /// <summary>How long the effect plays; 0 or less plays until stopped.</summary>
    public float Duration { get; set; } = 0.1f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Remove the object once the effect has finished and its particles are gone.</summary>
    public bool DestroyWhenDone { get; set; }

    public string Material { get; set; } = "additive";

    public int MaxParticles { get; set; } = 256;

    public int SortingOrder { get; set; } = 50;

    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        _playing = true;
        _playTime = 0;
        _emitCarry = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles already out live on.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        var rng = Engine.Random;
        var origin = Transform.Position;
        float baseAngle = Angles.ZAngle(Transform.Rotation);
        for (int i = 0; i < count; i++)
        {
            if (_count >= MaxParticles) break;
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(Math.Max(8, count), _particles.Length * 2)));
            float angle = (baseAngle + rng.Range(-SpreadDegrees, SpreadDegrees)) * Angles.Deg2Rad;
            float speed = StartSpeed * (1 + rng.Range(-SpeedJitter, SpeedJitter));
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * speed,
                Lifetime = MathF.Max(0.05f, Lifetime * (1 + rng.Range(-LifetimeJitter, LifetimeJitter))),
                Size = StartSize * (1 + rng.Range(-0.3f, 0.3f)),
                Spin = rng.Range(-360f, 360f),
                Angle = rng.Range(0f, 360f),
                Color = StartColor,
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (_playing)
        {
            _playTime += dt;
            if (EmissionRate > 0)
            {
                _emitCarry += EmissionRate * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            if (Duration > 0 && _playTime >= Duration) _playing = false;
        }
        Simulate(dt);
        if (!_playing && _count == 0 && DestroyWhenDone) Destroy(GameObject);
    }

    private void Simulate(float dt)
    {
        float keep = MathF.Max(0, 1 - Drag * dt);
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    /// <summary>Colour and size of a particle at its age.</summary>
    public (Color color, float size) Look(in Particle p)
    {
        float t = p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime;
        var c = Color.Lerp(p.Color, new Color(EndColor.R * p.Color.R, EndColor.G * p.Color.G, EndColor.B * p.Color.B, EndColor.A * p.Color.A), t);
        float size = p.Size * (1 + (EndSizeFactor - 1) * t);
        return (c, size);
    }
}
