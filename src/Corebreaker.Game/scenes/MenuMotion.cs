using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.scenes;

/// <summary>Turns its object about z at a steady rate (degrees per second; positive is anticlockwise).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 6f;

    protected override void Update() => Transform.Rotate(0, 0, degreesPerSecond * Time.DeltaTime);
}

/// <summary>
/// Moves its object round an ellipse about <see cref="centre"/> (a tilted circular orbit seen from
/// above), nearer the camera on the lower half so that it passes in front of what it circles.
/// </summary>
public sealed class Orbit : Component
{
    public Vector3 centre;
    public float radiusX = 3f;
    public float radiusY = 1.5f;
    public float degreesPerSecond = 8f;
    public float angle;
    /// <summary>How much nearer the camera the object comes per unit below the centre.</summary>
    public float depthPerUnit = 0.08f;
    /// <summary>Turn the object so that its +x points at the centre (a drill's nose).</summary>
    public bool faceCentre;

    protected override void Start() => Place();

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    /// <summary>Where the orbit puts an object at <paramref name="degrees"/>.</summary>
    public Vector3 PointAt(float degrees)
    {
        float a = degrees * Angles.Deg2Rad;
        float y = MathF.Sin(a) * radiusY;
        return centre + new Vector3(MathF.Cos(a) * radiusX, y, y * depthPerUnit);
    }

    private void Place()
    {
        var p = PointAt(angle);
        Transform.Position = p;
        if (faceCentre)
        {
            var to = centre - p;
            Transform.Rotation = Angles.AboutZ(MathF.Atan2(to.Y, to.X) * Angles.Rad2Deg);
        }
    }
}

/// <summary>Breathes its object's scale and its sprite's opacity gently, for glows and highlights.</summary>
public sealed class Pulse : Component
{
    public float period = 3f;
    public float scaleAmount = 0.06f;
    public float alphaAmount = 0.15f;
    public float phase;

    [NoCopy] private Vector3 _baseScale;
    [NoCopy] private float _baseAlpha = -1;
    [NoCopy] private float _time;

    protected override void Start()
    {
        _baseScale = Transform.LocalScale;
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) _baseAlpha = sr.Color.A;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        float s = MathF.Sin((_time / MathF.Max(0.01f, period) + phase) * MathF.Tau);
        Transform.LocalScale = _baseScale * (1 + scaleAmount * s);
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null && _baseAlpha >= 0) sr.Color = sr.Color.WithAlpha(Mathf.Clamp01(_baseAlpha * (1 + alphaAmount * s)));
    }
}

/// <summary>
/// A field of faint stars far behind the play plane that drift slowly sideways (the far ones
/// slower) and twinkle; a star that leaves one side comes back on the other.
/// </summary>
public sealed class StarField : Component
{
    public float drift = 0.25f;
    public float halfWidth = 40f;

    [NoCopy] private readonly List<(Transform t, SpriteRenderer sr, float alpha, float phase, float rate)> _stars = new();
    [NoCopy] private float _time;

    /// <summary>Fills the field with <paramref name="count"/> stars between depths <paramref name="near"/> and <paramref name="far"/>.</summary>
    public static StarField Build(Scene scene, string name, int count, float near, float far, int seed, Sprite dot)
    {
        var root = scene.CreateObject(name);
        var field = root.AddComponent<StarField>();
        var rng = new GameRandom(seed);
        // Wide enough for a very wide window at the far depth.
        float visibleHalf = (far + 10) * MathF.Tan(30 * Angles.Deg2Rad);
        field.halfWidth = visibleHalf * 2.6f;
        for (int i = 0; i < count; i++)
        {
            var s = scene.CreateObject("star", root.Transform);
            float z = rng.Range(near, far);
            float spreadY = (z + 10) * MathF.Tan(30 * Angles.Deg2Rad) * 1.15f;
            s.Transform.Position = new Vector3(rng.Range(-field.halfWidth, field.halfWidth), rng.Range(-spreadY, spreadY), z);
            float size = rng.Range(0.12f, 0.34f) * ((z + 10) / 40f);
            if (rng.Value < 0.06f) size *= 1.8f; // a few bright ones
            s.Transform.LocalScale = new Vector3(size / dot.WorldSize.X);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.Sprite = dot;
            sr.Material = "additive";
            float warmth = rng.Value;
            float alpha = rng.Range(0.3f, 0.95f);
            sr.Color = new Color(0.72f + 0.28f * warmth, 0.8f + 0.12f * warmth, 1f - 0.22f * warmth, alpha);
            field._stars.Add((s.Transform, sr, alpha, rng.Range(0f, MathF.Tau), rng.Range(0.6f, 2.2f)));
        }
        return field;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        float dt = Time.UnscaledDeltaTime;
        float span = halfWidth * 2;
        foreach (var (t, sr, alpha, phase, rate) in _stars)
        {
            var p = t.Position;
            p.X -= drift * dt * (30f / MathF.Max(5f, p.Z + 10f));
            if (p.X < -halfWidth) p.X += span;
            t.Position = p;
            sr.Color = sr.Color.WithAlpha(alpha * (0.72f + 0.28f * MathF.Sin(_time * rate + phase)));
        }
    }
}

/// <summary>Keeps its object's +x pointed at a fixed point (a planet's lit side towards its sun).</summary>
public sealed class FacePoint : Component
{
    public Vector3 target;

    protected override void Update()
    {
        var to = target - Transform.Position;
        Transform.Rotation = Angles.AboutZ(MathF.Atan2(to.Y, to.X) * Angles.Rad2Deg);
    }
}

/// <summary>Breathes an interface object's scale a little about its pivot, to draw the eye to a control.</summary>
public sealed class Breathe : Component
{
    public float period = 2.6f;
    public float amount = 0.025f;

    [NoCopy] private float _time;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        float s = 1 + amount * MathF.Sin(_time / period * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
