using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Game.weapons;

public sealed partial class explosion
{
    /// <summary>Opacity the glow loses a second once the blast has gone off.</summary>
    public const float FadeRate = 5f;

    /// <summary>Opacity the glow has lost since the blast went off (its pictures' own, before the shared budget).</summary>
    private float _faded;

    /// <summary>The share of the blasts' glow budget this blast was last given.</summary>
    private float _share = 1;

    /// <summary>The sparks' colour on the template: a busy frame throws them dimmer than this.</summary>
    [NoCopy] private Color _sparkColour;

    /// <summary>How strongly the blast glows now, from 1 as it swells to 0 once faded.</summary>
    public float GlowStrength => MathF.Max(0, 1 - _faded);

    /// <summary>The share of its glow the blast is drawn with, from the blasts' budget (1 while there is room).</summary>
    public float GlowShare => _share;

    /// <summary>
    /// Every frame tick the blast reports its strength to the blasts' budget and is drawn at the
    /// share it gets, so a screen full of blasts glows no brighter than a few of them.
    /// </summary>
    protected override void Update()
    {
        _share = GlowBudget.Blasts(Time).Share(GlowStrength);
        Paint();
    }

    /// <summary>The glow's pictures at their own colours, faded by the blast's age and dimmed by its share.</summary>
    private void Paint()
    {
        for (int i = 0; i < _glows.Count && i < _glowColours.Length; i++)
        {
            var c = _glowColours[i];
            _glows[i].Color = c with { A = MathF.Max(0, c.A - _faded) * _share };
        }
    }

    /// <summary>The sparks about to be thrown take the blast's share too: only their colour, never how many are thrown.</summary>
    private void DimSparks()
    {
        if (burst == null) return;
        burst.StartColor = _sparkColour with { A = _sparkColour.A * _share };
    }
}
