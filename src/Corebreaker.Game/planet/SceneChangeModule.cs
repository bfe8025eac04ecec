using Corebreaker.Game.modules;

namespace Corebreaker.Game.planet;

/// <summary>
/// The scene change: the cover with its doors and tips, wired to the scene's planet manager. In a
/// menu scene, which has no planet of its own, the manager is made here holding the first planet's
/// parameters, so that the game scene can be reached from it. Install it last: its canvas covers all.
/// </summary>
public sealed class SceneChangeModule : GameModule
{
    public override string Name => "cover";

    public override void Install(InstallKit kit)
    {
        var manager = kit.TryGet(PlanetPieces.Manager);
        if (manager == null)
        {
            manager = kit.Manager<PlanetGeneratorManager>("Planet Manager", "planetgen");
            manager.Apply(kit.Content, kit.Content.FirstPlanet());
            kit.Put(PlanetPieces.Manager, manager);
        }
        kit.Put(PlanetPieces.Cover, SceneChangeCover.Build(kit, manager));
    }
}
