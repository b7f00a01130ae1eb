using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Bench;

/// <summary>
/// The cost of contact and trigger events: balls and crates resting and rolling on a bumpy height field,
/// every one of them and the ground listening to its collisions, all inside a listening trigger volume.
/// Reports time and managed bytes per physics step once the pile has settled into steady contact (the
/// first few thousand steps still grow the pools and tables to the most pairs seen at once).
/// </summary>
public static class ContactBenchmark
{
    public static string Run(int bodies = 60, int warmupSteps = 10000, int measuredSteps = 3000)
    {
        var engine = new Engine();
        var ground = engine.CreateObject("Ground");
        var heights = new float[61, 61];
        for (int x = 0; x <= 60; x++)
        {
            for (int z = 0; z <= 60; z++)
            {
                heights[x, z] = 0.4f * MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.4f);
            }
        }
        ground.AddComponent<TerrainCollider>().SetHeights(heights, 1f);
        ground.AddComponent<Listener>();
        var zone = engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(30, 1, 30);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(60, 4, 60);
        });
        zone.AddComponent<Listener>();
        var random = new Random(7);
        for (int i = 0; i < bodies; i++)
        {
            var go = engine.CreateObject($"Body{i}");
            go.Transform.Position = new Vector3(3 + (random.NextSingle() * 54), 1.5f + (i * 0.1f), 3 + (random.NextSingle() * 54));
            if (i % 2 == 0)
            {
                go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            }
            else
            {
                go.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            }
            go.AddComponent<Rigidbody>(r => r.Mass = 10);
            go.AddComponent<Listener>();
        }
        for (int i = 0; i < warmupSteps; i++)
        {
            engine.Frame(0.02f);
        }
        var times = new double[measuredSteps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Frame(0.02f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        int heard = 0;
        foreach (var listener in engine.FindObjectsOfType<Listener>())
        {
            heard += listener.Events;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"contact events: {bodies} bodies on a height field in a trigger, all listening: median {times[measuredSteps / 2]:F3} ms, p99 {times[(int)(measuredSteps * 0.99)]:F3} ms per step, {(double)bytes / measuredSteps:F1} B allocated per step, {heard} events heard");
    }

    private sealed class Listener : Component
    {
        public int Events { get; private set; }

        public override void OnCollisionStay(Collision collision) => Events += collision.Contacts.Count > 0 ? 1 : 0;

        public override void OnTriggerStay(Collider other) => Events++;
    }
}
