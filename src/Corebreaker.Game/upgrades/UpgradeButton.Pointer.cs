using Corebreaker.Platform.Input;

namespace Corebreaker.Game.upgrades;

public sealed partial class UpgradeButton
{
    /// <summary>
    /// A press on the button selects it, unless it is locked or the press lands on an interface
    /// panel lying over the tree. The upgrade screen's <see cref="UpgradePicker"/> calls it for
    /// the button under the pointer.
    /// </summary>
    public void PointerDown()
    {
        if (!allow && uiListener is not { isUIOverride: true }) Click();
    }

    public void PointerEnter() => sizeup = true;

    public void PointerExit() => sizeup = false;

    protected override void OnPointerDown(PointerEvent e) => PointerDown();

    protected override void OnPointerEnter(PointerEvent e) => PointerEnter();

    protected override void OnPointerExit(PointerEvent e) => PointerExit();
}
