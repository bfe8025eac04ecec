using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.ui;

/// <summary>
/// Fades a world text out over the second half of its life, then removes its object (or, for a
/// text its pool puts away, leaves it faded). A text that is told it changed starts its life over
/// with a short swell of its size, so a number that grows reads as popping again; one told to make
/// room fades out from where it stands within the time given.
/// </summary>
public sealed class FadingText : Component
{
    /// <summary>Seconds from appearing to removal.</summary>
    public float life = 1.2f;

    /// <summary>Whether the object is removed when its life is over; a pooled text is put away by its pool instead.</summary>
    public bool removes = true;

    /// <summary>Seconds a renewed text takes to shrink back from its swell.</summary>
    public const float PopSeconds = 0.12f;

    /// <summary>How much larger a renewed text starts.</summary>
    public const float PopScale = 1.3f;

    [NoCopy] private float _age;
    [NoCopy] private float _alpha = -1;
    [NoCopy] private float _size = -1;
    [NoCopy] private float _popAge = PopSeconds;
    // The fade: the opacity factor falls from _fadeFrom at _end - _fadeSpan to 0 at _end.
    [NoCopy] private float _end = -1, _fadeSpan, _fadeFrom = 1;

    /// <summary>Seconds until the text has faded out.</summary>
    public float Remaining => (_end < 0 ? life : _end) - _age;

    /// <summary>A text taken out of a pool again starts its life over, at its first opacity and size.</summary>
    protected override void OnEnable()
    {
        Restart();
        _popAge = PopSeconds;
        var text = GetComponent<WorldText>();
        if (text == null) return;
        if (_alpha >= 0) text.Color = text.Color.WithAlpha(_alpha);
        if (_size >= 0) text.Size = _size;
    }

    /// <summary>The text changed: its life starts over, and it swells and shrinks back.</summary>
    public void Renew()
    {
        Restart();
        _popAge = 0;
    }

    /// <summary>Fades out from the opacity it has now within <paramref name="seconds"/>, unless it would be gone sooner anyway.</summary>
    public void FadeOutWithin(float seconds)
    {
        if (Remaining <= seconds) return;
        _fadeFrom = Fade();
        _end = _age + seconds;
        _fadeSpan = seconds;
    }

    protected override void Update()
    {
        var text = GetComponent<WorldText>();
        if (text == null) return;
        if (_alpha < 0) _alpha = text.Color.A;
        if (_size < 0) _size = text.Size;
        if (_end < 0) Restart();
        _age += Time.DeltaTime;
        _popAge += Time.DeltaTime;
        text.Color = text.Color.WithAlpha(_alpha * Fade());
        float swell = 1 - Mathf.Clamp01(_popAge / PopSeconds);
        text.Size = _size * (1 + (PopScale - 1) * swell);
        if (_age >= _end && removes) Destroy(GameObject);
    }

    private float Fade() => _fadeFrom * Mathf.Clamp01((_end - _age) / _fadeSpan);

    private void Restart()
    {
        _age = 0;
        _end = life;
        _fadeSpan = life * 0.5f;
        _fadeFrom = 1;
    }
}
