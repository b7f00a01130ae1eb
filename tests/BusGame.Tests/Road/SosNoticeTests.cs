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
/// The not-enough-cash notice of a refused rescue shows at once over the menu that asked for it, goes by
/// itself even while the game is paused, and never catches a click meant for the screen below.
/// </summary>
public class SosNoticeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedFullRescueFromPauseSaysSoAtOnceOverTheMenuAndDoesNotCatchTheNextClick(bool waitItOut)
    {
        var f = new LevelFixture(2, 1, store: e => e.Settings.SetInt(StoredKeys.TotalCash, 200));
        f.Tap(Key.Escape);
        ClickOn(f, PauseNames.Sos);
        Assert.True(Menu(f).ActiveSelf);
        ClickOn(f, Level0RoadUi.FullRescueButton);
        var notice = f.Engine.Find(Level0Names.PayCanvas);
        Assert.NotNull(notice);
        Assert.Equal(200, f.Cash);
        // Seen straight away: nothing of the menu lies over the notice's text or its OK.
        foreach (var name in new[] { "Text", "OK" })
        {
            var part = notice.Transform.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!;
            Assert.True(Under(EventSystem.Raycast(f.Engine, part.WindowRect.Center), notice), $"the notice's {name} is covered");
        }
        Assert.True(Menu(f).ActiveSelf);

        if (waitItOut)
        {
            // Game time stands still while paused; the notice still goes by itself.
            f.Step(4 * 60);
            Assert.Null(f.Engine.Find(Level0Names.PayCanvas));
            Assert.True(Menu(f).ActiveSelf);
        }
        ClickOn(f, Level0RoadUi.CloseButton);
        Assert.False(Menu(f).ActiveSelf);
        Assert.Null(f.Engine.Find(Level0Names.PayCanvas));

        ClickOn(f, PauseNames.Resume);
        Assert.False(PauseScreen(f).ActiveSelf);
        Assert.True(Panel(f).ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void ARefusedRescueOnTheSosScreenShowsItsNoticeOverTheScreen()
    {
        var f = Stranded(100);
        ClickOn(f, Level0Names.SosPayButton);
        var notice = f.Engine.Find(Level0Names.PayCanvas);
        Assert.NotNull(notice);
        var ok = notice.Transform.FindDeep("OK")!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(Under(EventSystem.Raycast(f.Engine, ok.WindowRect.Center), notice));
        ClickOn(f, "OK");
        Assert.Null(f.Engine.Find(Level0Names.PayCanvas));
        Assert.NotNull(Screen(f));
        Assert.Equal(100, f.Cash);
    }
}
