using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Scenes;
using BusGame.Tests.Level;
using BusGame.Vehicle;

using static BusGame.Tests.Road.StrandedBus;

namespace BusGame.Tests.Road;

/// <summary>
/// A stranded player with too little cash and no advert must still reach the pause screen, and closing
/// it must bring the SOS screen back as it was.
/// </summary>
public class SosWayOutTests
{
    public static TheoryData<string> PauseControls => ["Escape", "P", "Pause button"];

    [Theory]
    [MemberData(nameof(PauseControls))]
    public void OutOfFuelWithoutCashThePauseScreenStillOpensAndClosingItBringsTheSosScreenBack(string control)
    {
        var f = Stranded(50);
        var screen = Screen(f)!;
        float scale = f.Engine.Time.TimeScale;
        switch (control)
        {
            case "Escape": f.Tap(Key.Escape); break;
            case "P": f.Tap(Key.P); break;
            default: ClickOn(f, Level0Names.SosPauseButton); break;
        }
        Assert.True(PauseScreen(f).ActiveSelf);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        // The ways out are the pause screen's own buttons, on top and usable.
        foreach (var name in new[] { PauseNames.Restart, PauseNames.ResetStage, PauseNames.MainMenu })
        {
            var hit = EventSystem.Raycast(f.Engine, UiQuery.FindActive(f.Engine, name)!.WindowRect.Center);
            Assert.True(Under(hit, PauseScreen(f)), $"{name} is covered by {hit?.Name}");
        }
        f.Step(5);
        Assert.True(PauseScreen(f).ActiveSelf);

        f.Tap(Key.Escape);
        f.Step(3);
        Assert.False(PauseScreen(f).ActiveSelf);
        Assert.Same(screen, Screen(f));
        Assert.True(screen.ActiveInHierarchy);
        // The driver panel stays hidden under the SOS screen, the rescue rules are unchanged.
        Assert.False(Panel(f).ActiveSelf);
        Assert.Equal(scale, f.Engine.Time.TimeScale);
        Assert.True(Bus_Control.DamagePanelShown);
        Assert.Equal(0f, f.Bus.fuel);
        Assert.Equal(50, f.Cash);
        Assert.Equal("rescue", f.Handler.RewardKind);

        // The screen's own offers still work after the round trip; the 500 rescue is still refused.
        ClickOn(f, Level0Names.SosPayButton);
        Assert.NotNull(Screen(f));
        Assert.Equal(50, f.Cash);
    }

    [Fact]
    public void RestartFromThePauseScreenOverTheSosScreenReloadsTheLevelWithAFullTank()
    {
        var f = Stranded(0);
        var first = f.Handler;
        f.Tap(Key.Escape);
        ClickOn(f, PauseNames.Restart);
        f.Step(3);
        Assert.NotSame(first, f.Handler);
        Assert.Null(Screen(f));
        Assert.False(Bus_Control.DamagePanelShown);
        Assert.True(f.Bus.fuel > 0f);
        Assert.True(Panel(f).ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void WithTheRescueMenuOpenOverTheSosScreenEscapeLeavesThePauseScreenShut()
    {
        var f = Stranded(50);
        ClickOn(f, Level0RoadUi.MoreOffersButton);
        Assert.True(Menu(f).ActiveSelf);
        f.Tap(Key.Escape);
        Assert.False(PauseScreen(f).ActiveSelf);
        ClickOn(f, Level0RoadUi.CloseButton);
        Assert.False(Menu(f).ActiveSelf);
        f.Tap(Key.Escape);
        Assert.True(PauseScreen(f).ActiveSelf);
    }
}
