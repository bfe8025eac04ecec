using Corebreaker.Game.core;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

/// <summary>One damage number of <see cref="DamageNumbers"/>: its pooled text and the hits it gathers.</summary>
public sealed class ShownDamage
{
    public ShownDamage(GameObject text)
    {
        Text = text;
        Label = text.GetComponent<WorldText>()!;
        Fade = text.GetComponent<FadingText>()!;
        Body = text.GetComponent<Rigidbody>();
        Fade.removes = false; // the numbers' pool puts it away
        Fade.life = DamageNumbers.Life;
        if (Body != null) Body.Drag = 0; // a steady rise: see DamageNumbers.RiseSpeed
    }

    public GameObject Text { get; }
    public WorldText Label { get; }
    public FadingText Fade { get; }
    public Rigidbody? Body { get; }

    /// <summary>The damage of the hits gathered so far.</summary>
    public float Total;

    /// <summary>The figure the label shows; the total may have moved on since.</summary>
    public ShownFigure Figure;

    /// <summary>When the first hit came, and when the label was last written.</summary>
    public double Born, Written;

    /// <summary>Whether the number was told to make room for a newer one.</summary>
    public bool Leaving;

    /// <summary>Whether its text object is still there to use (the planet's spawned objects go at the end of a run).</summary>
    public bool Usable => !Text.IsDestroyed && !Text.IsDestroyPending;
}
