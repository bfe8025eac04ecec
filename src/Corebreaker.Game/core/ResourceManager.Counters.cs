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
        if (coinsT != null) coinsT.Text = coinsLabel + numberconverter(coins);
        if (corestotal >= 1)
        {
            if (coresT != null) coresT.Text = coresLabel + numberconverter(cores);
            showto?.SetActive(true);
        }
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
