namespace Corebreaker.Game.modules;

/// <summary>
/// One root object of a scene and the modules built under it, in order. A scene may hold more
/// than one (the solar system holds the map and the game side by side); a root that does not
/// show at the start sleeps, its components unwoken, until something shows it.
/// </summary>
public sealed record SceneRoot(string Name, IReadOnlyList<GameModule> Modules, bool Shown = true);
