using Corebreaker.Game.modules;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>What the milestones' installer hands on: the manager, the panel with its controls, and the overlay.</summary>
public static class MilestonePieces
{
    public static readonly Piece<MilestoneManager> Manager = new("milestones.manager");

    /// <summary>The milestone panel; <see cref="MilestoneUIManager.Open"/> shows it.</summary>
    public static readonly Piece<MilestoneUIManager> Panel = new("milestones.panel");

    public static readonly Piece<Button> Close = new("milestones.close");

    /// <summary>The overlay over the game view (a row of the drill's side panel).</summary>
    public static readonly Piece<GameObject> Overlay = new("milestones.overlay");

    /// <summary>The banner that shows a milestone as it pays.</summary>
    public static readonly Piece<MilestoneToast> Toast = new("milestones.toast");
}
