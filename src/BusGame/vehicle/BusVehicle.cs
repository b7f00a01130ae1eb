using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>
/// Builds a city bus with the wheeled-vehicle parts: 13500 kg, 2.5 × 3.2 × 12 units, centre of mass
/// 0.9 above the road, four wheels (front steered, rear driven and handbraked) under the child
/// "WheelColliders", the driving body collider "Collider" (tagged "BusBase") and the flying collider
/// "Collider3" (switched off). The object's origin sits on the road between the axles.
/// </summary>
public static class BusVehicle
{
    public const float Mass = 13500f;
    public const float Length = 12f;
    public const float Width = 2.5f;
    public const float Height = 3.2f;
    public const float WheelRadius = 0.5f;
    public const float SuspensionTravel = 0.3f;

    /// <summary>Creates the bus at a world pose and returns its root object.</summary>
    public static GameObject Create(Engine engine, string name, Vector3 position, Quaternion rotation)
    {
        GameObject? root = null;
        engine.Build(() =>
        {
            root = engine.CreateObject(name);
            root.Transform.SetPositionAndRotation(position, rotation);
            root.AddComponent<Rigidbody>(rb =>
            {
                rb.Mass = Mass;
                rb.Drag = 0f;
                rb.AngularDrag = 0.05f;
                rb.Friction = 0.3f;
                rb.CenterOfMass = new Vector3(0f, 0.9f, 0f);
            });
            var body = engine.CreateObject("Collider", root.Transform);
            body.Tag = Level0Names.BusBaseTag;
            body.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(Width, Height - 0.55f, Length);
                c.Center = new Vector3(0f, 0.55f + ((Height - 0.55f) / 2f), 0f);
            });
            var flying = engine.CreateObject("Collider3", root.Transform);
            flying.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(Width, Height, Length);
                c.Center = new Vector3(0f, Height / 2f, 0f);
            });
            flying.SetActive(false);
            var wheels = engine.CreateObject("WheelColliders", root.Transform);
            // Suspension tops 0.65 above the road: at rest the springs are half compressed.
            AddWheel(engine, wheels, Level0Names.WheelFL, new Vector3(-1.05f, 0.65f, 3.8f), front: true);
            AddWheel(engine, wheels, Level0Names.WheelFR, new Vector3(1.05f, 0.65f, 3.8f), front: true);
            AddWheel(engine, wheels, Level0Names.WheelRL, new Vector3(-1.05f, 0.65f, -3.2f), front: false);
            AddWheel(engine, wheels, Level0Names.WheelRR, new Vector3(1.05f, 0.65f, -3.2f), front: false);
            root.AddComponent<VehicleInput>();
            root.AddComponent<VehicleController>(c =>
            {
                c.MaxBrakeForce = 80000f;
                c.MaxForwardSpeed = 25f;
            });
            root.AddComponent<VehicleAudio>();
            root.AddComponent<VehicleDamage>();
            root.AddComponent<VehicleTyreEffects>();
            root.AddComponent<VehicleRigidbodyPause>();
        });
        return root!;
    }

    private static void AddWheel(Engine engine, GameObject parent, string name, Vector3 localPosition, bool front)
    {
        var wheel = engine.CreateObject(name, parent.Transform);
        wheel.Transform.LocalPosition = localPosition;
        wheel.AddComponent<WheelCollider>(w =>
        {
            w.Radius = WheelRadius;
            w.SuspensionDistance = SuspensionTravel;
            w.IsSteered = front;
            w.IsDriven = !front;
            w.IsHandbraked = !front;
        });
    }
}
