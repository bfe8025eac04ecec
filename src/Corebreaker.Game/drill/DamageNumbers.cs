using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

/// <summary>
/// The drill's own damage numbers. A drill that hits every step made one text a hit, fifty a
/// second, and they drifted back to the same resting place and piled into an unreadable heap
/// where it dug. Here the hits of a short while gather into one number that grows, its text
/// written again a few times a second (each time it swells and its life starts over). Each number
/// stands upright on the screen and rises up it at a steady speed, so numbers made one after
/// another keep their distance instead of catching up with one another, and one that would start
/// on another (the drill climbing after its numbers) starts above it. No more than a few show at
/// once: a new one sends the oldest fading out. The text objects are made once and reused, and a
/// hit makes no garbage. Critical strikes keep texts of their own.
/// </summary>
public sealed class DamageNumbers
{
    /// <summary>Seconds from a number's first hit during which later hits add to it.</summary>
    public const float GatherSeconds = 0.3f;

    /// <summary>Seconds between two writes of a growing number's text.</summary>
    public const float RewriteSeconds = 0.1f;

    /// <summary>Seconds a number shows after its text was last written (it fades over the second half).</summary>
    public const float Life = 1f;

    /// <summary>Numbers shown at once before the oldest is sent fading out.</summary>
    public const int MostShown = 4;

    /// <summary>Seconds the oldest number takes to fade out when a new one needs its room.</summary>
    public const float MakeRoomSeconds = 0.15f;

    /// <summary>
    /// Units a second a number rises up the screen. Numbers start at most <see cref="GatherSeconds"/>
    /// apart, so this keeps two of them more than <see cref="LineHeight"/> apart.
    /// </summary>
    public const float RiseSpeed = 1.9f;

    /// <summary>Units up the screen from the drill's centre where a number starts, clear of the drill's picture.</summary>
    public const float StartAbove = 0.9f;

    /// <summary>Room a number takes up the screen, in text sizes: its digits and their outline.</summary>
    public const float LineHeight = 1.1f;

    /// <summary>A digit's width, in text sizes, for telling whether two numbers side by side overlap.</summary>
    public const float DigitWidth = 0.62f;

    private readonly List<ShownDamage> _live = new(MostShown + 2); // oldest first
    private readonly Stack<ShownDamage> _spare = new();

    // A number of one hit mostly reads as the one before it did: its text is taken again.
    private ShownFigure _lastFigure = new(int.MinValue, float.NaN);
    private string _lastText = "";

    /// <summary>Numbers showing now, those fading out to make room included.</summary>
    public int LiveCount => _live.Count;

    /// <summary>
    /// A hit of <paramref name="damage"/>: added to the newest number while it still gathers, else
    /// shown as a new number (a copy of <paramref name="template"/>) at <paramref name="at"/>, or
    /// above the numbers it would sit on, turned as the screen is (<paramref name="upright"/>, the
    /// camera's turn) and rising up it.
    /// </summary>
    public void Hit(Scene scene, GameObject template, Transform? parent, Vector3 at, Quaternion upright,
                    float damage, double now, ResourceManager? ledger)
    {
        if (_live.Count > 0 && _live[^1] is { Leaving: false } newest && newest.Usable && now - newest.Born < GatherSeconds)
        {
            newest.Total += damage;
            if (now - newest.Written >= RewriteSeconds) Write(newest, now, ledger, renew: true);
            return;
        }

        MakeRoom();
        var number = Take(scene, template, parent, at, upright);
        number.Total = damage;
        number.Born = now;
        number.Leaving = false;
        number.Figure = new ShownFigure(int.MinValue, float.NaN);
        Write(number, now, ledger, renew: false);
        var up = Vector3.Transform(Vector3.UnitY, upright);
        var right = Vector3.Transform(Vector3.UnitX, upright);
        var start = ClearOfOthers(number, at + StartAbove * up, up, right);
        number.Text.Transform.Position = start with { Z = at.Z - 1 }; // in front of the drill
        if (number.Body is { } body) body.Velocity = RiseSpeed * new Vector2(up.X, up.Y);
        _live.Add(number);
    }

