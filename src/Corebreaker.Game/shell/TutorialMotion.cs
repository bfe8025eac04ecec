using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.shell;

/// <summary>
/// The tutorial card's two motions: "tutorialclose" lights the tick and dims the card as a step
/// is done, "tutorialUIT" slides the next step in from the left. Runs on unscaled time.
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

    public void Play(string motion)
    {
        if (playing == motion && _t < Seconds) return; // asked again every frame while the goal holds
        playing = motion;
        _t = 0;
    }

    protected override void Update()
    {
        if (card == null || playing.Length == 0) return;
        _t = MathF.Min(Seconds, _t + Time.UnscaledDeltaTime);
        float k = _t / Seconds;
        float eased = 1 - (1 - k) * (1 - k);
        if (playing == Close)
        {
            tick?.SetActive(true);
            CanvasGroup.SetOpacity(card.GameObject, 1 - 0.45f * eased);
            card.AnchoredPosition = home;
        }
        else
        {
            tick?.SetActive(false);
            CanvasGroup.SetOpacity(card.GameObject, eased);
            card.AnchoredPosition = home + new Vector2(-420 * (1 - eased), 0);
        }
    }
}
