/*
 * Times the physics in two independent runs, each on an engine of its own, and returns the figures
 * as one `Result`. The city run times single steps and keeps every sample, so it can report the
 * spread and the allocations; the drive-test run only takes the total time of many frames. Random
 * numbers come from fixed seeds, so that repeated runs get the same blocks and the same driving.
 * Building the scenes is left out of both timings.
 */
using System.Diagnostics;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// Measures the physics: (1) the cost of one fixed step (FixedUpdate pass plus physics step) with the
/// bus driving, <c>trafficCars</c> kinematic traffic cars on loops and a city of <c>staticBoxes</c> static
/// blocks; (2) how much faster than real time the drive-test lot runs headless at 60 frames per second.
/// Call it from a benchmark command; it prints nothing itself.
/// </summary>
public static class VehicleBenchmark
{
    /// <summary>The figures of one run.</summary>
    public sealed record Result(
        int StaticBoxes,
        int TrafficCars,
        int MeasuredSteps,
        double MeanStepMilliseconds,
        double MedianStepMilliseconds,
        double P99StepMilliseconds,
        double AllocatedBytesPerStep,
        double HeadlessSimulatedSeconds,
        double HeadlessWallSeconds)
    {
        /// <summary>Simulated seconds of the drive-test lot per wall-clock second.</summary>
        public double HeadlessSpeedMultiple => HeadlessSimulatedSeconds / Math.Max(HeadlessWallSeconds, 1e-9);

        /// <summary>
        /// Times are rounded for reading only; the record keeps the full values for comparisons.
        /// </summary>
        public override string ToString() =>
            $"physics step with bus, {TrafficCars} traffic cars, {StaticBoxes} static boxes: mean {MeanStepMilliseconds:F3} ms, " +
            $"median {MedianStepMilliseconds:F3} ms, p99 {P99StepMilliseconds:F3} ms over {MeasuredSteps} steps, " +
            $"{AllocatedBytesPerStep:F0} B allocated per step; drive-test lot headless at 60 fps: " +
            $"{HeadlessSimulatedSeconds:F0} s simulated in {HeadlessWallSeconds:F2} s = {HeadlessSpeedMultiple:F0}x real time";
    }

    /// <summary>
    /// The two measurements run one after the other, so neither disturbs the other's timing. The
    /// step counts apply to the city alone, `headlessSeconds` to the drive-test lot alone.
    /// </summary>
    public static Result Run(int staticBoxes = 3000, int trafficCars = 30, int warmupSteps = 200, int measuredSteps = 1500, float headlessSeconds = 120f)
    {
        var (mean, median, p99, bytes) = MeasureCity(staticBoxes, trafficCars, warmupSteps, measuredSteps);
        var (simulated, wall) = MeasureDriveTest(headlessSeconds);
        return new Result(staticBoxes, trafficCars, measuredSteps, mean, median, p99, bytes, simulated, wall);
    }

