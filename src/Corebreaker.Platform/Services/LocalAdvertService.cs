using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Platform.Services;

/// <summary>
/// Adverts shown by the game itself, with nothing sent over any network: a full-screen overlay in
/// the active scene, clearly marked as an advert, with a short animated showcase. A rewarded
/// video counts down <see cref="RewardedSeconds"/> of real time (so it runs while the game is
/// paused) and raises <see cref="Rewarded"/> with its placement once, when the countdown ends;
/// closed before that it gives nothing. An interstitial can be closed after
/// <see cref="InterstitialSeconds"/>. Only one advert shows at a time. The overlay belongs to its
/// scene: when the scene is replaced, the advert goes with it and gives nothing.
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 2f;

    /// <summary>Above every interface of the game, the scene-change cover included.</summary>
    public const int SortingOrder = 5000;

    private readonly Engine _engine;
    private AdvertOverlay? _open;

    public LocalAdvertService(Engine engine, AdvertTexts texts)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Texts = texts ?? throw new ArgumentNullException(nameof(texts));
    }

    /// <summary>The overlay's words, in the game's language.</summary>
    public AdvertTexts Texts { get; }

    public event Action<string>? Rewarded;

    /// <summary>The advert on screen, or null.</summary>
    public AdvertOverlay? Current => _open != null && _open.IsOpen && _open.GameObject.Scene == _engine.ActiveScene ? _open : null;

    public bool IsShowing => Current != null;

    public void ShowRewardedVideo(IReadOnlyList<string> arguments)
    {
        if (arguments == null || arguments.Count == 0 || string.IsNullOrEmpty(arguments[0]))
        {
            _engine.Log.Warning("A rewarded advert was asked for without a placement; nothing is shown.");
            return;
        }
        Open(arguments[0]);
    }

    public void ShowInterstitial() => Open(null);

    private void Open(string? placement)
    {
        if (IsShowing) return;
        var scene = _engine.ActiveScene;
        if (scene == null)
        {
            _engine.Log.Warning("An advert was asked for while no scene is loaded; nothing is shown.");
            return;
        }
        _open = AdvertOverlay.Create(scene, this, placement);
    }

    /// <summary>Called once by a rewarded advert that was watched to the end; a failing listener is logged.</summary>
    internal void Deliver(string placement)
    {
        var handlers = Rewarded;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string>)d)(placement);
            }
            catch (Exception e)
            {
                _engine.Log.Error($"A listener of the advert reward failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}

/// <summary>
/// One advert on screen: the overlay's pieces, its real-time countdown and its showcase
/// animation. Made by <see cref="LocalAdvertService"/>; closed by its controls or with its scene.
/// </summary>
public sealed class AdvertOverlay : Component
{
    private static readonly Lazy<Sprite> Disc = new(() => new Sprite("AdvertDisc", 256, 256, PaintDisc, 256));

    [NoCopy] private LocalAdvertService? _service;
    [NoCopy] private readonly List<(RectTransform rt, float phase)> _orbs = new();
    [NoCopy] private readonly List<(UIImage image, float phase, float rate)> _sparkles = new();
    [NoCopy] private RectTransform? _sun;
    [NoCopy] private UIImage? _barFill;
    [NoCopy] private float _shown;
    [NoCopy] private bool _delivered;

    /// <summary>The placement a rewarded advert pays for; null for an interstitial.</summary>
    public string? Placement { get; private set; }

    public bool IsRewarded => Placement != null;

    /// <summary>Seconds of real time the advert has been on screen.</summary>
    public float SecondsShown => _shown;

    /// <summary>Seconds of real time the advert must be watched: to the reward, or until it can be closed.</summary>
    public float Length => IsRewarded ? LocalAdvertService.RewardedSeconds : LocalAdvertService.InterstitialSeconds;

    /// <summary>Watched for its whole length.</summary>
    public bool Finished => _shown >= Length;

    public bool IsOpen { get; private set; }

    public Button CloseButton { get; private set; } = null!;

    /// <summary>"Collect" (rewarded) or "Continue" (interstitial), offered once the advert has finished.</summary>
    public Button DoneButton { get; private set; } = null!;

    public UIText Countdown { get; private set; } = null!;

    internal static AdvertOverlay Create(Scene scene, LocalAdvertService service, string? placement)
    {
        var canvas = UiFactory.Canvas(scene, "Advert", LocalAdvertService.SortingOrder);
        var overlay = canvas.GameObject.AddComponent<AdvertOverlay>();
        overlay._service = service;
        overlay.Placement = placement;
        overlay.IsOpen = true;
        overlay.Build(canvas.Transform);
        overlay.Apply();
        return overlay;
    }

    /// <summary>Closes the advert now; a rewarded advert that has not finished gives nothing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (GameObject.Scene != null && !GameObject.IsDestroyed) Destroy(GameObject);
    }

    protected internal override void Update()
    {
        if (!IsOpen) return;
        _shown += Time.UnscaledDeltaTime;
        if (IsRewarded && Finished && !_delivered)
        {
            _delivered = true;
            _service?.Deliver(Placement!);
        }
        Apply();
    }

    protected internal override void OnDestroy() => IsOpen = false;

    private void Apply()
    {
        float left = MathF.Max(0, Length - _shown);
        int whole = (int)MathF.Ceiling(left - 1e-4f);
        var t = _service!.Texts;
        if (IsRewarded) Countdown.Text = Finished ? t.RewardEarned : string.Format(t.RewardCountdown, whole);
        else Countdown.Text = Finished ? t.Thanks : string.Format(t.CloseCountdown, whole);
        CloseButton.Interactable = IsRewarded || Finished;
        if (DoneButton.GameObject.ActiveSelf != Finished) DoneButton.GameObject.SetActive(Finished);
        if (_barFill != null) _barFill.FillAmount = Mathf.Clamp01(_shown / Length);
        Animate(_shown);
    }

    // ---- the overlay --------------------------------------------------------------------

    private void Build(Transform root)
    {
        UiFactory.Image(root, "Dim", new Color(0.01f, 0.01f, 0.03f, 0.86f)); // takes every click meant for the game

        var card = UiFactory.CreateRect(root, "Card").Place(UiAnchor.Center, Vector2.Zero, new Vector2(720, 460));
        card.GameObject.AddComponent<UIImage>().Color = new Color(0.075f, 0.07f, 0.12f, 1f);
        var rim = UiFactory.Image(card.Transform, "Rim", new Color(1f, 0.78f, 0.3f, 0.9f));
        rim.Rect().TopStrip(3);
        rim.RaycastTarget = false;

        var badge = UiFactory.Image(card.Transform, "Badge", new Color(1f, 0.78f, 0.3f, 1f));
        badge.Rect().Place(UiAnchor.TopLeft, new Vector2(18, -14), new Vector2(28, 22));
        badge.RaycastTarget = false;
        UiFactory.Text(badge.Transform, "Text", _service!.Texts.Badge, 13, TextAnchor.MiddleCenter, new Color(0.2f, 0.12f, 0.02f)).Wrap = false;
        var label = UiFactory.Text(card.Transform, "Label", _service!.Texts.Label, 16, TextAnchor.MiddleLeft, new Color(0.85f, 0.82f, 0.95f));
        label.Rect().Place(UiAnchor.TopLeft, new Vector2(56, -12), new Vector2(400, 26));
        label.Wrap = false;

        CloseButton = UiFactory.Button(card.Transform, "Close", "×", Close, 30);
        CloseButton.Rect().Place(UiAnchor.TopRight, new Vector2(-8, -6), new Vector2(40, 40));
        CloseButton.GetComponent<UIImage>()!.Color = new Color(0.2f, 0.19f, 0.28f);

        Showcase(card.Transform);

        Countdown = UiFactory.Text(card.Transform, "Countdown", "", 22, TextAnchor.MiddleLeft, Color.White);
        Countdown.Rect().Place(UiAnchor.BottomLeft, new Vector2(28, 62), new Vector2(420, 30));
        Countdown.Wrap = false;

        var track = UiFactory.Image(card.Transform, "Progress", new Color(0.2f, 0.19f, 0.3f));
        track.Rect().Place(UiAnchor.BottomLeft, new Vector2(28, 46), new Vector2(440, 8));
        track.RaycastTarget = false;
        _barFill = UiFactory.Image(track.Transform, "Fill", new Color(1f, 0.78f, 0.3f));
        _barFill.Type = ImageType.Filled;
        _barFill.RaycastTarget = false;

        DoneButton = UiFactory.Button(card.Transform, "Done", IsRewarded ? _service!.Texts.Collect : _service!.Texts.Continue, Close, 24);
        DoneButton.Rect().Place(UiAnchor.BottomRight, new Vector2(-24, 30), new Vector2(190, 56));
        DoneButton.GetComponent<UIImage>()!.Color = new Color(1f, 0.7f, 0.26f);
        DoneButton.GameObject.GetComponentInChildren<UIText>()!.Color = new Color(0.2f, 0.1f, 0.02f);
        DoneButton.GameObject.SetActive(false);

        var note = UiFactory.Text(card.Transform, "Note", _service!.Texts.Note, 13,
            TextAnchor.MiddleLeft, new Color(0.55f, 0.54f, 0.66f));
        note.Rect().Place(UiAnchor.BottomLeft, new Vector2(28, 14), new Vector2(460, 20));
        note.Wrap = false;
    }

    /// <summary>The showcase: a made-up game's name over a row of bobbing planets and a slow sun, with a shine sweeping across.</summary>
    private void Showcase(Transform card)
    {
        var stage = UiFactory.CreateRect(card, "Stage").Stretch(18, 18, 48, 110);
        stage.GameObject.AddComponent<RectMask>();
        var back = stage.GameObject.AddComponent<UIImage>();
        back.Color = new Color(0.14f, 0.1f, 0.28f);
        back.RaycastTarget = false;
        var lower = UiFactory.Image(stage.Transform, "Horizon", new Color(0.22f, 0.12f, 0.36f, 0.8f));
        lower.Rect().BottomStrip(90);
        lower.RaycastTarget = false;

        // Little stars that come and go over the sky of the stage.
        var rng = new GameRandom(9091);
        for (int i = 0; i < 14; i++)
        {
            var star = UiFactory.Image(stage.Transform, "Sparkle", Color.White, Disc.Value);
            float size = rng.Range(3f, 6.5f);
            star.Rect().Place(UiAnchor.TopLeft, new Vector2(rng.Range(20f, 660f), -rng.Range(12f, 190f)), new Vector2(size, size));
            star.RaycastTarget = false;
            _sparkles.Add((star, rng.Range(0f, MathF.Tau), rng.Range(1.5f, 3.5f)));
        }

        var sun = UiFactory.Image(stage.Transform, "Sun", new Color(1f, 0.72f, 0.36f, 0.35f), Disc.Value);
        _sun = sun.Rect().Place(UiAnchor.Center, new Vector2(0, 10), new Vector2(240, 240));
        sun.RaycastTarget = false;

        var hues = new[] { 0.55f, 0.33f, 0.08f, 0.9f, 0.15f };
        for (int i = 0; i < hues.Length; i++)
        {
            var orb = UiFactory.Image(stage.Transform, "Planet " + (i + 1), Hsv(hues[i], 0.55f, 1f), Disc.Value);
            var rt = orb.Rect().Place(UiAnchor.Bottom, new Vector2((i - 2) * 110, 50), new Vector2(64, 64));
            orb.RaycastTarget = false;
            _orbs.Add((rt, i * 0.7f));
        }

        var title = UiFactory.Text(stage.Transform, "Title", _service!.Texts.ShowcaseTitle, 46, TextAnchor.MiddleCenter, Color.White);
        title.Rect().TopStrip(64, 26);
        title.Outline = new Color(0.35f, 0.2f, 0.6f, 0.9f);
        title.Wrap = false;
        var tag = UiFactory.Text(stage.Transform, "Tagline", _service!.Texts.ShowcaseTagline, 20, TextAnchor.MiddleCenter, new Color(0.9f, 0.85f, 1f));
        tag.Rect().TopStrip(30, 90);
        tag.Wrap = false;
    }

    private void Animate(float t)
    {
        foreach (var (rt, phase) in _orbs)
        {
            float bob = MathF.Abs(MathF.Sin(t * 2.4f + phase));
            rt.Transform.LocalPosition = new Vector3(0, bob * 46f, 0);
            float squash = 1 + 0.12f * (1 - MathF.Min(1, bob * 4));
            rt.Transform.LocalScale = new Vector3(squash, 2 - squash, 1);
        }
        if (_sun != null)
        {
            float s = 1 + 0.05f * MathF.Sin(t * 1.3f);
            _sun.Transform.LocalScale = new Vector3(s, s, 1);
        }
        foreach (var (image, phase, rate) in _sparkles)
        {
            float glow = MathF.Max(0, MathF.Sin(t * rate + phase));
            image.Color = new Color(1f, 1f, 0.9f, 0.1f + 0.9f * glow * glow);
        }
    }

    private static Color Hsv(float h, float s, float v)
    {
        h = (h % 1 + 1) % 1 * 6;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), u = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, u, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, u),
            3 => new Color(p, q, v),
            4 => new Color(u, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>A white disc with a soft edge and a little shading towards its lower right.</summary>
    private static PixelBuffer PaintDisc()
    {
        const int size = 256;
        var p = new PixelBuffer(size, size);
        float c = size / 2f, r = c - 3f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((r - d) / 2.5f + 0.5f, 0, 1);
                if (a <= 0) continue;
                float light = 1f - 0.28f * Math.Clamp((dx + dy) / (2 * r) + 0.5f, 0, 1);
                p.Set(x, y, new Color(light, light, light, a));
            }
        return p;
    }
}
