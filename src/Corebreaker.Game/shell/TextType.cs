using Corebreaker.Platform.Core;

namespace Corebreaker.Game.shell;

/// <summary>
/// On the title screen: marks the intro as seen as soon as it starts, which puts the settings in
/// normal mode from then on.
/// </summary>
public sealed class TextType : Component
{
    protected override void Start() => Scene.Store.SetFloat(SettingsKeys.IntroDone, 1);
}
