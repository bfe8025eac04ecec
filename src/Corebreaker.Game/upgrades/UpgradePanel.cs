using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The shared upgrade panel's parts, which every button is given: the name, description, bonus
/// and level lines, the picture, the panel object itself (it carries the purchase sound), the
/// container of cost rows with the row template, the buy button and the refusal sound.
/// </summary>
public sealed class UpgradePanel
{
    public required GameObject Card { get; init; }
    public required UIText Name { get; init; }
    public required UIText Description { get; init; }
    public required UIText Bonus { get; init; }
    public required UIText Level { get; init; }
    public required UIImage Picture { get; init; }
    public required GameObject CostRows { get; init; }
    public required GameObject CostRow { get; init; }
    public required Button Buy { get; init; }
    public required AudioSource Purchase { get; init; }
    public required AudioSource Refusal { get; init; }

    /// <summary>The caption of a coin row and of a freshly made one, from the module's texts.</summary>
    public required string CoinCaption { get; init; }
    public required string FreshCoinCaption { get; init; }
}
