/*
 * Plays the first driving lesson, stage 0 level 0, by setting bus and handler state directly and
 * advancing game time. The lesson polls for the awaited state and then changes the static task
 * text and moves the hand to the next control, so each check must wait a little longer than one
 * poll. The tests cover the whole sequence, the brake step with a moving bus, the optional
 * head-light step, slow motion and the wrong-gear hints.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

public class DrivingLessonTests
{
    private static string Task => SceneHandler.Task;

    private static GameObject Hand(LevelFixture f) => f.Engine.FindIncludingInactive(Level0Names.HandObject)!;

    /// <summary>
    /// The hand counts as being on a control when their positions are less than 0.01 apart. The
    /// control is looked up among the active objects, the hand also when inactive.
    /// </summary>
    private static void AssertHandOn(LevelFixture f, string control) =>
        Assert.True(System.Numerics.Vector3.Distance(f.Engine.Find(control)!.Transform.Position, Hand(f).Transform.Position) < 0.01f, $"hand not on {control}");

    [Fact]
    public void TheLessonWalksFromTheEngineToParkingOneControlAtATime()
    {
        var f = new LevelFixture(0, 0); // daylight chosen: no head-light step
        var bus = f.Bus;
        // The greeting lasts 5 s: at 4.9 s it is still shown, and 0.2 s later the engine step has
        // replaced it.
        f.RunGameSeconds(4.9);
        Assert.Equal(LevelTexts.TrainerGreeting[Platform.Text.LanguageColumn.English], Task);
        f.RunGameSeconds(0.2);
        Assert.Equal(TutorialTexts.EngineOn[Platform.Text.LanguageColumn.English], Task);
        AssertHandOn(f, PanelNames.Start);

        // Each step waits for its control, then names the next one (polls every 0.5 s of game time).
        // The bus stands still all along, so the brake step passes at its first poll.
        (Action? Do, string NextTask, string Control)[] steps =
        [
            (() => bus.EngineControl = true, TutorialTexts.ShiftToReverse[0], PanelNames.Reverse),
            (() => bus.Reversemode = true, TutorialTexts.ReverseBackwards[0], PanelNames.Acclerator),
            (() => f.Handler.InstructionPark1 = true, TutorialTexts.BrakeToStop[0], PanelNames.Break),
            (null, TutorialTexts.ShiftToDrive[0], PanelNames.Drive),
            (() => bus.Drivemode = true, TutorialTexts.AccelerateForward[0], PanelNames.Acclerator),
            (() => bus.racePressed = true, TutorialTexts.SteerToParking[0], PanelNames.Steer),
            (() => f.Handler.InstructionPark2 = true, TutorialTexts.ParkTheBus[0], PanelNames.Parking),
        ];
        foreach (var (act, nextTask, control) in steps)
        {
            if (act is not null)
            {
                f.RunGameSeconds(1.0);
                Assert.NotEqual(nextTask, Task); // nothing moves on before the player acts
                act();
            }
            // Slightly more than the 0.5 s poll interval, so exactly the next step is reached and
            // not the one after it.
            f.RunGameSeconds(0.55);
            Assert.Equal(nextTask, Task);
            AssertHandOn(f, control);
        }

        var positions = f.Engine.FindIncludingInactive(Level0Names.Positions)!;
        // At the parking step StartParking is the only active marker.
        Assert.All(positions.Transform.Children, c => Assert.Equal(c.GameObject.Name == Level0Names.StartParking, c.GameObject.ActiveSelf));

        // Reaching the last mark ends the lesson, which hides the hand.
        f.Handler.InstructionPark3 = true;
        f.RunGameSeconds(0.55);
        Assert.False(Hand(f).ActiveInHierarchy);
    }

    [Fact]
    public void TheBrakeStepWaitsUntilTheBusStands()
    {
        var f = new LevelFixture(0, 0);
        var bus = f.Bus;
        f.RunGameSeconds(5.1);
        bus.EngineControl = true;
        f.RunGameSeconds(0.55);
        bus.Reversemode = true;
        f.RunGameSeconds(0.55);
        // Roll backwards, as the lesson has the trainee do, while the practice area is reached.
        var body = f.Engine.Find(Level0Names.PlayerBus)!.GetComponent<Platform.Physics.Rigidbody>()!;
        // The velocity is set again before each step, since a single push would fade and let the
        // bus stop, which is just what the brake step waits for.
        void Roll(double seconds)
        {
            double end = f.Engine.Time.TimeSinceStart + seconds;
            while (f.Engine.Time.TimeSinceStart < end)
            {
                body.Velocity = -body.Transform.Forward * 3f;
                f.Step();
            }
        }
        // Gets the bus moving before the practice area counts as reached, so the brake step never
        // sees it standing still.
        Roll(0.3);
        f.Handler.InstructionPark1 = true;
        Roll(0.6);
        Assert.Equal(TutorialTexts.BrakeToStop[0], Task);
        // Several polls pass during these 3 s, yet the text must not change while the bus rolls.
        Roll(3.0);
        Assert.Equal(TutorialTexts.BrakeToStop[0], Task);
        f.RunGameSeconds(3.0); // let it come to rest
        Assert.Equal(TutorialTexts.ShiftToDrive[0], Task);
    }

    [Theory]
    [InlineData(2, 12, true)] // night chosen
    [InlineData(0, 19, true)] // automatic, evening
    [InlineData(0, 10, false)] // automatic, morning: engine step after 7 s
    [InlineData(1, 0, false)] // day chosen, even at midnight
    public void TheHeadLightStepComesFirstAtNightOncePerInstallation(int time, int hour, bool wanted)
    {
        // The stored time setting and the clock hour together decide whether it is night; the hour
        // matters only for the automatic setting 0.
        var f = new LevelFixture(0, 0, hour: hour, store: e => e.Settings.SetInt(StoredKeys.Time, time));
        f.RunGameSeconds(5.1);
        Assert.Equal(wanted, Task == TutorialTexts.HeadLightFirst[0]);
        // The shown flag is stored only when the step appeared, so a daytime start does not use it
        // up.
        Assert.Equal(wanted ? 1 : 0, f.Engine.Settings.GetInt(StoredKeys.FlashInstructionShown));
        if (wanted)
        {
            // Switching on the lamp object is what the step polls for; the engine step follows.
            f.Handler.HeadLight!.SetActive(true);
            f.RunGameSeconds(0.55);
            Assert.Equal(TutorialTexts.EngineOn[0], Task);
        }
        else
        {
            // 5.1 s plus 2.0 s passes the 7 s after which the automatic daytime lesson asks for
            // the engine.
            f.RunGameSeconds(2.0);
            Assert.Equal(TutorialTexts.EngineOn[0], Task);
        }
    }

    [Fact]
    public void PlayerInputEndsTheInstructionSlowMotion()
    {
        var f = new LevelFixture(0, 0);
        f.RunGameSeconds(2.05);
        // Confirms that slow motion is on before the key is pressed; otherwise the final check
        // would pass without any effect of the input.
        Assert.Equal(SceneHandler.InstructionTimeScale, f.Engine.Time.TimeScale);
        f.Engine.Input.SetKey(Platform.Input.Key.W, true);
        f.Step();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }


    [Theory]
    [InlineData(false, Platform.Input.Key.D4, "Shift to R first")] // lever in D
    [InlineData(false, Platform.Input.Key.D3, "Shift to R first")] // lever in N
    [InlineData(false, Platform.Input.Key.D2, null)]
    [InlineData(true, Platform.Input.Key.D2, "Shift to D first")] // lever in R
    [InlineData(true, Platform.Input.Key.D1, "Shift to D first")] // lever in P
    [InlineData(true, Platform.Input.Key.D4, null)]
    public void TheThrottleInTheWrongGearRepeatsWhichGearTheStepWants(bool driveStep, Platform.Input.Key gear, string? hint)
    {
        var f = new LevelFixture(0, 0);
        var bus = f.Bus;
        f.RunGameSeconds(5.1);
        bus.EngineControl = true;
        f.RunGameSeconds(0.55);
        Assert.Equal(TutorialTexts.ShiftToReverse[0], Task);
        if (driveStep)
        {
            bus.Reversemode = true;
            f.RunGameSeconds(0.55);
            f.Handler.InstructionPark1 = true;
            // Long enough for two polls: the first moves to the brake step, the second passes it
            // because the bus stands still.
            f.RunGameSeconds(1.1);
            Assert.Equal(TutorialTexts.ShiftToDrive[0], Task);
        }
        f.Tap(gear);
        f.RunGameSeconds(0.1);
        // The wrong gear alone shows nothing; the hint appears only once the throttle is pressed
        // as well.
        Assert.Null(DriveHint.Showing(f.Engine));

        f.Engine.Input.SetKey(Platform.Input.Key.W, true);
        f.RunGameSeconds(0.3);
        Assert.Equal(hint, DriveHint.Showing(f.Engine));
        f.Engine.Input.SetKey(Platform.Input.Key.W, false);
        f.RunGameSeconds(0.1);
    }
}
