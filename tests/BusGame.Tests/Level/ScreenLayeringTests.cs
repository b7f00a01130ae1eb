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
        var sorted = UiContext.Of(f.Engine).SortedCanvases().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        int index = sorted.FindIndex(c => c.GameObject.Name == under);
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
        var hand = f.Engine.FindIncludingInactive(Level0Names.HandObject)!;
        Assert.True(hand.ActiveInHierarchy, "the lesson's hand is pointing");

        f.Engine.FindIncludingInactive(PanelNames.Canvas)!.GetComponent<CanvasControlls>()!.Pause();
        f.Step();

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
        var pilot = new FlightPilot(f);
        if (flying)
        {
            pilot.TakeOff();
            f.RunGameSeconds(1.0);
        }
        var panel = f.Engine.FindIncludingInactive(PanelNames.Canvas)!;
        var hud = f.Engine.FindIncludingInactive(Level0Names.FlightHud)!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(flying, f.Engine.FindIncludingInactive(Level0Names.FlightReadout)!.ActiveInHierarchy);

        LevelDevTools.CompleteLevel(f.Engine);
        Assert.True(f.RunUntil(() => f.Engine.Find(Level0Names.LevelEndPanel) is not null, 10), "the level-end panel shows");
        f.Step();

        Assert.False(panel.ActiveInHierarchy, "the driver panel is hidden behind the level end");
        Assert.False(hud.ActiveInHierarchy, "the flight read-out is hidden behind the level end");
        var next = f.Engine.Find(Level0Names.NextLevel) ?? f.Engine.Find(Level0Names.NextStage);
        Assert.True(next?.GetComponent<Button>()?.Interactable, "the level end's next button can be pressed");
    }
}
