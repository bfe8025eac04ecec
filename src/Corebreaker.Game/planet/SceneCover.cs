using System.Numerics;
using System.Runtime.CompilerServices;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.planet;

/// <summary>
/// Runs the scene-change cover around the animator that plays it: keeps the doors' travel fitted
/// to the window (their tracks start just beyond the screen's edge at any size), plays the whoosh
/// when the manager starts a change, carries the tip shown over into the next scene, and opens
/// the cover once when a scene starts covered.
/// </summary>
public sealed class SceneCover : Component
{
    /// <summary>Room beyond the screen's edge for the seam's glow, in canvas units.</summary>
    public const float Overhang = 40f;

    // The tip on screen when a scene was left, per engine, shown again on the next scene's cover.
    private static readonly ConditionalWeakTable<Engine, string> CarriedTips = new();

    public PlanetGeneratorManager? manager;
    public Animator? animator;
    public GameObject? cover;
    public GameObject? upperDoor;
    public GameObject? lowerDoor;
    public UIText? tip;
    public GameObject? tipHeading;
    public AudioSource? whoosh;

    [NoCopy] private readonly List<(AnimationTrack track, float sign, bool closing)> _doorTracks = new();
    [NoCopy] private bool _wasChanging;
    [NoCopy] private float _fittedHeight = -1;

    /// <summary>How far a door sits from its shut place when open, for a canvas of <paramref name="canvasHeight"/> units.</summary>
    public static float OpenDistance(float canvasHeight) => canvasHeight * 0.5f + Overhang;

    /// <summary>Adds the two doors' tracks to <paramref name="state"/>: shutting when <paramref name="closing"/>, else opening.</summary>
    public void AddDoorTracks(AnimationState state, bool closing, float delay, float duration)
    {
        foreach (var (door, sign) in new[] { (upperDoor, 1f), (lowerDoor, -1f) })
        {
            if (door == null) continue;
            var track = new AnimationTrack { Target = door, Property = AnimatedProperty.LocalPosition, Delay = delay, Duration = duration };
            state.Tracks.Add(track);
            _doorTracks.Add((track, sign, closing));
        }
        _fittedHeight = -1; // the new tracks need their ends
        Fit(720);
    }

    protected override void Awake()
    {
        if (tip != null && CarriedTips.TryGetValue(Engine, out var carried))
        {
            tip.Text = carried;
            CarriedTips.Remove(Engine);
        }
        ShowHeading();
    }

    protected override void Start()
    {
        GetComponent<Canvas>()?.LayoutNow();
        FitToCanvas();
        animator?.Play(SceneChangeCover.RevealState);
    }

    protected override void Update()
    {
        FitToCanvas();
        bool changing = manager.IsAlive() && manager!.chang;
        if (changing && !_wasChanging) whoosh?.Play();
        if (changing && tip != null) CarriedTips.AddOrUpdate(Engine, tip.Text);
        _wasChanging = changing;
        ShowHeading();
    }

    private void ShowHeading()
    {
        if (tipHeading == null) return;
        bool hasTip = tip != null && !string.IsNullOrWhiteSpace(tip.Text);
        if (tipHeading.ActiveSelf != hasTip) tipHeading.SetActive(hasTip);
    }

    private void FitToCanvas()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) Fit(canvas.Size.Y);
    }

    /// <summary>Sets the open end of every door track for a canvas <paramref name="height"/> units tall.</summary>
    private void Fit(float height)
    {
        if (height <= 0 || MathF.Abs(height - _fittedHeight) < 0.01f) return;
        _fittedHeight = height;
        float d = OpenDistance(height);
        foreach (var (track, sign, closing) in _doorTracks)
        {
            var open = new Vector3(0, sign * d, 0);
            track.From = closing ? open : Vector3.Zero;
            track.To = closing ? Vector3.Zero : open;
        }
    }
}
