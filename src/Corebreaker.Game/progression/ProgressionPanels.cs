namespace Corebreaker.Game.progression;

/// <summary>Where the progression panels are drawn: one canvas over the HUDs and the death screen, under the scene-change cover.</summary>
public static class ProgressionPanels
{
    /// <summary>Sorting order of the panels' canvas.</summary>
    public const int Layer = 20;

    public const string CanvasName = "Progression Panels";
}
