using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.planet;

/// <summary>
/// The planet: the planet manager holding the selected planet's parameters, the planet with its
/// templates and sky, its start when the scene opens, and its part of the HUD (name, wave clock,
/// prestige panel). Needs the economy's HUD canvas.
/// </summary>
public sealed class PlanetModule : GameModule
{
    public override string Name => "planet";

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new PlanetTable() };

    public override void Install(InstallKit kit)
    {
        var manager = kit.Manager<PlanetGeneratorManager>("Planet Manager", "planetgen");
        manager.Apply(kit.Content, kit.Planet);
        kit.Put(PlanetPieces.Manager, manager);

        var generation = PlanetBody.Build(kit);
        kit.Put(PlanetPieces.Planet, generation);
        PlanetSky.Build(kit, kit.Planet);
        // A game built hidden (under the map) waits for a travel to start its planet.
        if (!kit.StartsHidden) kit.Create("Planet Starter").AddComponent<PlanetStarter>().planet = generation;
        PlanetHud.Build(kit, kit.Get(CorePieces.Hud), generation);

        var look = kit.Create("Planet Look").AddComponent<PlanetLook>();
        look.planet = generation;
        look.title = kit.Get(PlanetPieces.Name);
        look.glow = kit.Root.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Atmosphere")?.GameObject.GetComponent<Platform.Rendering.SpriteRenderer>();
        var content = kit.Content;
        look.shownName = id => content.Texts.Get("planet." + id);
    }
}
