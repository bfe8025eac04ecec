namespace Corebreaker.Platform.Core;

/// <summary>A scene's builder threw; nothing of that scene was kept.</summary>
public sealed class SceneLoadException(string sceneName, Exception inner)
    : Exception($"Scene '{sceneName}' could not be built ({inner.GetType().Name}: {inner.Message})", inner)
{
    public string SceneName { get; } = sceneName;
}