    /// <summary>
    /// Fills a square grid with blocks, lets cars and the bus drive, and times one frame per
    /// sample. With no measured steps all four figures are 0.
    /// </summary>
    private static (double Mean, double Median, double P99, double Bytes) MeasureCity(int staticBoxes, int trafficCars, int warmupSteps, int measuredSteps)
    {
        var engine = new Engine();
        // Smallest square that holds all blocks: 3000 boxes give 55 per side, hence `half` = 440.
        // The minimum of 1 keeps the divisions by `side` valid when there are no boxes.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(staticBoxes, 1)));
        const float pitch = 16f;
        float half = side * pitch / 2f;
        engine.Build(() =>
        {
            var ground = engine.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The ground's top lies at y = 0. The extra 400 gives 200 units of open land on each
            // side, which the bus needs at 100 units beyond `half`.
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3((half * 2f) + 400f, 1f, (half * 2f) + 400f));
            var random = new Random(7);
            for (int n = 0; n < staticBoxes; n++)
            {
                // Fills the grid row by row. Blocks are 9 wide on a pitch of 16, so streets 7 wide
                // remain between them.
                int i = n % side, j = n / side;
                float height = 6f + (float)(random.NextDouble() * 20.0);
                var block = engine.CreateObject("Block");
                block.Transform.Position = new Vector3(-half + (i * pitch), height / 2f, -half + (j * pitch));
                block.AddComponent<BoxCollider>(c => c.Size = new Vector3(9f, height, 9f));
            }
            for (int n = 0; n < trafficCars; n++)
            {
                // Each car circles one block along the streets around it.
                int i = n % side, j = n / side % side;
                // Half a pitch from the block's centre is the middle of the street around it. The
                // row index wraps, so more cars than grid cells share blocks instead of leaving
                // the city.
                var c0 = new Vector3(-half + (i * pitch), 0f, -half + (j * pitch));
                float r = pitch / 2f;
                Vector3[] loop = [c0 + new Vector3(-r, 0f, -r), c0 + new Vector3(-r, 0f, r), c0 + new Vector3(r, 0f, r), c0 + new Vector3(r, 0f, -r)];
                DriveTestScene.AddTrafficCar(engine, $"Car{n}", loop, 6f);
            }
        });
        // The bus circles on the open ground beside the city.
        var bus = BusVehicle.Create(engine, "Bus", new Vector3(half + 100f, 0.05f, 0f), Quaternion.Identity);
        var input = bus.GetComponent<VehicleInput>()!;
        input.ForwardInput = 0.6f;
        input.SteerInput = 0.4f;
        var samples = new double[measuredSteps];
        // Untimed frames first, so that one-off start-up costs and the bus pulling away stay out
        // of the samples.
        for (int i = 0; i < warmupSteps; i++)
        {
            engine.Frame(GameTime.FixedStepSeconds);
        }
        // Read after the sample array is allocated, so the array is not counted. The counter
        // covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < measuredSteps; i++)
        {
            watch.Restart();
            // A frame exactly one fixed step long keeps the samples comparable, with one physics
            // step to each.
            engine.Frame(GameTime.FixedStepSeconds);
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Sorting loses the order in time, but median and p99 are read by index: for 1500 samples
        // those are 750 and 1485.
        Array.Sort(samples);
        double mean = samples.Length > 0 ? samples.Average() : 0;
        double median = samples.Length > 0 ? samples[samples.Length / 2] : 0;
        double p99 = samples.Length > 0 ? samples[Math.Min(samples.Length - 1, (int)(samples.Length * 0.99))] : 0;
        return (mean, median, p99, measuredSteps > 0 ? (after - before) / (double)measuredSteps : 0);
    }

    /// <summary>
    /// Drives the lot with made-up input as fast as the machine allows and compares simulated with
    /// elapsed time.
    /// </summary>
    private static (double Simulated, double Wall) MeasureDriveTest(float seconds)
    {
        var engine = new Engine();
        var bus = DriveTestScene.Build(engine);
        // Keeps the keyboard driver from competing with the input written below.
        bus.GetComponent<KeyboardVehicleDriver>()!.Enabled = false;
        var input = bus.GetComponent<VehicleInput>()!;
        var rb = bus.GetComponent<Rigidbody>()!;
        var random = new Random(3);
        const float frame = 1f / 60f;
        // Truncates, and the float 1/60 is slightly too large, so 120 seconds give 7199 frames.
        // The simulated time returned is therefore worked out from the frames, not from `seconds`.
        int frames = (int)(seconds / frame);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // New input once per simulated second, held in between: any steering, forward only,
            // and the handbrake in about one second out of ten.
            if (i % 60 == 0)
            {
                input.SteerInput = (float)((random.NextDouble() * 2) - 1);
                input.ForwardInput = (float)random.NextDouble();
                input.HandbrakeInput = random.Next(10) == 0 ? 1f : 0f;
            }
            engine.Frame(frame);
            var p = rb.Position;
            // Puts a bus that strays over 120 units from the middle back there at a standstill, so
            // it keeps driving on the lot. Its heading is not reset.
            if (MathF.Abs(p.X) > 120f || MathF.Abs(p.Z) > 120f)
            {
                rb.Position = new Vector3(0f, 0.05f, 0f);
                rb.Velocity = Vector3.Zero;
            }
        }
        return (frames * frame, watch.Elapsed.TotalSeconds);
    }
}
