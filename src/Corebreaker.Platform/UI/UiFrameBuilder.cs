using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Platform.UI;

/// <summary>Contract under construction: appends the interface to a frame's draw list.</summary>
public static class UiFrameBuilder
{
    public static void Append(Scene scene, DrawList list, int width, int height) { _ = scene; _ = list; _ = width; _ = height; }
}
