using BusGame.Level;
using BusGame.Platform.Hosting;

namespace BusGame.Tests.Level;

public class LevelDumpTests
{
    [Fact]
    public void TheDumpShowsTheControllerStateAndTheShownPanels()
    {
        var f = new LevelFixture(2, 1);
        f.Bus.fuel = 70f;
        f.Handler.LevelComplete();
        f.Handler.DriftingStart();
        f.Step(4);
        var level = StateDump.Capture(f.Engine)["level"]!;
        Assert.Equal(2, (int)level["CurrentStage"]!);
        Assert.Equal(1, (int)level["CurrentLevel"]!);
        Assert.Equal("Pickup the Passengers from the nearby Bus Stop.", (string)level["Task"]!);
        Assert.True((bool)level["LevelCompleteShown"]!);
        Assert.Equal(4, (int)level["DriftBonus"]!);
        Assert.Equal("Great", (string)level["Rating"]!);
        var shown = level[Level0Names.PopUpNotification]!.AsArray().Select(n => (string)n!).ToList();
        // 70 of 480 is below half a tank, so the bus shows its low-fuel warning too; the rating has taken the
        // task notice's place.
        Assert.Equal(["Rating", "LowFuel", "DriftingUpdate"], shown);
        Assert.Empty(level[Level0Names.CompleteCanvas]!.AsArray());
    }
}
