using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Physics;
using BusGame.Platform.Text;
using BusGame.Tests.Level;
using BusGame.Vehicle;
using UiText = BusGame.Platform.UI.Text;

namespace BusGame.Tests.Hosting;

/// <summary>
/// The gameplay scene driven and flown headless, frame by frame, with the managed bytes of every frame
/// after the warm-up counted on the game's thread: none may be garbage. The drive has the 12 traffic
/// cars, the trainer's message typed letter by letter, a stop's hint, a bump and the route line's
/// searches; the flight has the read-out's figures changing frame after frame. The bytes are counted on
/// the test's thread, and the game shares a few things across the process (text measures, clip and
/// picture caches) that other tests change: these runs have the process to themselves.
/// </summary>
[Collection(nameof(SteadyFrameGarbageCollection))]
public class SteadyFrameGarbageTests
{
    // The physics library makes a few records of its own when two bodies first touch and when touching
    // bodies part (no code of the game does): they are counted apart. The world and its bodies make room
    // for them while the level loads, so the drive (its bump included) makes none; the flight still makes
    // a few (about 200 B in the run).
    private const long FlightLibraryAllowance = 512;

    internal const string Drive = """
        1.0  key down I
        1.2  key up I
        1.5  key down D4
        1.7  key up D4
        2.0  key down W
        9.0  key down D
        10.2 key up D
        14.0 key up W
        14.0 key down S
        17.0 key up S
        20.0 quit
        """;

    private const string Flight = """
        1.0  key down I
        1.2  key up I
        1.5  key down T
        1.7  key up T
        2.0  key down W
        3.0  key down R
        3.5  key up W
        5.0  key up R
        6.0  key down D
        16.0 key up D
        20.0 quit
        """;

    public static TheoryData<string> Runs => new() { nameof(Drive), nameof(Flight) };

    private sealed record Lap(long GameBytes, long LibraryBytes, List<(long Frame, long Bytes)> Allocating, int LetterFrames, int ReadoutChanges, int CarsMoved, float BusMoved);

    private static Lap Run(string name)
    {
        var level = name == nameof(Drive) ? new LevelFixture(stage: 1, level: 0) : new LevelFixture(stage: 4, level: 1);
        var engine = level.Engine;
        var host = new HeadlessHost(engine, new ScriptPlayer(ScriptParser.Parse(name == nameof(Drive) ? Drive : Flight, name, new ScriptParseOptions())));
        var physics = PhysicsWorld.For(engine);
        var bus = engine.FindWithTag(Level0Names.PlayerTag)!;
        var cars = engine.FindAllWithTag(Level0Names.TrafficTag).ToList();
        var typed = engine.Objects.Where(o => o.GetComponent<AutoType>() is not null).Select(o => o.GetComponent<UiText>()!).ToList();
        var readout = engine.FindIncludingInactive(Level0Names.FlightHud)!.GetComponent<FlightReadout>()!;
        Vector3 busFrom = default;
        var carsFrom = new Vector3[cars.Count];
        long gameBytes = 0, libraryStart = 0;
        var allocating = new List<(long, long)>();
        int letterFrames = 0, readoutChanges = 0, shownLetters = 0, height = readout.HeightShown, heading = readout.HeadingShown;
        while (!host.QuitRequested && engine.Time.FrameCount < 5000)
        {
            bool measured = engine.Time.FrameCount >= FrameStats.WarmUpFrames;
            if (engine.Time.FrameCount == FrameStats.WarmUpFrames)
            {
                busFrom = bus.Transform.Position;
                for (int i = 0; i < cars.Count; i++)
                {
                    carsFrom[i] = cars[i].Transform.Position;
                }
                libraryStart = physics.LibraryAllocatedBytes;
            }
            long library = physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - library);
            if (!measured)
            {
                continue;
            }
            gameBytes += bytes;
            if (bytes != 0)
            {
                allocating.Add((engine.Time.FrameCount, bytes));
            }
            int letters = 0;
            foreach (var text in typed)
            {
                letters += text.Shown.Length;
            }
            letterFrames += letters > shownLetters ? 1 : 0;
            shownLetters = letters;
            readoutChanges += readout.HeightShown != height || readout.HeadingShown != heading ? 1 : 0;
            height = readout.HeightShown;
            heading = readout.HeadingShown;
        }
        int carsMoved = cars.Where((c, i) => Vector3.Distance(c.Transform.Position, carsFrom[i]) > 5f).Count();
        return new Lap(gameBytes, physics.LibraryAllocatedBytes - libraryStart, allocating, letterFrames, readoutChanges, carsMoved, Vector3.Distance(bus.Transform.Position, busFrom));
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_warmed_frame_makes_no_garbage(string run)
    {
        // The game's code runs twice in this process first: the first time compiles it, the second makes
        // the runtime's helpers for the calls the game makes by name (timed calls, animation events).
        Run(run);
        Run(run);

        var lap = Run(run);

        Assert.True(lap.GameBytes == 0, $"{lap.GameBytes} B of garbage, in frames (frame, bytes): {string.Join(", ", lap.Allocating.Take(20))}");
        Assert.InRange(lap.LibraryBytes, 0, run == nameof(Drive) ? 0 : FlightLibraryAllowance);
        // What the frames did, so that a run that went nowhere cannot pass.
        Assert.True(lap.BusMoved > 50f, $"the bus moved {lap.BusMoved} m");
        if (run == nameof(Drive))
        {
            Assert.True(lap.LetterFrames > 20, $"{lap.LetterFrames} frames showed a new letter");
            Assert.True(lap.CarsMoved >= 10, $"{lap.CarsMoved} traffic cars moved");
        }
        else
        {
            Assert.True(lap.ReadoutChanges > 200, $"the read-out changed {lap.ReadoutChanges} times");
        }
    }
}

/// <summary>The garbage count runs on its own, with no other test beside it.</summary>
[CollectionDefinition(nameof(SteadyFrameGarbageCollection), DisableParallelization = true)]
public sealed class SteadyFrameGarbageCollection
{
}
