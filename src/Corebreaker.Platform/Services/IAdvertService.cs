namespace Corebreaker.Platform.Services;

/// <summary>
/// Adverts: a rewarded video shown for a placement text, whose reward arrives only when it was
/// watched to the end, and an interstitial advert.
/// </summary>
public interface IAdvertService
{
    /// <summary>Raised with the placement text when a rewarded video was watched to the end.</summary>
    event Action<string>? Rewarded;

    void ShowRewardedVideo(IReadOnlyList<string> arguments);

    void ShowInterstitial();
}

/// <summary>No adverts: nothing is shown and no reward is ever delivered.</summary>
public sealed class NoAdverts : IAdvertService
{
    public event Action<string>? Rewarded { add { } remove { } }

    public void ShowRewardedVideo(IReadOnlyList<string> arguments) { }

    public void ShowInterstitial() { }
}
