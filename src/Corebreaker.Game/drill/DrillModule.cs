using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.drill;

/// <summary>
/// The drill: the main camera that follows it, the template the planet copies for every run, its
/// HUD, the death screen with the run summary, and the on-screen controls with the input state.
/// Needs the economy's stat table and the planet.
/// </summary>
public sealed class DrillModule : GameModule
{
    public override string Name => "drill";

    public override void Install(InstallKit kit)
    {
        var camera = MakeCamera(kit);
        var template = DrillTemplate.Build(kit.Planet, out var drill);
        var planet = kit.Get(PlanetPieces.Planet);
        drill.spawnables = planet.spawnables;
        drill.stat = kit.Get(CorePieces.Stats);
        drill.presScreen = planet.prestigemenu;
        drill.cam = camera.GameObject;
        drill.snow = DrillEffects.Snow(kit.Scene, camera.Transform);
        planet.plaer = template;
        drill.words = DrillWords.From(kit.Text);

        var hud = kit.Canvas(DrillHud.Layer, "Drill HUD");
        var side = DrillHud.Build(kit, hud, drill);
        var (death, summary, restart, controls) = DeathScreen.Build(kit);
        drill.deathScreen = death;
        drill.coll2 = summary;
        var input = ControlsHud.Build(kit);

        kit.Put(DrillPieces.Camera, camera);
        kit.Put(DrillPieces.Template, template);
        kit.Put(DrillPieces.Drill, drill);
        kit.Put(DrillPieces.Hud, hud);
        kit.Put(DrillPieces.SidePanel, side);
        kit.Put(DrillPieces.DeathScreen, death);
        kit.Put(DrillPieces.Summary, summary);
        kit.Put(DrillPieces.Restart, restart);
        kit.Put(DrillPieces.DeathControls, controls);
        kit.Put(DrillPieces.Input, input);
    }

    /// <summary>The main camera, 10 units from the play plane; <see cref="CamMove"/> follows the drill.</summary>
    private static Camera MakeCamera(InstallKit kit)
    {
        var obj = kit.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        obj.AddComponent<CamMove>();
        return cam;
    }
}
