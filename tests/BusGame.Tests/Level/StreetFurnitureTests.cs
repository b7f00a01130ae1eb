/*
 * Drives a simulated bus into street objects and checks which give way and which stop it. RunInto
 * does the driving for both tests: it lets the caller place an object, speeds up, lets go and
 * records the lowest forward speed, which tells a glancing knock from a dead stop.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Scenes;
using BusGame.Tests.Vehicle;

namespace BusGame.Tests.Level;

public class StreetFurnitureTests
{
    private const float At = 40f;

    /// <summary>The bus pulls away towards an object at z = 40 on its path and rolls on into it at town speed.</summary>
    private static DriveRig RunInto(Action<DriveRig> place, out float slowest)
    {
        var rig = new DriveRig();
        rig.Engine.Build(() => place(rig));
        rig.Run(0.5f);
        rig.Set(forward: 1f);
        // The run-up ends at a forward speed of 8 or after 10 seconds. The input is then cleared,
        // so the engine does not push the bus through the obstacle.
        rig.RunUntil(() => rig.Forward >= 8f, 10f);
        rig.Set();
        // Starts at the largest float so that the first sample replaces it.
        float low = float.MaxValue;
        rig.Run(4f, () => low = MathF.Min(low, rig.Forward));
        slowest = low;
        return rig;
    }

    [Fact]
    public void A_lamp_post_is_knocked_over_and_the_bus_drives_on()
    {
        StreetFurniture post = null!;
        var rig = RunInto(r =>
        {
            var lamp = CityLayout.LampPole(r.Engine, r.Engine.CreateObject("Street"), new Vector3(0.5f, 0f, At), Vector3.UnitX);
            post = lamp.Transform.Find(BusGame.Level.Level0Names.LampPost)!.GameObject.GetComponent<StreetFurniture>()!;
        }, out float slowest);
        Assert.True(post.KnockedOver);
        Assert.True(rig.Body.Position.Z > At + 1f, $"drove on past it: {rig.Body.Position.Z}");
        Assert.True(slowest > 5f, $"only slowed a little: {slowest}");
        // An upright post keeps (0, 1, 0). Tipped a quarter turn forwards it becomes about (0, 0,
        // 1), hence the small Y and large Z.
        var tipped = Vector3.Transform(Vector3.UnitY, post.Transform.Parent!.Rotation);
        Assert.True(tipped.Y < 0.2f && tipped.Z > 0.9f, $"lies along the way the bus went: {tipped}");
        Assert.False(post.GameObject.GetComponent<Platform.Physics.BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_tree_trunk_stops_the_bus_but_its_crown_would_not()
    {
        var rig = RunInto(r => CityLayout.Tree(r.Engine, r.Engine.CreateObject("Park"), new Vector3(0f, 0f, At), new Random(3), 1f), out float slowest);
        Assert.True(slowest < 2f, $"the trunk stopped it: {slowest}");
        Assert.True(rig.Body.Position.Z < At, $"{rig.Body.Position.Z}");
        var crown = rig.Engine.Find(Level0Names.TreeCrown)!;
        Assert.Null(crown.GetComponent<Platform.Physics.Collider>());
    }
}
