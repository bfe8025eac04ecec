using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

public sealed partial class ResourceManager
{
    /// <summary>The advert placement whose reward pays <see cref="AdvertReward"/> coins.</summary>
    public const string AdvertPlacement = "1001";

    public const float AdvertReward = 500f;

    [NoCopy] private bool _listening;

    protected override void OnEnable()
    {
        if (_listening) return;
        Engine.Adverts.Rewarded += OnAdvertRewarded;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        Engine.Adverts.Rewarded -= OnAdvertRewarded;
        _listening = false;
    }

    /// <summary>The coin counter and, once a core was ever earned, the core counter.</summary>
    protected override void Update()
    {
        if (coinsT != null) coinsT.Text = Shown(coinsLabel, coins, ref _shownCoins, ref _coinsText);
        if (corestotal >= 1)
        {
            if (coresT != null) coresT.Text = Shown(coresLabel, cores, ref _shownCores, ref _coresText);
            showto?.SetActive(true);
        }
    }

    // The counters' texts are made again only when what they show changes: formatting them every
    // frame was a good part of what a frame of digging left for the collector.
    [NoCopy] private (string label, float value, NumberNotation notation) _shownCoins, _shownCores;
    [NoCopy] private string? _coinsText, _coresText;

    private string Shown(string label, float value, ref (string, float, NumberNotation) shown, ref string? text)
    {
        var now = (label, value, notation);
        if (text == null || now != shown)
        {
            shown = now;
            text = label + numberconverter(value);
        }
        return text;
    }

    /// <summary>Bound to the advert button: asks for a rewarded video for placement "1001".</summary>
    public void W_AdRewardCoinBtnHander() => Engine.Adverts.ShowRewardedVideo(new[] { AdvertPlacement });

    /// <summary>The advert's reward.</summary>
    public void W_AddCoin() => coins += AdvertReward;

    private static void OnAdvertRewarded(string placement)
    {
        if (placement == AdvertPlacement) Instance?.W_AddCoin();
    }
}
