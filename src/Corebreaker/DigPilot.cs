using System.Numerics;
using Corebreaker.Platform.Input;

namespace Corebreaker.Host;

/// <summary>
/// The hands of a player who digs and never lets go, for measuring runs (<c>--dig</c>): D held, so
/// the drill goes round the planet, and the pointer held a sixth of the window below its middle.
/// The camera keeps the planet's centre straight below the drill, so the drill keeps facing into
/// the planet and boring on. Every few seconds it taps the beacon key, so a save with beacons
/// calls its orbital strikes through the run (without beacons the tap does nothing).
/// </summary>
internal static class DigPilot
{
    /// <summary>The key the game calls an orbital strike with, as it is first bound.</summary>
    public const int BeaconKey = KeyCodes.Q;

    /// <summary>
    /// Frames between two taps of the beacon key: four seconds, so with strikes of eight seconds
    /// two or three are in the sky at once, each with its aim, beam and blast.
    /// </summary>
    public const int BeaconTapPeriod = 240;

    /// <summary>Writes the held input over what the devices said this frame, <paramref name="frame"/> counting the frames run.</summary>
    public static void Hold(InputState input, int width, int height, long frame)
    {
        input.SetKey(KeyCodes.D, true);
        // A tap, pressed for one frame: the drill calls a strike on the key's press.
        input.SetKey(BeaconKey, frame % BeaconTapPeriod == BeaconTapPeriod - 1);
        // Engine pixels have their origin at the bottom left.
        input.SetMousePosition(new Vector2(width * 0.5f, height * (0.5f - 1f / 6f)));
        input.SetMouseButton(0, true);
    }
}
