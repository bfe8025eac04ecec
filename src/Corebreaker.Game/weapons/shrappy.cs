using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// A shrapnel streak, a line from the blast to the block it struck that thins to nothing in half a
/// second, or a blast's straight hit line, which keeps its width. Both share the streaks' glow
/// budget: while many are out each is drawn fainter and thinner, so a fan of them crossing at the
/// drill stays a fan of lines instead of a white star.
/// </summary>
public sealed class shrappy : Component
{
    /// <summary>Width a line starts at.</summary>
    public const float FullWidth = 0.1f;

    /// <summary>Width a streak loses a second.</summary>
    public const float ThinRate = 0.2f;

    /// <summary>Share of its width a line keeps however many are out: the thinnest still reads as a line.</summary>
    public const float LeastWidthShare = 0.4f;

    public GameObject? point;
    public GameObject? hit;

    /// <summary>The line a streak thins; none for a hit line, which keeps its width.</summary>
    public LineRenderer? rines;

    /// <summary>The streak's width now, before the shared budget.</summary>
    public float deh = FullWidth;

    [NoCopy] private LineRenderer? _line;
    [NoCopy] private Color _start, _end;

    /// <summary>The line's colours on the template: the budget dims from these each frame.</summary>
    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line == null) return;
        _start = _line.StartColor;
        _end = _line.EndColor;
    }

    /// <summary>A streak taken again from the pool starts full width, and a hit line (never laid by <see cref="Doit"/>) does not thin.</summary>
    protected override void OnEnable()
    {
        deh = FullWidth;
        rines = null;
    }

    /// <summary>Takes the streak's line and lays it from the blast to the block.</summary>
    public void Doit()
    {
        rines = GetComponent<LineRenderer>();
        if (rines == null || point == null || hit == null) return;
        rines.SetPositions(point.Transform.Position, hit.Transform.Position);
    }

    protected override void Update()
    {
        if (_line == null) return;
        if (rines != null) deh -= ThinRate * Time.DeltaTime;
        float width = rines != null ? MathF.Max(0, deh) : _line.StartWidth > 0 ? FullWidth : 0;
        float share = GlowBudget.Streaks(Time).Share(width / FullWidth);
        _line.StartWidth = width * (LeastWidthShare + (1 - LeastWidthShare) * share);
        _line.EndWidth = 0;
        // Lines overlap only where they cross: their light falls more gently than the budget's
        // share, so each stays visible in a fan of a hundred.
        float light = MathF.Sqrt(share);
        _line.StartColor = _start with { A = _start.A * light };
        _line.EndColor = _end with { A = _end.A * light };
    }
}
