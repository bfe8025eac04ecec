using System.Numerics;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// Plays the mastery pop-up each time it is switched on: a chime, a short drop into place and a
/// fade in, a few seconds on screen, then a fade out, after which it switches itself off. It lets
/// the pointer through: it may appear over an open panel, and must not eat the click meant for a
/// control under it, and it keeps clear of an open panel's header (see <see cref="MasteryPopup.PlaceCard"/>).
/// Runs on unscaled time, so a paused game does not keep it up.
/// </summary>
public sealed class MasteryPopupMotion : Component
{
    public const float InSeconds = 0.25f;
    public const float ShowSeconds = 3.6f;
    public const float OutSeconds = 0.45f;
    public const float DropDistance = 28f;

    /// <summary>Plays when the pop-up appears.</summary>
    public AudioSource? chime;

    [NoCopy] private float _age;
    [NoCopy] private bool _low;

    /// <summary>Whether the pop-up stands near the foot of the screen, a panel being open.</summary>
    public bool Low => _low;

    /// <summary>Seconds since the pop-up last appeared.</summary>
    public float Age => _age;

    protected override void OnEnable()
    {
        _age = 0;
        _low = !PanelHeader.AnyShown(Scene); // so that Apply places it
        Apply();
        chime?.Play();
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= ShowSeconds + OutSeconds)
        {
            GameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = Mathf.Clamp01(_age / InSeconds);
        float eased = 1 - (1 - t) * (1 - t);
        bool low = PanelHeader.AnyShown(Scene);
        if (low != _low && GameObject.GetComponent<RectTransform>() is { } rect) MasteryPopup.PlaceCard(rect, low);
        _low = low;
        // Into place from above at the top, from below at the foot.
        Transform.LocalPosition = new Vector3(0, (low ? -1 : 1) * DropDistance * (1 - eased), 0);
        float fadeOut = Mathf.Clamp01((ShowSeconds + OutSeconds - _age) / OutSeconds);
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = eased * fadeOut;
        group.BlocksRaycasts = false;
    }
}
