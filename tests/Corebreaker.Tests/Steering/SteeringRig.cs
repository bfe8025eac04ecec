using Corebreaker.Game.scenes;
using Corebreaker.Game.planet;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Physics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Steering;

/// <summary>
/// A small scene for steering: the stat table with its new-game values, a main camera 10 units
/// from the play plane, the planet's centre (tagged "generator") at the origin and a drill with a
/// frictionless, undamped body of mass 1, so that one fixed step's change of velocity over 0.02 s
/// is the force applied. The drill's own component is kept switched off: steering only reads its
/// frost level. The input manager has no buttons, so tests set its flags directly.
/// </summary>
internal sealed class SteeringRig
{
    public const float Dt = 0.02f;

    public SteeringRig(Vector2 drillAt, float facingDegrees = -90, Action<Scene>? extra = null)
    {
        World = new TestWorld(scene =>
        {
            var statsObj = scene.CreateObject("Stats");
            statsObj.Tag = "stats";
            Stats = statsObj.AddComponent<Stats>();
            foreach (var row in GameContent.Default.Stats())
            {
                Stats.type.Add(row.name);
                Stats.stat.Add(row.value);
            }

            var camObj = scene.CreateObject("Main Camera");
            camObj.Tag = "MainCamera";
            camObj.Transform.Position = new Vector3(0, 0, -10);
            Camera = camObj.AddComponent<Camera>();
            Camera.FieldOfView = 60;

            Planet = scene.CreateObject("Planet");
            Planet.Tag = "generator";

            Input = scene.CreateObject("Input").AddComponent<W_InputManager>();

            Drill = scene.CreateObject("drill");
            Drill.Transform.Position = new Vector3(drillAt, 0);
            Drill.Transform.Rotation = Angles.AboutZ(facingDegrees);
            Anchor = scene.CreateObject("anchor", Drill.Transform).Transform;
            Body = Drill.AddComponent<Rigidbody>();
            Body.Mass = 1;
            Body.Drag = 0;
            Body.FreezeRotation = true;
            Movement = Drill.AddComponent<Movement>();
            DrillPart = Drill.AddComponent<Drill>();
            DrillPart.Enabled = false;
            DrillPart.frostmeter = 0;
            extra?.Invoke(scene);
        });
    }

    public TestWorld World { get; }
    public Engine Engine => World.Engine;
    public Scene Scene => World.Scene;
    public Stats Stats { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public GameObject Planet { get; private set; } = null!;
    public W_InputManager Input { get; private set; } = null!;
    public GameObject Drill { get; private set; } = null!;
    public Transform Anchor { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public Movement Movement { get; private set; } = null!;
    public Drill DrillPart { get; private set; } = null!;

    /// <summary>The force of the next fixed step, from the change of velocity of the unit mass.</summary>
    public Vector2 ForceOfNextStep()
    {
        var before = Body.Velocity;
        World.Step();
        return (Body.Velocity - before) / Dt;
    }

    /// <summary>A touch (the held left button) at <paramref name="pixels"/>, window pixels from the bottom left.</summary>
    public void Touch(Vector2 pixels)
    {
        Engine.Input.SetMousePosition(pixels);
        Engine.Input.SetMouseButton(0, true);
    }
}
