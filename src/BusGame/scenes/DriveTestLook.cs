/*
 * Turns the physics-only drive-test lot into something that can be watched. Build first has
 * DriveTestScene create the objects, then searches the engine for box colliders and hangs a
 * coloured box on the ones it keeps. The bus is skipped in that search and gets two hand-sized
 * boxes instead. A light and a camera that targets the bus complete the view. Only renderers are
 * added to the lot's objects, so their colliders stay as they were.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Platform.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// Makes the drive-test lot visible: a box for every box collider of the scenery, a simple bus body on
/// the vehicle, a sun and the game's follow camera.
/// </summary>
public static class DriveTestLook
{
    private static readonly Color Ground = new(0.36f, 0.42f, 0.36f);
    private static readonly Color Block = new(0.78f, 0.72f, 0.62f);
    private static readonly Color Ramp = new(0.55f, 0.55f, 0.6f);
    private static readonly Color Traffic = new(0.2f, 0.45f, 0.85f);
    private static readonly Color BusPaint = new(0.95f, 0.72f, 0.1f);
    private static readonly Color Glass = new(0.12f, 0.16f, 0.22f);

    public static void Build(Engine engine)
    {
        // Must come first: the search below finds only colliders that already exist, and the bus
        // is needed as parent and camera target.
        var bus = DriveTestScene.Build(engine);
        engine.Build(() =>
        {
            foreach (var box in engine.FindObjectsOfType<BoxCollider>())
            {
                var go = box.GameObject;
                // Triggers are left out because they are not solid, such as the traffic car's
                // sensor volume ahead of it.
                if (go.Transform.Root == bus.Transform.Root || box.IsTrigger)
                {
                    continue;
                }
                // Ground and ramps share TerrainTag, so the ground is told apart by name.
                var colour = go.Name == DriveTestNames.Ground ? Ground
                    : go.Name == DriveTestNames.TrafficCar ? Traffic
                    : go.Tag == DriveTestNames.BuildingTag ? Block
                    : Ramp;
                AddBox(go, box.Center, box.Size, colour, isStatic: go.GetComponent<Rigidbody>() is null);
            }
            var body = engine.CreateObject("BusBody", bus.Transform);
            AddBox(body, new Vector3(0f, 1.9f, 0f), new Vector3(2.5f, 2.6f, 12f), BusPaint, isStatic: false);
            var windows = engine.CreateObject("BusWindows", bus.Transform);
            // At 2.56 wide against the body's 2.5, the glass stands out 0.03 on each side; its
            // ends stay inside the body.
            AddBox(windows, new Vector3(0f, 2.4f, 0.2f), new Vector3(2.56f, 0.9f, 10.5f), Glass, isStatic: false);

            var sun = engine.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
            sun.AddComponent<Light>();
            // The game's follow camera moves its parent, so that a shake on the camera rides on the chase.
            var rig = engine.CreateObject("ChaseRig");
            var camera = engine.CreateObject("ChaseCamera", rig.Transform);
            camera.Tag = Camera.MainTag;
            // The lot is 300 units square, about 424 corner to corner, so 600 spans it.
            camera.AddComponent<Camera>(c => c.FarClipPlane = 600f);
            camera.AddComponent<BusGame.Vehicle.ChaseCamera>(c => c.Target = bus);
        });
    }

    private static void AddBox(GameObject go, Vector3 centre, Vector3 size, Color colour, bool isStatic)
    {
        // As a child of the object, the box follows its position and rotation, so a ramp's box
        // tilts with its collider.
        var holder = go.Engine.CreateObject(go.Name + "Look", go.Transform);
        holder.Transform.LocalPosition = centre;
        holder.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(size);
            r.Material = new Material(go.Name, colour);
            r.IsStatic = isStatic;
        });
    }
}
