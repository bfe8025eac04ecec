using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.shell;

/// <summary>
/// A short shake of the object it is added to (the camera or a block): it jitters about its home
/// position with smoothed motion, then puts the object back and removes itself. Several may run
/// on one object at once, each with its own home.
/// </summary>
public sealed class Shaking : Component
{
    /// <summary>Home position; taken from the object on the first step while it is still zero.</summary>
    public Vector3 originalpos;

    /// <summary>The current jitter target.</summary>
    public Vector3 newpos;

    /// <summary>Seconds between new jitter targets.</summary>
    public float maxdelay;

    /// <summary>Seconds since the last target.</summary>
    public float delay;

    /// <summary>Largest jitter on x and on y, in world units.</summary>
    public float strength;

    public float smoothTime = 0.3f;

    /// <summary>Smoothing velocity carried between steps.</summary>
    public Vector3 velocity;

    /// <summary>z of every target: the camera's z when shaking the camera, else 0.</summary>
    public float ze;

    /// <summary>Lifetime of the shake in seconds.</summary>
    public float destroyDelay;

    /// <summary>Seconds since the shake began.</summary>
    public float destroydel;

    protected override void FixedUpdate()
    {
        if (originalpos == Vector3.Zero) originalpos = Transform.Position;
        float dt = Time.DeltaTime;

        delay += dt;
        if (GameTime.Reached(delay, maxdelay))
        {
            var rng = Engine.Random;
            float x = originalpos.X + rng.Range(-strength, strength);
            float y = originalpos.Y + rng.Range(-strength, strength);
            newpos = new Vector3(x, y, ze);
            delay = 0;
        }

        // Until the first target is chosen there is nowhere to go.
        if (newpos != Vector3.Zero)
            Transform.Position = Mathf.SmoothDamp(Transform.Position, newpos, ref velocity, smoothTime, dt);

        destroydel += dt;
        if (GameTime.Reached(destroydel, destroyDelay))
        {
            Transform.Position = originalpos;
            Destroy(this);
        }
    }
}
