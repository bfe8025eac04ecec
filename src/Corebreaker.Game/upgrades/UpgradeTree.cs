using Corebreaker.Platform.Core;

namespace Corebreaker.Game.upgrades;

/// <summary>The tree's buttons by upgrade ID, and the object they are laid out under.</summary>
public sealed class UpgradeTree
{
    public UpgradeTree(GameObject root) => Root = root;

    public GameObject Root { get; }

    public Dictionary<string, UpgradeButton> Buttons { get; } = new(StringComparer.Ordinal);

    public UpgradeButton this[string id] => Buttons[id];
}
