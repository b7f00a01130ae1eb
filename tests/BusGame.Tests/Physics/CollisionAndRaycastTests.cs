/*
 * Checks collision events and ray casts of the physics world on small scenes built with the
 * PhysicsScene helpers. Event tests attach probes that write to a shared journal, run fixed steps
 * and count the entries. Ray tests query the world directly, most of them without stepping it, and
 * compare distances worked out from box centres and half sizes. The last test lets a ball roll
 * over the same slope built as a height field and as a mesh.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using static BusGame.Tests.Physics.PhysicsScene;

namespace BusGame.Tests.Physics;

public class CollisionAndRaycastTests
{
    [Fact]
    public void LandingBoxHearsBeginWithTagsOnBothSidesThenContinueThenEnd()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var ground = Ground(engine, "Terrain");
        // Both probes write to one journal, and the label in front tells which side heard the
        // event.
        ground.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "ground";
        });
        var crate = Box(engine, "Crate", new Vector3(0, 3, 0), Vector3.One, tag: "Crate");
        var rb = Body(crate, mass: 100);
        var probe = crate.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "crate";
        });

        Run(engine, 100);
        // Begin is reported once per side, although contact lasts for many steps; the steps after
        // it arrive as touch entries.
        Assert.Equal(1, journal.Count(s => s == "crate:hit:Terrain"));
        Assert.Equal(1, journal.Count(s => s == "ground:hit:Crate"));
        Assert.True(journal.Count(s => s == "crate:touch:Terrain") > 50);
        // The crate's underside starts 2.5 above the ground, so it lands at about √(2 · 9.81 ·
        // 2.5) = 7 units/s. Stopping 100 kg takes an impulse near 700, well inside the range.
        var landing = probe.Collisions[0];
        // The begin event already carries the impact (100 kg at about 7 units/s); resting costs m·g·dt per step.
        Assert.InRange(landing.Impulse.Y, 300f, 1000f);
        Assert.InRange(probe.Collisions[^1].Impulse.Y, 100f * 9.81f * Step * 0.9f, 100f * 9.81f * Step * 1.1f);
        // Seen from the crate, the contact normals point up, away from the ground.
        Assert.All(landing.Contacts, c => Assert.True(c.Normal.Y > 0.9f));
        Assert.Same(ground.GetComponent<Collider>(), landing.Collider);

        // Clearing first ensures that the part entries come from this lift and not from an earlier
        // bounce.
        journal.Clear();
        rb.Position = new Vector3(0, 10, 0);
        Run(engine, 2);
        Assert.Contains("crate:part:Terrain", journal);
        Assert.Contains("ground:part:Crate", journal);
    }

    [Theory]
    // origin height, max distance, hit triggers, expected hit name ("" = none), expected distance
    [InlineData(10f, 100f, false, "Roof", 4f)]
    [InlineData(10f, 100f, true, "Zone", 2f)]
    [InlineData(10f, 3.9f, false, "", 0f)]
    [InlineData(10f, float.PositiveInfinity, false, "Roof", 4f)]
    [InlineData(5.5f, 100f, false, "Roof", 0f)]
    public void RayCastsReportTheNearestHitAndSkipTriggersUnlessAsked(float originY, float maxDistance, bool hitTriggers, string expected, float distance)
    {
        var engine = new Engine();
        Ground(engine);
        Box(engine, "Roof", new Vector3(0, 5, 0), new Vector3(4, 2, 4), tag: "Building");
        Box(engine, "Zone", new Vector3(0, 7, 0), new Vector3(4, 2, 4), trigger: true);
        var world = PhysicsWorld.For(engine);

        // The direction has length 2, yet distances are expected in world units, so the cast must
        // not scale them by the vector's length.
        bool hit = world.Raycast(new Vector3(0, originY, 0), new Vector3(0, -2, 0), maxDistance, out var result, hitTriggers);

        Assert.Equal(expected != "", hit);
        if (hit)
        {
            Assert.Equal(expected, result.GameObject.Name);
            Assert.Equal(distance, result.Distance, 3);
            Assert.Equal(originY - distance, result.Point.Y, 3);
        }
    }

    [Fact]
    public void RayCastIgnoresTheCastersOwnBodyAndHonoursTheFilter()
    {
        var engine = new Engine();
        Ground(engine, "Terrain");
        var bus = Box(engine, "Bus", new Vector3(0, 2, 0), new Vector3(2, 2, 6));
        var rb = Body(bus, 1000);
        rb.UseGravity = false;
        Box(engine, "Sign", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), tag: "Sign");
        var world = PhysicsWorld.For(engine);

        // The ray starts at the centre of the bus, so without ignore the bus itself is the nearest
        // hit.
        Assert.True(world.Raycast(rb.Position, -Vector3.UnitY, 100f, out var own));
        Assert.Equal("Bus", own.GameObject.Name);
        Assert.True(world.Raycast(rb.Position, -Vector3.UnitY, 100f, out var sign, ignore: rb));
        Assert.Equal("Sign", sign.Tag);
        // The sign's top is at height 1, one below the start at 2.
        Assert.Equal(1f, sign.Distance, 3);
        // A collider the filter rejects does not stop the ray: it passes through the sign and
        // reaches the ground at height 0.
        Assert.True(world.Raycast(rb.Position, -Vector3.UnitY, 100f, out var terrain, ignore: rb, filter: c => c.GameObject.Tag == "Terrain"));
        Assert.Equal(2f, terrain.Distance, 3);
    }

    [Fact]
    public void MovedStaticColliderIsHitWhereItIsNow()
    {
        var engine = new Engine();
        var wall = Box(engine, "Wall", new Vector3(0, 0, 0), Vector3.One);
        var world = PhysicsWorld.For(engine);
        // No step runs between the move and the casts, so the query itself has to take up the
        // changed transform.
        wall.Transform.Position = new Vector3(50, 0, 0);
        Assert.False(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));
        Assert.True(world.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, 20f, out var hit));
        // From height 10 to the top of a unit box at 0.5 is 9.5; scaled to height 4 the top is at
        // 2, which leaves 8.
        Assert.Equal(9.5f, hit.Distance, 3);
        wall.Transform.LocalScale = new Vector3(1, 4, 1);
        Assert.True(world.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, 20f, out hit));
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Theory]
    [InlineData("terrain")]
    [InlineData("mesh")]
    public void BallRestsOnHeightFieldAndMesh(string kind)
    {
        const float Slope = 0.1f;
        var engine = new Engine();
        var ground = engine.CreateObject("Ground");
        // Shifts the 40 by 40 ground so that it is centred on the origin. The ball at world x 0 is
        // above local x 20, where the surface is 2 high.
        ground.Transform.Position = new Vector3(-20, 0, -20);
        if (kind == "terrain")
        {
            var heights = new float[41, 41];
            for (int x = 0; x <= 40; x++)
            {
                for (int z = 0; z <= 40; z++)
                {
                    heights[x, z] = Slope * x; // a slope rising along +X
                }
            }
            ground.AddComponent<TerrainCollider>().SetHeights(heights, 1f);
        }
        else
        {
            // Two triangles cover the same sloping square as the height field, both wound so that
            // the cross product of their edges points up.
            ground.AddComponent<MeshCollider>().SetMesh(
                [new(0, 0, 0), new(40, 40 * Slope, 0), new(0, 0, 40), new(40, 40 * Slope, 40)],
                [0, 2, 1, 1, 2, 3]);
        }
        var ball = engine.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var rb = Body(ball, 10);
        Run(engine, 150);
        // The ball rolls downhill (steep enough that it never dozes off first) and never sinks in.
        float surface = Slope * (rb.Position.X + 20f);
        Assert.InRange(rb.Position.Y, surface + 0.4f, surface + 0.6f);
        // The ground rises along +X, so downhill is negative x.
        Assert.True(rb.Velocity.X < -0.3f, $"rolls down the slope ({rb.Velocity.X:F3})");
    }
}
