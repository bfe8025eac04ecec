using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Balance;

/// <summary>
/// Plays a run as a steady player would: the finger held on the planet's centre as the screen shows
/// it, so the drill keeps facing the core and digs straight in, with the right steering held so it
/// circles as it sinks, and the dig-in control held once depth steering is bought. It drives the
/// same keys and pointer a player does; the on-screen buttons turn them into the input flags.
/// </summary>
public sealed class SteeringBot
{
    private readonly Engine _engine;

    public SteeringBot(Engine engine) => _engine = engine;

    public void Steer(Scene scene, Generation planet, Stats stats)
    {
        var input = _engine.Input;
        var cam = Camera.Main(scene);
        if (cam != null)
        {
            var centre = cam.WorldToScreenPoint(planet.Transform.Position, _engine.Screen.Width, _engine.Screen.Height);
            input.SetMousePosition(new Vector2(centre.X, centre.Y));
            input.SetMouseButton(0, true);
        }
        input.SetKey(KeyCodes.D, true);
        input.SetKey(KeyCodes.S, stats.returnNumber(StatSlot.depthsteering) > 0);
    }

    /// <summary>Lets go of every key and the pointer.</summary>
    public void Release()
    {
        var input = _engine.Input;
        input.SetMouseButton(0, false);
        input.SetKey(KeyCodes.D, false);
        input.SetKey(KeyCodes.S, false);
    }
}
