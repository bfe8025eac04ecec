using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Balance;

/// <summary>
/// Plays a run as a steady player would: the finger held toward the planet's centre as the screen
/// shows it, a little way from the drill, so the drill keeps facing the core; the right steering
/// held two seconds in three, so that it circles and widens its tunnel, then lets the pull take it
/// in; and, once depth steering is bought, the dig-in control held while the run's protection lasts
/// (diving while it is free); a grenade thrown each second while it holds any, the laser fired
/// while protection lasts, and every beacon of the run called in, one strike at a time. It drives
/// the same keys and pointer a player does; the on-screen buttons turn them into the input flags.
/// </summary>
public sealed class SteeringBot
{
    /// <summary>The right steering is held for <see cref="SteerHeld"/> seconds of every <see cref="SteerPeriod"/>: it circles, then lets the pull take it in.</summary>
    public const float SteerPeriod = 3f, SteerHeld = 2f;

    private readonly Engine _engine;

    public SteeringBot(Engine engine) => _engine = engine;

    public void Steer(Scene scene, Generation planet, Stats stats, Drill drill)
    {
        var input = _engine.Input;
        var cam = Camera.Main(scene);
        if (cam != null)
        {
            var centre = cam.WorldToScreenPoint(planet.Transform.Position, _engine.Screen.Width, _engine.Screen.Height);
            var from = cam.WorldToScreenPoint(drill.Transform.Position, _engine.Screen.Width, _engine.Screen.Height);
            var finger = Finger(new Vector2(from.X, from.Y), new Vector2(centre.X, centre.Y));
            input.SetMousePosition(finger);
            input.SetMouseButton(0, Clear(finger, _engine.Screen.Width, _engine.Screen.Height));
        }
        input.SetKey(KeyCodes.D, _engine.Time.Time % SteerPeriod < SteerHeld);
        input.SetKey(KeyCodes.S, stats.returnNumber(StatSlot.depthsteering) > 0 && drill.proteccurrent > 0);
        // A grenade each second while any are held: the grenade key tapped for one frame, as a
        // player taps it (held, it throws one every frame).
        input.SetKey(KeyCodes.R, drill.explosioncurrent > 0 && _engine.Time.Time % GrenadeEvery < Simulation.FrameSeconds);
        // The laser while protection lasts, since outside it the beam eats the fuel.
        input.SetKey(KeyCodes.LeftShift, stats.returnNumber(StatSlot.laser) > 0 && drill.proteccurrent > 0);
        CallStrikes(drill);
    }

    /// <summary>Pixels from the drill at which the finger is held, toward the planet's centre.</summary>
    public const float FingerReach = 120f;

    /// <summary>
    /// Where the finger goes: on the line from the drill (<paramref name="drill"/>, on screen) to the
    /// planet's centre, <see cref="FingerReach"/> from the drill, so the drill turns exactly as with
    /// the finger on the centre itself. On the centre itself the finger could land on a control
    /// wherever the camera put it (held on the restart button, it restarted the planet every frame).
    /// </summary>
    public static Vector2 Finger(Vector2 drill, Vector2 centre)
    {
        var to = centre - drill;
        float length = to.Length();
        return length <= FingerReach ? centre : drill + to / length * FingerReach;
    }

    /// <summary>Share of the screen's width and height, about its centre, where the finger may rest: the on-screen controls stand outside it.</summary>
    public const float FingerArea = 0.5f;

    /// <summary>
    /// Whether the finger may be put down at <paramref name="finger"/>: within the middle of the
    /// screen (<see cref="FingerArea"/>). Right after a planet starts the camera is still gliding to
    /// the new drill, which can stand anywhere on the screen, and a finger held beside it on the
    /// restart control restarted the planet on every frame, for good (the drill kept its facing
    /// while the finger is up, as a player's does).
    /// </summary>
    public static bool Clear(Vector2 finger, float width, float height) =>
        MathF.Abs(finger.X - width / 2) <= width * FingerArea / 2 && MathF.Abs(finger.Y - height / 2) <= height * FingerArea / 2;

    /// <summary>Seconds between two beacons the bot uses: one strike has burnt a while before the next is called.</summary>
    public const float BeaconEvery = 1.5f;

    private double _lastBeacon = double.NegativeInfinity;
    private bool _beaconHeld;

    /// <summary>
    /// Every beacon of the run, one each <see cref="BeaconEvery"/> seconds from its start: a tap of
    /// the bound key (down one frame, up the next), as a player calls a strike.
    /// </summary>
    private void CallStrikes(Drill drill)
    {
        var input = _engine.Input;
        if (_beaconHeld)
        {
            input.SetKey(KeyCodes.Q, false);
            _beaconHeld = false;
            return;
        }
        double now = _engine.Time.Time;
        if (!drill.CanUseBeacon || now - _lastBeacon < BeaconEvery) return;
        input.SetKey(KeyCodes.Q, true);
        _beaconHeld = true;
        _lastBeacon = now;
    }

    /// <summary>Seconds between two grenades the bot throws.</summary>
    public const float GrenadeEvery = 1f;

    /// <summary>Lets go of every key and the pointer.</summary>
    public void Release()
    {
        var input = _engine.Input;
        input.SetMouseButton(0, false);
        input.SetKey(KeyCodes.D, false);
        input.SetKey(KeyCodes.S, false);
        input.SetKey(KeyCodes.LeftShift, false);
        input.SetKey(KeyCodes.Q, false);
        input.SetKey(KeyCodes.R, false);
        _beaconHeld = false;
    }
}
