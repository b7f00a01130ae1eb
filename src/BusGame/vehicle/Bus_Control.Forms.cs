using System.Numerics;
using BusGame.Level;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;

namespace BusGame.Vehicle;

// The switch between the driving and the flying form, the return to the take-off pose, and the rescue.
public sealed partial class Bus_Control
{
    public const float DrivingMass = 13500f;
    public const float FlyingFarClip = 600f;
    public const float DrivingFarClip = 200f;
    public const float FatalFallHeight = 60f;
    public const float GhostSeconds = 5f;

    /// <summary>Unfolds the wings and flies, or lands; only while the engine runs.</summary>
    public void Transformation()
    {
        if (!EngineControl)
        {
            return;
        }
        SwitchForm();
    }

    /// <summary>Lands a flying bus whatever the engine does (a glide that ended on an empty tank).</summary>
    public void ForceLanding()
    {
        if (!bus)
        {
            SwitchForm();
        }
    }

    private void SwitchForm()
    {
        bool wasDriving = bus;
        bus = !bus;
        var body = GetComponent<Rigidbody>();
        var flight = GetComponent<EngineScript>();
        if (wasDriving)
        {
            // Parked describes a bus standing on its wheels; in the air it never is.
            Parked = false;
            Enabled = false;
            BusPositionBeforeTakeOff?.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            SetFarClip(FlyingFarClip);
            if (body is not null)
            {
                body.Mass = 1f;
                body.Drag = 1f;
                body.AngularDrag = 1f;
                body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
                body.UseGravity = false;
            }
            SetVehicleParts(false);
            Transform.Find(Level0Names.WheelColliders)?.GameObject.SetActive(false);
            if (flight is not null)
            {
                flight.Enabled = true;
            }
            Show(jet1);
            Show(jet2);
            SetWings(open: true);
        }
        else
        {
            Enabled = true;
            SetFarClip(DrivingFarClip);
            Hide(jet1);
            Hide(jet2);
            if (PhysicsWorld.For(Engine).Raycast(Transform.Position, -Vector3.UnitY, 100f, out var hit, ignore: body)
                && hit.Tag == Level0Names.TerrainTag && hit.Distance > FatalFallHeight)
            {
                Health = 0;
            }
            if (body is not null)
            {
                body.Mass = DrivingMass;
                body.Drag = 0f;
                body.AngularDrag = 0f;
                body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
                body.UseGravity = true;
                // The thrust's speed belongs to the wings: with no drag left, a bus keeping it would roll on
                // at flying speed with nobody driving. Only a fall carries over.
                body.Velocity = new Vector3(0f, MathF.Min(body.Velocity.Y, 0f), 0f);
                body.AngularVelocity = Vector3.Zero;
            }
            Transform.Find(Level0Names.WheelColliders)?.GameObject.SetActive(true);
            SetVehicleParts(true);
            if (flight is not null)
            {
                flight.Enabled = false;
            }
            SetWings(open: false);
        }
    }

    /// <summary>Lands through the panel if flying, then puts the bus at the pose of the last take-off.</summary>
    public void ResetPositionBeforeTakeOff()
    {
        if (!bus)
        {
            var panel = Panel;
            if (panel is not null)
            {
                panel.Transformation();
            }
            else
            {
                Transformation();
            }
        }
        if (BusPositionBeforeTakeOff is not null)
        {
            Transform.SetPositionAndRotation(BusPositionBeforeTakeOff.Position, BusPositionBeforeTakeOff.Rotation);
            // Brought back standing: the speed of the flight must not carry the bus off its take-off spot.
            if (GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }

    public void HealthRegain()
    {
        vehicle?.Repair();
        Health = 100;
    }

    public void Fuel_Reset() => fuel = MaxFuel;

    /// <summary>Starts the paid rescue's effect: the repair effect while there is fuel, else the refuel effect.</summary>
    public void SOS_AnimationRun()
    {
        if (fuel != 0f)
        {
            LevelLink.HealthRefill = true;
            if (HealthAnim is not null)
            {
                Engine.Instantiate(HealthAnim);
            }
        }
        else
        {
            LevelLink.FuelRefill = true;
            if (FuelAnim is not null)
            {
                Engine.Instantiate(FuelAnim);
            }
        }
    }

    /// <summary>Puts the rescued bus back on the road: upright, lifted, repaired, fuelled, briefly a ghost.</summary>
    public void SOS_Function()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, 0f);
        Transform.Position += new Vector3(0f, 3f, 0f);
        vehicle?.Repair();
        Transform.Find(Level0Names.Collider)?.GameObject.SetActive(false);
        if (Health <= 100)
        {
            Health = 100;
        }
        Invoke(nameof(StopInvinisble), GhostSeconds);
        if (fuel <= 0.4f * MaxFuel)
        {
            fuel = 0.4f * MaxFuel;
        }
        if (!EngineControl)
        {
            Enginekey(false);
            var panel = Panel;
            panel?.UpdateGraphics();
            panel?.ResetDriveGears();
        }
        LevelLink.FuelRefill = false;
        LevelLink.HealthRefill = false;
        SetDownAfterRescue();
    }

    /// <summary>How far below the lifted bus the rescue looks for the road to set it down on.</summary>
    public const float RescueGroundSearch = 6f;

    /// <summary>
    /// The rescued bus is put down standing: whatever speed it had is gone, and it stands on the road under
    /// it. Without its body collider for the ghost time, a bus dropped from the lift would land on its
    /// springs alone, go through the road and fall away. A bus with no road under it (off the map) goes
    /// back to where it last took off.
    /// </summary>
    private void SetDownAfterRescue()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (!bus)
        {
            return;
        }
        var position = Transform.Position;
        if (PhysicsWorld.For(Engine).Raycast(position, -Vector3.UnitY, RescueGroundSearch, out var hit, ignore: body))
        {
            Transform.Position = position with { Y = hit.Point.Y };
        }
        else if (BusPositionBeforeTakeOff is { } takeOff
            && PhysicsWorld.For(Engine).Raycast(takeOff.Position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, RescueGroundSearch, out _, ignore: body))
        {
            Transform.SetPositionAndRotation(takeOff.Position, takeOff.Rotation);
        }
    }

    public void StopInvinisble() => Transform.Find(Level0Names.Collider)?.GameObject.SetActive(true);

    private void SetFarClip(float distance)
    {
        var camParent = Find(Level0Names.CamParent)?.Transform;
        if (camParent is not null && camParent.ChildCount > 0
            && camParent.GetChild(0).GameObject.GetComponent<Camera>() is { } camera)
        {
            camera.FarClipPlane = distance;
        }
    }

    private void SetVehicleParts(bool on)
    {
        var v = vehicle ?? GetComponent<IWheeledVehicle>();
        if (v is null)
        {
            return;
        }
        v.ControllerEnabled = on;
        v.InputEnabled = on;
        v.AudioEnabled = on;
        v.DamageEnabled = on;
        v.TyreEffectsEnabled = on;
        v.BodyPauseEnabled = on;
    }

    private void SetWings(bool open)
    {
        foreach (var wing in new[] { anim1, anim2 })
        {
            wing?.SetBool("Open", open);
            wing?.SetBool("Close", !open);
        }
    }
}
