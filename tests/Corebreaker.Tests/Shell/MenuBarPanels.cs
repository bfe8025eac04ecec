namespace Corebreaker.Tests.Shell;

/// <summary>The names of the menu bar's entries, one per panel, whatever kind of frame each panel sits in: for tests that open every panel.</summary>
public static class MenuBarPanels
{
    public static TheoryData<string> Entries => new() { "Crafting", "Market", "Settings", "Upgrades", "Pets", "Farming", "Milestones", "Statistics" };
}
