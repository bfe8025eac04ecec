using Corebreaker.Game.modules;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.drill;

/// <summary>What the drill's installer hands on.</summary>
public static class DrillPieces
{
    public static readonly Piece<Camera> Camera = new("drill.camera");

    /// <summary>The drill template the planet copies for every run.</summary>
    public static readonly Piece<GameObject> Template = new("drill.template");

    /// <summary>The template's drill component (later installers set the templates it makes).</summary>
    public static readonly Piece<Drill> Drill = new("drill.drill");

    public static readonly Piece<Canvas> Hud = new("drill.hud");
    public static readonly Piece<GameObject> SidePanel = new("drill.sidepanel");
    public static readonly Piece<GameObject> DeathScreen = new("drill.deathscreen");
    public static readonly Piece<CollectionUI1> Summary = new("drill.summary");
    public static readonly Piece<Button> Restart = new("drill.restart");

    /// <summary>The row of the death screen's controls; a module adds its own control to it.</summary>
    public static readonly Piece<RectTransform> DeathControls = new("drill.deathcontrols");
    public static readonly Piece<W_InputManager> Input = new("drill.input");
}
