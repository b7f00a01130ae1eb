/*
 * Puts together a display bus: BusModel.Build makes the body in the given paint, then Create adds
 * four wheels, each with a hub as its child. The wheel and hub meshes are built on first use and
 * shared by every bus made here, whereas the tyre and hub materials are new for each bus.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>The bus's looks without its physics, for the showroom and the intro: body, trim, glass, sign, lamps and four wheels.</summary>
public static class BusLook
{
    /// <summary>
    /// The quarter turn about Z lays the upright cylinder along X, the axle's direction.
    /// </summary>
    private static readonly Lazy<Mesh> Wheel = new(() =>
    {
        var mb = new MeshBuilder();
        mb.AddMesh(Primitives.Cylinder(0.52f, 0.36f, 16), Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        return mb.ToMesh("show wheel");
    });

    /// <summary>
    /// At 0.38 long against the tyre's 0.36, the hub stands out 0.01 on each side; at equal length
    /// the faces would coincide.
    /// </summary>
    private static readonly Lazy<Mesh> Hub = new(() =>
    {
        var mb = new MeshBuilder();
        mb.AddMesh(Primitives.Cylinder(0.26f, 0.38f, 12), Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        return mb.ToMesh("show hub");
    });

    /// <summary>A bus in <paramref name="paint"/> named <paramref name="name"/> under <paramref name="parent"/>; its body is the child "Car_Bodyx".</summary>
    public static GameObject Create(Engine engine, string name, Transform? parent, Color paint)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bus = engine.CreateObject(name, parent);
        BusModel.Build(engine, bus, paint);
        var tyre = new Material("Tyre", Color.FromBytes(30, 30, 32));
        var hub = new Material("Hub", Color.FromBytes(186, 190, 198));
        foreach (float z in new[] { 3.8f, -3.2f })
        {
            foreach (float x in new[] { -1.08f, 1.08f })
            {
                var wheel = engine.CreateObject("Wheel", bus.Transform);
                // The height equals the tyre's radius, 0.52, so the wheel touches the bus's own
                // zero level.
                wheel.Transform.LocalPosition = new Vector3(x, 0.52f, z);
                wheel.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Wheel.Value;
                    r.Material = tyre;
                });
                // Given no position of its own, so it sits at the wheel's centre and moves with
                // it.
                var cap = engine.CreateObject("Hub", wheel.Transform);
                cap.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Hub.Value;
                    r.Material = hub;
                });
            }
        }
        return bus;
    }
}