    /// <summary>
    /// The frame tick: the numbers are kept upright on the screen seen through <paramref name="camera"/>
    /// (of <paramref name="width"/> by <paramref name="height"/>), a grown number's last hits are
    /// written, a number that rises under the top of the HUD fades out there, as the planet's level
    /// label does, so it does not run through the planet's name, and numbers that have faded out
    /// are put away.
    /// </summary>
    public void Tick(double now, ResourceManager? ledger, Camera? camera = null, int width = 0, int height = 0)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var number = _live[i];
            if (!number.Usable)
            {
                _live.RemoveAt(i);
                continue;
            }
            if (number.Fade.Remaining <= 0)
            {
                number.Text.SetActive(false);
                _live.RemoveAt(i);
                _spare.Push(number);
                continue;
            }
            // Upright on the screen as the camera turns with the drill round the planet.
            if (camera != null && !camera.IsDestroyed) number.Text.Transform.Rotation = camera.Transform.Rotation;
            if (!number.Leaving && UnderHudTop(number, camera, width, height))
            {
                number.Leaving = true;
                number.Fade.FadeOutWithin(MakeRoomSeconds);
            }
            if (!number.Leaving && now - number.Written >= RewriteSeconds) Write(number, now, ledger, renew: true);
        }
    }

    private static bool UnderHudTop(ShownDamage number, Camera? camera, int width, int height)
    {
        if (camera == null || camera.IsDestroyed || height <= 0) return false;
        var s = camera.WorldToScreenPoint(number.Text.Transform.Position, width, height);
        return s.Z > 0 && ClearOfHudTop.Showing((height - s.Y) / height) < 1;
    }

    /// <summary>
    /// Lets go of every number as the drill goes: the spare ones are removed, those showing are left
    /// to a timed removal when they would have faded, as if they had never come from the pool.
    /// </summary>
    public void DestroyAll(Scene scene)
    {
        foreach (var number in _live)
            if (number.Usable) scene.Destroy(number.Text, Math.Max(0, number.Fade.Remaining));
        foreach (var number in _spare)
            if (number.Usable) scene.Destroy(number.Text);
        _live.Clear();
        _spare.Clear();
    }

    /// <summary>With <see cref="MostShown"/> numbers showing, the oldest not yet leaving fades out.</summary>
    private void MakeRoom()
    {
        int staying = 0;
        foreach (var n in _live)
            if (!n.Leaving) staying++;
        if (staying < MostShown) return;
        foreach (var n in _live)
        {
            if (n.Leaving) continue;
            n.Leaving = true;
            n.Fade.FadeOutWithin(MakeRoomSeconds);
            return;
        }
    }

    private ShownDamage Take(Scene scene, GameObject template, Transform? parent, Vector3 at, Quaternion rotation)
    {
        ShownDamage? number = null;
        while (_spare.Count > 0 && number == null)
        {
            var spare = _spare.Pop();
            if (spare.Usable) number = spare;
        }
        if (number == null) number = new ShownDamage(scene.Instantiate(template, at, rotation, parent));
        else
        {
            var t = number.Text.Transform;
            if (t.Parent != parent) t.SetParent(parent, false);
            t.LocalScale = template.Transform.LocalScale;
            t.SetPositionAndRotation(at, rotation);
            number.Text.SetActive(true);
        }
        return number;
    }

    /// <summary>
    /// Where a new number starts: at <paramref name="at"/>, raised up the screen above every number
    /// showing that it would overlap there (side by side closer than their half widths, one over
    /// the other closer than a line).
    /// </summary>
    private Vector3 ClearOfOthers(ShownDamage number, Vector3 at, Vector3 up, Vector3 right)
    {
        float height = LineHeight * number.Label.Size;
        float width = Width(number);
        var start = at;
        // Each raise can only bring it onto a number higher up, so one pass per number showing settles it.
        for (int pass = 0; pass < _live.Count; pass++)
        {
            bool moved = false;
            foreach (var other in _live)
            {
                if (!other.Usable || other.Fade.Remaining <= 0) continue;
                var d = other.Text.Transform.Position - start;
                float across = Vector3.Dot(d, right), above = Vector3.Dot(d, up);
                if (MathF.Abs(across) >= (width + Width(other)) / 2 || MathF.Abs(above) >= height) continue;
                start += (above + height) * up;
                moved = true;
            }
            if (!moved) break;
        }
        return start;
    }

    private static float Width(ShownDamage n) => n.Label.Text.Length * DigitWidth * n.Label.Size;

    /// <summary>Writes the number's total when the figure it shows changed; a rewrite swells it and starts its life over.</summary>
    private void Write(ShownDamage number, double now, ResourceManager? ledger, bool renew)
    {
        number.Written = now;
        var figure = Drill.ShownBy(ledger, number.Total);
        if (figure == number.Figure) return;
        number.Figure = figure;
        if (figure != _lastFigure)
        {
            _lastFigure = figure;
            _lastText = Drill.WriteBy(ledger, figure);
        }
        number.Label.Text = _lastText;
        if (renew) number.Fade.Renew();
    }
}
