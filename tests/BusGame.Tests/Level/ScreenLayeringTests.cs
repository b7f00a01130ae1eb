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
}
