using System.Numerics;
using Corebreaker.Platform.Input;

namespace Corebreaker.Host;

/// <summary>
/// The hands of a player who digs and never lets go, for measuring runs (<c>--dig</c>): D held, so
/// the drill goes round the planet, and the pointer held a sixth of the window below its middle.
/// The camera keeps the planet's centre straight below the drill, so the drill keeps facing into
/// the planet and boring on.
/// </summary>
internal static class DigPilot
{
    /// <summary>Writes the held input over what the devices said this frame.</summary>
    public static void Hold(InputState input, int width, int height)
    {
        input.SetKey(KeyCodes.D, true);
        // Engine pixels have their origin at the bottom left.
        input.SetMousePosition(new Vector2(width * 0.5f, height * (0.5f - 1f / 6f)));
        input.SetMouseButton(0, true);
    }
}
