/*
 * Drives whole level scenes through LevelFixture and checks what is on screen, in two ways. Some
 * tests bring a level into a state (pausing, completing it, a stage banner) and assert which
 * objects are active or which canvas is drawn above another. The others set the window size, step,
 * and compare WindowRect rectangles for overlap. DrawnOver, Completed and Part are the shared
 * helpers, and each test builds its own fixture. Since hidden or empty things pass a "does not
 * cover" check for free, the tests first assert that their subjects are shown or have a real size.
 */
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.UI;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

/// <summary>Which of the level screen's layers a player sees on top when several are up at once.</summary>
public class ScreenLayeringTests
{
    /// <summary>The enabled canvases that draw over <paramref name="under"/>, by name, bottom first.</summary>
    private static List<string> DrawnOver(LevelFixture f, string under)
    {
        // Hidden canvases are dropped before the search, so the index counts only what is on
        // screen and a hidden canvas can never be reported as drawn over another.
        var sorted = UiContext.Of(f.Engine).SortedCanvases().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        int index = sorted.FindIndex(c => c.GameObject.Name == under);
        // FindIndex gives -1 for a canvas that is missing or hidden. Without this check Skip(0)
        // would return every shown canvas, and a caller would get a plausible but meaningless
        // list.
        Assert.True(index >= 0, $"{under} is not shown");
        return sorted.Skip(index + 1).Select(c => c.GameObject.Name).ToList();
    }

    [Theory]
    // stage, level, seconds until the hand points: the driving lesson and the flying lesson
    [InlineData(0, 0, 5.5)]
    [InlineData(4, 0, 1.0)]
    public void The_lesson_hand_stays_under_the_pause_screen(int stage, int level, double seconds)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        f.RunGameSeconds(seconds);
        // The hand is looked up with inactive objects included, so a hand that has not appeared
        // yet fails on the message below and not on a null reference.
        var hand = f.Engine.FindIncludingInactive(Level0Names.HandObject)!;
        Assert.True(hand.ActiveInHierarchy, "the lesson's hand is pointing");

        // Pause is called on the component itself, so the test does not depend on where the pause
        // button lies. The step after it lets a frame pass before the layers are read.
        f.Engine.FindIncludingInactive(PanelNames.Canvas)!.GetComponent<CanvasControlls>()!.Pause();
        f.Step();

