using Corebreaker.Platform.Core;

namespace Corebreaker.Game.shell;

/// <summary>
/// On a panel: asks the advert service for an interstitial advert each time the panel opens and
/// each time it closes. The desktop's service is the local stand-in, which sends nothing anywhere.
/// </summary>
public sealed class ShowAdOnEnable : Component
{
    [NoCopy] private bool _leaving;

    protected override void OnEnable() => Engine.Adverts.ShowInterstitial();

    protected override void OnDisable()
    {
        // A scene being torn down is no panel closing.
        if (!_leaving) Engine.Adverts.ShowInterstitial();
    }

    protected override void OnSceneUnload() => _leaving = true;

    protected override void OnApplicationQuit() => _leaving = true;
}
