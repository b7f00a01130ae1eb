using System.Globalization;
using System.Numerics;
using System.Text;
using BusGame.Platform;
using BusGame.Platform.Physics;
using static BusGame.Tests.Physics.PhysicsScene;

namespace BusGame.Tests.Physics;

/// <summary>
/// The same scene gives the same motion bit for bit, however the physics library's hashed set of nearby
/// pairs happens to be laid out. Its layout follows a seed that changes from one process to the next and
/// the slots of the library's bounding-volume tree; here far-off static blocks built first move everything
/// else to other slots, which reshuffles the set within one process the way a new process does.
/// </summary>
public class RepeatabilityTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(300)]
    public void BodiesOnAHeightFieldAndAMeshMoveTheSameWhateverTheLibrarysLayout(int farBlocksFirst)
    {
        string reference = Simulate(0);
        string shifted = Simulate(farBlocksFirst);
        Assert.Equal(reference, shifted);
    }

    /// <summary>After the far blocks, balls and crates dropped onto a bumpy height field, a tilted mesh and each other; returns every pose and contact report.</summary>
    private static string Simulate(int farBlocks)
    {
        var engine = new Engine();
        for (int i = 0; i < farBlocks; i++)
        {
            Box(engine, "Far", new Vector3(5000 + (i % 40 * 3), -500, 5000 + (i / 40 * 3)), Vector3.One);
        }
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(-20, 0, -20);
        var heights = new float[41, 41];
        for (int x = 0; x <= 40; x++)
        {
            for (int z = 0; z <= 40; z++)
            {
                heights[x, z] = (0.6f * MathF.Sin(x * 0.45f) * MathF.Cos(z * 0.35f)) + (0.08f * x);
            }
        }
        ground.AddComponent<TerrainCollider>().SetHeights(heights, 1f);
        var ramp = engine.CreateObject("Ramp");
        ramp.Transform.Position = new Vector3(-6, 3, -6);
        ramp.AddComponent<MeshCollider>().SetMesh(
            [new(0, 0, 0), new(8, 2, 0), new(0, 0, 8), new(8, 2, 8)],
            [0, 2, 1, 1, 2, 3]);
        var journal = new StringBuilder();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            var position = new Vector3(-8 + (i % 6 * 3.1f), 6 + (i * 0.7f), -8 + (i / 6 * 3.3f));
            var go = i % 3 == 0 ? Box(engine, $"Crate{i}", position, new Vector3(1.2f, 0.8f, 1f)) : engine.CreateObject($"Ball{i}");
            if (i % 3 != 0)
            {
                go.Transform.Position = position;
                go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            }
            go.AddComponent<Recorder>(r => r.Journal = journal);
            bodies.Add(Body(go, mass: 5 + i));
        }
        Run(engine, 400);
        foreach (var rb in bodies)
        {
            journal.Append(CultureInfo.InvariantCulture, $"{rb.GameObject.Name} {rb.Position.X:R} {rb.Position.Y:R} {rb.Position.Z:R} {rb.Rotation.X:R} {rb.Rotation.Y:R} {rb.Rotation.Z:R} {rb.Velocity.X:R}\n");
        }
        return journal.ToString();
    }

    private sealed class Recorder : Component
    {
        public StringBuilder Journal { get; set; } = new();

        public override void OnCollisionEnter(Collision collision) => Write("hit", collision);

        public override void OnCollisionStay(Collision collision) => Write("touch", collision);

        public override void OnCollisionExit(Collision collision) => Write("part", collision);

        private void Write(string what, Collision c) =>
            Journal.Append(CultureInfo.InvariantCulture, $"{GameObject.Name} {what} {c.GameObject.Name} {c.Impulse.X:R} {c.Impulse.Y:R} {c.Impulse.Z:R} {c.Contacts.Count}\n");
    }
}
