/*
 * Builds an engine holding a ground box and a bus, and advances them in fixed steps for the
 * driving tests. Callers choose inputs with Set, then advance with Run or RunUntil; both add to
 * Time, and inputs persist until changed. The bus starts just above the ground, so tests usually
 * run a second first to let it settle.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;
using BusGame.Vehicle;

namespace BusGame.Tests.Vehicle;

/// <summary>A bus on a flat lot (or a slope), stepped one physics step per frame.</summary>
internal sealed class DriveRig
{
    public const float Step = 0.02f;

    public DriveRig(float slopeDegrees = 0f, Vector3? start = null)
    {
        Engine = new Engine();
        var ground = Engine.CreateObject("Ground");
        ground.Tag = Level0Names.TerrainTag;
        // The negated angle makes the ground rise towards +Z, the way the bus faces, so a positive
        // slope means driving uphill.
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f);
        // Half the box's thickness down, which puts the top of a flat lot at height 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2000, 1, 2000));
        Bus = BusVehicle.Create(Engine, "PlayerBus", start ?? new Vector3(0, 0.05f, 0), Quaternion.Identity);
        Body = Bus.GetComponent<Rigidbody>()!;
        Controller = Bus.GetComponent<VehicleController>()!;
        Input = Bus.GetComponent<VehicleInput>()!;
        Effects = Bus.GetComponent<VehicleTyreEffects>()!;
    }

    public Engine Engine { get; }

    public GameObject Bus { get; }

    public Rigidbody Body { get; }

    public VehicleController Controller { get; }

    public VehicleInput Input { get; }

    public VehicleTyreEffects Effects { get; }

    public float Time { get; private set; }

    /// <summary>Forward speed along the bus's own axis.</summary>
    public float Forward => Vector3.Dot(Body.Velocity, Bus.Transform.Forward);

    /// <summary>
    /// Inputs left out go back to zero, so a call replaces the earlier pedals and steering instead
    /// of adding to them.
    /// </summary>
    public void Set(float steer = 0f, float forward = 0f, float reverse = 0f, float handbrake = 0f)
    {
        Input.SteerInput = steer;
        Input.ForwardInput = forward;
        Input.ReverseInput = reverse;
        Input.HandbrakeInput = handbrake;
    }

    public void Run(float seconds, Action? eachStep = null)
    {
        // Rounded because a float quotient can fall just short of a whole number, and a plain cast
        // would then lose a step.
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
        {
            // Runs before the frame, so it sees the state left by the previous step, not the final
            // one.
            eachStep?.Invoke();
            Engine.Frame(Step);
            Time += Step;
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass; returns the time taken.</summary>
    public float RunUntil(Func<bool> done, float maxSeconds)
    {
        float start = Time;
        // Tested before each frame: a condition that already holds returns 0. A timeout returns
        // about maxSeconds without throwing, so callers must judge the result.
        while (!done() && Time - start < maxSeconds)
        {
            Engine.Frame(Step);
            Time += Step;
        }
        return Time - start;
    }
}
