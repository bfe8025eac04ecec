using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.hazards;

/// <summary>
/// The holder of one column of blocks on a planet with moving waves: it slides along its own right
/// axis one way and the other, reversing every 0.4 s, the first time between 0.4 and 1.4 s after it is made.
/// </summary>
public sealed class wavemovert : Component
{
    /// <summary>Seconds between reversals.</summary>
    public const float Period = 0.4f;

    /// <summary>Distance moved per fixed step.</summary>
    public const float Step = 0.2f;

    public float delay;
    public bool turn;
    public float ty = Step;

    protected override void Awake() => delay = Engine.Random.Range(-1f, 0f);

    protected override void FixedUpdate()
    {
        Transform.Position += Transform.Right * ty;
        delay += Time.DeltaTime;
        if (delay < Period) return;
        delay = 0;
        ty = turn ? Step : -Step;
        turn = !turn;
    }
}
