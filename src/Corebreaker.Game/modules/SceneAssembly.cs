using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.modules;

/// <summary>
/// Builds a scene from its roots: one object per root and one kit per root, each module's
/// installer in order. The kits of one scene share their pieces and their managers, so a module
/// under one root reaches what a module under another put; each root keeps its own canvases, so
/// hiding a root hides its interface with it.
/// </summary>
public static class SceneAssembly
{
    /// <summary>A scene of one root.</summary>
    public static InstallKit Build(Scene scene, GameContent content, PlanetRow planet, string rootName, IEnumerable<GameModule> modules) =>
        Build(scene, content, planet, new[] { new SceneRoot(rootName, modules.ToList()) })[0];

    /// <summary>
    /// A scene of several roots, built in the order given. With more than one root the managers sit
    /// on an object of their own at the top of the scene, found by tag and type whichever root shows.
    /// Roots that start hidden are switched off once everything is built, before any hook has run.
    /// </summary>
    public static IReadOnlyList<InstallKit> Build(Scene scene, GameContent content, PlanetRow planet, IReadOnlyList<SceneRoot> roots)
    {
        var shared = new InstallKit.Shared(roots.Count > 1 ? scene.CreateObject(InstallKit.ManagersName) : null);
        var kits = new List<InstallKit>();
        foreach (var root in roots)
        {
            var kit = new InstallKit(scene, content, planet, scene.CreateObject(root.Name), shared) { StartsHidden = !root.Shown };
            foreach (var module in root.Modules)
            {
                kit.Module = module;
                module.Install(kit);
                kit.Installed.Add(module);
            }
            kit.Module = null;
            kits.Add(kit);
        }
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].Shown) kits[i].Root.SetActive(false);
        return kits;
    }
}
