using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.UI;

/// <summary>Contract under construction: delivers pointer events to interface controls.</summary>
public sealed class PointerDispatcher
{
    private readonly Engine _engine;

    internal PointerDispatcher(Engine engine) => _engine = engine;

    internal void Dispatch(Scene scene) { _ = _engine; _ = scene; }
}
