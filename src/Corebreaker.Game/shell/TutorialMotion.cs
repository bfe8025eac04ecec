using System.Numerics;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The tutorial card's two motions: "tutorialclose" lights the tick and dims the card as a step
/// is done, "tutorialUIT" slides the next step in from the left. Runs on unscaled time. The card
/// stands at its home at the left of the screen unless the drill's readouts show there: then it
/// stands under them, or beside them and raised above the drill when there is no room under them
/// above the steering buttons.
/// </summary>
public sealed class TutorialMotion : Component
{
    public const string Close = "tutorialclose", Show = "tutorialUIT";

    public const float Seconds = 0.45f;

    public RectTransform? card;

    /// <summary>The tick that lights up when a step is done.</summary>
    public GameObject? tick;

    [NoCopy] public string playing = "";

    [NoCopy] private float _t;

    public Vector2 home;

    /// <summary>Canvas units between the card and the readouts it moves out of the way of.</summary>
    public const float Gap = 10f;

    public void Play(string motion)
    {
        if (playing == motion && _t < Seconds) return; // asked again every frame while the goal holds
        playing = motion;
        _t = 0;
    }

    protected override void Update()
    {
        if (card == null) return;
        var at = Place();
        if (playing.Length == 0)
        {
            card.AnchoredPosition = at;
            return;
        }
        _t = MathF.Min(Seconds, _t + Time.UnscaledDeltaTime);
        float k = _t / Seconds;
        float eased = 1 - (1 - k) * (1 - k);
        if (playing == Close)
        {
            tick?.SetActive(true);
            CanvasGroup.SetOpacity(card.GameObject, 1 - 0.45f * eased);
            card.AnchoredPosition = at;
        }
        else
        {
            tick?.SetActive(false);
            CanvasGroup.SetOpacity(card.GameObject, eased);
            card.AnchoredPosition = at + new Vector2(-420 * (1 - eased), 0);
        }
    }

    /// <summary>
    /// Where the card stands (its anchored position, as <see cref="home"/>): at home, or out of the
    /// way of the readouts' column when at home it would cover part of it.
    /// </summary>
    public Vector2 Place()
    {
        if (card?.Canvas is not { } canvas || KeepUncovered.Shown(Scene) is not { } column) return home;
        float s = canvas.ScaleFactor;
        var size = card.SizeDelta * s;
        float middle = canvas.GetComponent<RectTransform>()!.Rect.Height * s / 2; // the card hangs from the left edge's middle
        var at = new UiRect(home.X * s, middle + home.Y * s - size.Y / 2, size.X, size.Y);
        var readouts = column.Pixels;
        if (!at.Overlaps(readouts)) return home;
        float under = readouts.Y - Gap * s - size.Y; // the card's foot, under the column
        float floor = column.floor * (column.GetComponent<RectTransform>()!.Canvas?.ScaleFactor ?? 1f);
        if (under >= floor) return new Vector2(home.X, (under + size.Y / 2 - middle) / s);
        // No room under them: beside them, raised to end above the drill in the middle of the view.
        return new Vector2((readouts.XMax + Gap * s) / s, DrillClear + card.SizeDelta.Y / 2);
    }

    /// <summary>Canvas units above the middle of the screen, where the camera keeps the drill, that a card beside the readouts ends at.</summary>
    public const float DrillClear = 56f;
}
