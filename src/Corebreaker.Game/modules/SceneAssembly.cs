using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.modules;

/// <summary>Builds a scene from a list of modules: one root object, one kit, each module's installer in order.</summary>
public static class SceneAssembly
{
    public static InstallKit Build(Scene scene, GameContent content, PlanetRow planet, string rootName, IEnumerable<GameModule> modules)
    {
        var kit = new InstallKit(scene, content, planet, scene.CreateObject(rootName));
        foreach (var module in modules)
        {
            kit.Module = module;
            module.Install(kit);
            kit.Installed.Add(module);
        }
        kit.Module = null;
        return kit;
    }
}