        // The hand must still be active here: had pausing hidden its canvas, DrawnOver would leave
        // it out and the next line would pass without proving any order. What is compared is the
        // canvas of the instruction group, and DrawnOver itself fails if the pause canvas is not
        // up.
        Assert.True(hand.ActiveInHierarchy);
        Assert.DoesNotContain(Level0Names.InstructionGroup, DrawnOver(f, PauseNames.Canvas));
    }

    [Theory]
    // stage, level, flying first: the last levels of a driving and a flying stage, which end on the panel
    [InlineData(1, 3, false)]
    [InlineData(5, 3, true)]
    public void The_level_end_panel_takes_the_screen_from_the_driver_panel(int stage, int level, bool flying)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        // The pilot is built for both rows but only used in the flying one. The second of play
        // after take-off comes before the read-out is checked.
        var pilot = new FlightPilot(f);
        if (flying)
        {
            pilot.TakeOff();
            f.RunGameSeconds(1.0);
        }
        var panel = f.Engine.FindIncludingInactive(PanelNames.Canvas)!;
        var hud = f.Engine.FindIncludingInactive(Level0Names.FlightHud)!;
        // These two checks fix the state before the level ends, so that the later "hidden" asserts
        // show a change. The read-out must match the row: up when flying, down when driving.
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(flying, f.Engine.FindIncludingInactive(Level0Names.FlightReadout)!.ActiveInHierarchy);

        LevelDevTools.CompleteLevel(f.Engine);
        // Find is used as the test for "shown", where FindIncludingInactive would also return a
        // panel that is still hidden. RunUntil gives up at its limit of 10 and returns false,
        // which fails the test with the message.
        Assert.True(f.RunUntil(() => f.Engine.Find(Level0Names.LevelEndPanel) is not null, 10), "the level-end panel shows");
        f.Step();

        Assert.False(panel.ActiveInHierarchy, "the driver panel is hidden behind the level end");
        Assert.False(hud.ActiveInHierarchy, "the flight read-out is hidden behind the level end");
        // Either button will do, since the way on from a level can be to the next level or to the
        // next stage. If neither is found the null runs through the chain, and Assert.True fails
        // on null just as it does on false.
        var next = f.Engine.Find(Level0Names.NextLevel) ?? f.Engine.Find(Level0Names.NextStage);
        Assert.True(next?.GetComponent<Button>()?.Interactable, "the level end's next button can be pressed");
    }

    // Parts of the level screen that can be up at the same moment, each pair of which must not overlap.
    public static TheoryData<string, string> ShownTogether => new()
    {
        { "Rating", "RefillNotice" },
        { "Rating", "PricePaid" },
        { "Rating", "XpGot" },
        { "RefillNotice", "PricePaid" },
        { "RefillNotice", "XpGot" },
        { "PricePaid", "XpGot" },
        { "RefillNotice", "TaskNotification" },
        { "RefillNotice", "InstructionAssistant" },
        { "NotEnoughCash", "TaskNotification" },
        { "NotEnoughCash", "InstructionAssistant" },
        { "Damage", "TaskNotification" },
        { "Damage", "InstructionAssistant" },
        { "Damage", "RearView" },
        { "Damage", "LowHeightAlert" },
        { "LowHeightAlert", "InstructionAssistant" },
        { "LowHeightAlert", "FlightReadout" },
        { "LowHeightAlert", "Camera" },
        { "DriveHint", "TaskNotification" },
        { "DriveHint", "InstructionAssistant" },
        { "DriveHint", "RearView" },
        { "DriveHint", "PricePaid" },
        { "DriveHint", "XpGot" },
        { "DriveHint", "Gears" },
        { "ServiceCard", "InstructionAssistant" },
        { "ServiceCard", "RefillNotice" },
        { "ServiceCard", "Gears" },
        { "ServiceCard", "Camera" },
        { "LowFuel", "Camera" },
        { "LowFuel", "FlightReadout" },
        { "LowFuel", "Gauges" },
        { "LowFuel", "TaskNotification" },
        { "LowFuel", "ServiceCard" },
        { "RearView", "AdvertStrip" },
        { "RearView", "TaskNotification" },
        { "RearView", "InstructionAssistant" },
        { "MapHint", "TaskNotification" },
        { "MapHint", "AdvertStrip" },
        { "AdFailed", "FullRescue" },
        { "AdFailed", "WatchAdvert" },
        { "AdFailed", "Close" },
        { "RatePanel", "EngineSwitch" },
        { "RatePanel", "HeadLight" },
        { "RatePanel", "Hazard" },
    };

    /// <summary>
    /// One case runs per pair in ShownTogether, and the order inside a pair does not matter because
    /// overlap is symmetric. To cover a new notice, add its pairs to the table and a name for it to
    /// the switch in Part.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShownTogether))]
    public void Notices_and_panels_shown_together_do_not_overlap(string first, string second)
    {
        var f = new LevelFixture(0, 4);
        Scenes.ServiceEffects.Refill(f.Engine);
        // Both sizes are 16:9, the second 1.5 times the first, so this checks scaling and not
        // other screen shapes. The step has to come after the size is set and before the
        // rectangles are read, so that a frame has run at the new size.
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            f.Engine.Screen.Width = width;
            f.Engine.Screen.Height = height;
            f.Step();
            // Part finds its object whether or not it is showing, so the places of two notices can
            // be compared without first bringing about the moment in play when both are up.
            var a = Part(f, first).WindowRect;
            var b = Part(f, second).WindowRect;
            // Each rectangle must have an area and lie wholly inside the window before the overlap
            // counts: one with no size, or pushed off the screen, would be clear of everything.
            // Touching the border is allowed, so at 1280x720 an XMax of exactly 1280 passes.
            foreach (var (name, r) in new[] { (first, a), (second, b) })
            {
                Assert.True(r.Width > 0 && r.Height > 0 && r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {width}x{height} lies at {r}");
            }
            Assert.False(a.Overlaps(b), $"at {width}x{height} {first} ({a}) overlaps {second} ({b})");
        }
    }

    [Theory]
    // heading of the bus flying low, 150 m short of the course's first ring: at 0 the ring is ahead, above the view
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(315f)]
    public void The_ring_arrow_and_its_distance_stay_clear_of_the_too_low_badge(float yaw)
    {
        var f = new LevelFixture(4, 1, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        new FlightPilot(f).TakeOff();
        f.RunGameSeconds(1.0);
        var arrow = f.Engine.FindIncludingInactive(Level0Names.RingArrow)!;
        var badge = f.PopUp.Transform.Find(Level0Names.LowHeightAlert)!.GameObject;
        // The index 1 is the level the fixture was started with and 0 is that course's first ring,
        // so the two must be changed together.
        var ring = Scenes.FlyingCourses.Levels[1][0].Position;
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            f.Engine.Screen.Width = width;
            f.Engine.Screen.Height = height;
            // Subtracting (0, 55, 150) puts the bus 55 below the ring and 150 before it along z.
            // The yaw turns the bus on the spot, so the ring's direction from the bus's nose
            // changes from row to row while its distance stays the same.
            Assert.True(FlightDevCommands.FlyAt(f.Engine, ring - new System.Numerics.Vector3(0f, 55f, 150f), yaw));
            // Sixty frames pass after the jump, so the arrow and the badge are read after they
            // have had time to follow the new position and window size.
            f.Step(60);
            // Both must be up, or the overlap check below would compare something the player does
            // not see.
            Assert.True(arrow.ActiveInHierarchy, $"the arrow points to the ring out of view at {width}x{height}");
            Assert.True(badge.ActiveInHierarchy, "the bus flies low enough for the warning");
            var b = badge.GetComponent<RectTransform>()!.WindowRect;
            // The arrow's first child carries the distance and has a rectangle of its own, which
            // need not lie inside the arrow's, so both are checked.
            foreach (var part in new[] { arrow, arrow.Transform.GetChild(0).GameObject })
            {
                var r = part.GetComponent<RectTransform>()!.WindowRect;
                Assert.False(r.Overlaps(b), $"at {width}x{height} {part.Name} ({r}) overlaps the too-low badge ({b})");
            }
        }
    }

    /// <summary>
    /// The ring arrow, wherever the ring lies round the bus, and its distance stay clear of every control on
    /// the flying panel that a player presses (buttons, the thrust lever) and of the gauges, the minimap and
    /// the flight read-out. The bus flies low past the course's first ring on eight headings, at both sizes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(225f)]
    [InlineData(270f)]
    [InlineData(315f)]
    public void The_ring_arrow_and_its_distance_stay_clear_of_the_flying_panel(float yaw)
    {
        var f = new LevelFixture(4, 1, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        new FlightPilot(f).TakeOff();
        f.RunGameSeconds(1.0);
        var arrow = f.Engine.FindIncludingInactive(Level0Names.RingArrow)!;
        var panel = f.Engine.FindIncludingInactive(PanelNames.Canvas)!;
        var ring = Scenes.FlyingCourses.Levels[1][0].Position;
        // Counts the positions at which the arrow was really up. Each heading tries six: two
        // window sizes times three offsets.
        int shown = 0;
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            f.Engine.Screen.Width = width;
            f.Engine.Screen.Height = height;
            // Beside the ring, a little past it, and well short of it: the arrow points every way in turn.
            foreach (var offset in new System.Numerics.Vector3[] { new(0f, -40f, -150f), new(120f, -30f, 0f), new(-90f, 20f, 60f) })
            {
                Assert.True(FlightDevCommands.FlyAt(f.Engine, ring + offset, yaw));
                f.Step(30);
                // At some headings the arrow is not up, and then there is nothing to compare. The
                // skipped position is left out of the count, which is checked after the loops.
                if (!arrow.ActiveInHierarchy)
                {
                    continue;
                }
                shown++;
                // The list is built afresh at each position, because only controls active at that
                // moment count. It joins the panel's selectable controls with the gauges, the
                // minimap and the flight read-out, which are added by name.
                var controls = panel.GetComponentsInChildren<Selectable>().Select(c => c.GameObject.GetComponent<RectTransform>()!)
                    .Concat(new[] { PanelNames.InfoPanelParent, PanelNames.MiniMap }.Select(n => panel.Transform.FindDeep(n)!.GameObject.GetComponent<RectTransform>()!))
                    .Append(f.Engine.FindIncludingInactive(Level0Names.FlightReadout)!.GetComponent<RectTransform>()!)
                    .Where(c => c.GameObject.ActiveInHierarchy)
                    .ToList();
                // Guards against an empty or wrong list: with no controls gathered the search
                // below would find no hit and the test would pass. The fly-up control shows that
                // the flying controls are the ones in use.
                Assert.Contains(controls, c => c.GameObject.Name == PanelNames.FlyUp);
                foreach (var part in new[] { arrow, arrow.Transform.GetChild(0).GameObject })
                {
                    var r = part.GetComponent<RectTransform>()!.WindowRect;
                    // FirstOrDefault stops at the first control that is covered, so a failure
                    // names one culprit even if the arrow covers several.
                    var hit = controls.FirstOrDefault(c => c.WindowRect.Overlaps(r));
                    Assert.True(hit is null, $"at {width}x{height}, {offset}, {part.Name} ({r}) covers {hit?.GameObject.Name} ({hit?.WindowRect})");
                }
            }
        }
        // Without this, a heading at which the arrow never showed would pass with nothing checked.
        // At least two of the six positions must have been compared.
        Assert.True(shown >= 2, "the arrow was up");
    }

    /// <summary>A level played for a second and then completed: its task and its rating, which shows.</summary>
    private static (LevelFixture F, GameObject Task, GameObject Rating) Completed(int stage, int level)
    {
        var f = new LevelFixture(stage, level);
        f.RunGameSeconds(1.0);
        var task = f.PopUp.Transform.GetChild(Level0Names.TaskNotification).GameObject;
        var rating = f.PopUp.Transform.GetChild(Level0Names.RatingPanel).GameObject;
        // The task must be up before the level is completed, so that a later check that it is gone
        // shows that the ending removed it.
        Assert.True(task.ActiveInHierarchy, "the task shows while the level runs");
        LevelDevTools.CompleteLevel(f.Engine);
        f.Step(2);
        Assert.True(rating.ActiveInHierarchy, "the rating shows at the level's end");
        return (f, task, rating);
    }

    /// <summary>
    /// The rating is already known to be up when Completed returns, so one check on the task is
    /// enough to show that the two are not up together.
    /// </summary>
    [Fact]
    public void The_rating_takes_the_place_of_the_task_it_rates()
    {
        var (_, task, _) = Completed(0, 4);
        Assert.False(task.ActiveInHierarchy, "the task makes way for the rating");
    }

    [Fact]
    public void The_stage_banner_does_not_have_the_rating_showing_through_it()
    {
        // Completing this level brings a stage banner after the rating, so the rating has to give
        // way and then return.
        var (f, task, rating) = Completed(0, 7);
        var banner = f.CompleteCanvas.Transform.GetChild(1).GameObject;
        // The map hint bobbing above the banner's place as it comes.
        var hint = f.Engine.FindIncludingInactive(PanelNames.MapInstruction)!;
        // The hint is switched on by hand, so the test does not have to play up to the point where
        // the game shows it. It must be active beforehand for its disappearance to mean anything.
        hint.SetActive(true);
        Assert.True(f.RunUntil(() => banner.ActiveInHierarchy, 3.0), "the stage banner comes");
        // All three are read in the frame in which the banner is first seen, so they have to be
        // hidden together with its arrival and not some frames later.
        Assert.False(rating.ActiveInHierarchy, "the rating shows through the banner");
        Assert.False(task.ActiveInHierarchy, "the task shows through the banner");
        Assert.False(hint.ActiveInHierarchy, "the map hint still leads on over the banner");
        Assert.True(f.RunUntil(() => !banner.ActiveInHierarchy, 6.0), "the banner goes");
        // Only the rating may come back. Code that restored everything hidden for the banner would
        // bring the task back too, and the last check catches that.
        Assert.True(rating.ActiveInHierarchy, "the rating is back once the banner has gone");
        Assert.False(task.ActiveInHierarchy, "the task came back beside the rating");
    }

    /// <summary>
    /// Turns the short names of ShownTogether into rectangles. Some names are close but mean
    /// different objects: "Rating" is the rating in the pop-up, while "RatePanel" is the rate-us
    /// panel found through the engine.
    /// </summary>
    private static RectTransform Part(LevelFixture f, string part)
    {
        var popUp = f.PopUp.Transform;
        GameObject? go = part switch
        {
            "Rating" => popUp.GetChild(Level0Names.RatingPanel).GameObject,
            "RefillNotice" => popUp.GetChild(Level0Names.RefillNotice).GameObject,
            "PricePaid" => popUp.GetChild(Level0Names.PricePaid).GameObject,
            "LowFuel" => popUp.GetChild(Level0Names.LowFuelWarning).GameObject,
            "NotEnoughCash" => popUp.GetChild(Level0Names.NotEnoughCash).GameObject,
            "TaskNotification" => popUp.GetChild(Level0Names.TaskNotification).GameObject,
            "InstructionAssistant" => popUp.Find(Level0Names.InstructionAssistant)?.GameObject,
            "XpGot" => popUp.Find(Level0Names.XpGot)?.GameObject,
            "Damage" => popUp.Find(Level0Names.Damage)?.GameObject,
            "DriveHint" => popUp.Find(Level0Names.DriveHint)?.GameObject,
            "LowHeightAlert" => popUp.Find(Level0Names.LowHeightAlert)?.GameObject,
            "AdFailed" => popUp.Find(Level0Names.AdFailed)?.GameObject,
            "FullRescue" => popUp.FindDeep(Scenes.Level0RoadUi.FullRescueButton)?.GameObject,
            "WatchAdvert" => popUp.FindDeep(Scenes.Level0RoadUi.WatchAdButton)?.GameObject,
            "Close" => popUp.FindDeep(Scenes.Level0RoadUi.CloseButton)?.GameObject,
            "RatePanel" => f.Engine.FindIncludingInactive(Level0Names.RateUsPanel),
            "ServiceCard" => f.Engine.FindIncludingInactive(Level0Names.ServiceEffect),
            "FlightReadout" => f.Engine.FindIncludingInactive(Level0Names.FlightReadout),
            "AdvertStrip" => f.Engine.FindIncludingInactive(Platform.Ads.StandInAdService.BannerName)?.Transform.GetChild(0).GameObject,
            "RearView" => f.Engine.FindIncludingInactive(PanelNames.RearView),
            "MapHint" => f.Engine.FindIncludingInactive(PanelNames.MapInstruction),
            "Gears" => f.Engine.FindIncludingInactive(PanelNames.Gears),
            "Camera" => f.Engine.FindIncludingInactive(PanelNames.Camera),
            "Gauges" => f.Engine.FindIncludingInactive(PanelNames.InfoPanelParent),
            "EngineSwitch" => f.Engine.FindIncludingInactive(PanelNames.Start),
            "HeadLight" => f.Engine.FindIncludingInactive(PanelNames.HeadLight),
            "Hazard" => f.Engine.FindIncludingInactive(PanelNames.DblIndicator),
            _ => null,
        };
        // An unknown name, a missing object and an object without a RectTransform all end in this
        // exception, so a misspelt pair fails loudly and is not taken as "no overlap".
        return go?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no {part} on the level screen");
    }
}
