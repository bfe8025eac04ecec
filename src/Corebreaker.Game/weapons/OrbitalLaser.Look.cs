using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.weapons;

public sealed partial class OrbitalLaser
{
    /// <summary>The sight line's colour; it pulses in brightness while the laser aims.</summary>
    public static readonly Color SightColor = new(1f, 0.35f, 0.3f, 0.85f);

    /// <summary>
    /// The beam's white-hot core and its red edge. The core is not quite opaque: a beam as wide as
    /// a late strike's is most of the screen, and at full light the blocks it burns vanish in it.
    /// </summary>
    public static readonly Color BeamColor = new(1f, 0.92f, 0.85f, 0.8f), BeamEdge = new(1f, 0.3f, 0.22f, 0.9f);

    /// <summary>Pulses a second while aiming, quickening toward the shot.</summary>
    public const float PulseRate = 5f;

    /// <summary>Pulses gone by, for the sight line's brightness.</summary>
    private float _pulse;

    /// <summary>
    /// The frame's look: a pulsing sight line while aiming (faster as the shot nears), then the
    /// beam in its own colours with a faint flicker.
    /// </summary>
    protected override void Update()
    {
        if (thri == null) return;
        float t = (float)Time.Time;
        if (Phase == OrbitalPhase.Aiming)
        {
            _pulse += Time.DeltaTime * PulseRate * (1 + delayel);
            float pulse = 0.55f + 0.45f * MathF.Sin(MathF.Tau * _pulse);
            thri.StartColor = SightColor with { A = SightColor.A * pulse };
            thri.EndColor = SightColor with { A = SightColor.A * pulse * 0.6f };
            return;
        }
        float flicker = 0.9f + 0.1f * MathF.Sin(MathF.Tau * 23 * t);
        thri.StartColor = BeamColor with { A = BeamColor.A * flicker };
        thri.EndColor = BeamEdge;
    }
}
