namespace Corebreaker.Platform.Services;

/// <summary>
/// The words of the local advert overlay, supplied by the game in its own language. Countdown
/// texts take the whole seconds left as {0}.
/// </summary>
public sealed record AdvertTexts(
    string Badge,
    string Label,
    string RewardCountdown,
    string RewardEarned,
    string CloseCountdown,
    string Thanks,
    string Collect,
    string Continue,
    string Note,
    string ShowcaseTitle,
    string ShowcaseTagline);
