/*
 * Strands the bus by emptying its tank or wrecking it, then checks what the SOS screen's ways out
 * cost and give back. Stranded and DryWhileDriving bring a level to the point where the screen is
 * up; the tests then press its buttons, or those of the rescue menu opened on top, and step frames
 * to see cash, fuel, screen and reward kind change together. Two tests follow the bus for seconds
 * afterwards to see that it stays where it was rescued. The last test times the pop-up notices
 * instead.
 */
using BusGame.Level;
using BusGame.Platform.Ads;
using BusGame.Platform.App;
using BusGame.Progress;
using BusGame.Road;
using BusGame.Scenes;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Road;

/// <summary>The SOS screen and its rescues on the real scene: an empty tank or a wreck, paid for or watched for.</summary>
public class SosRescueTests
{
    private static LevelFixture Stranded(int cash, bool wrecked = false)
    {
        // The cash is written to the stored settings through the fixture's callback, so that the
        // level starts with it.
        var f = new LevelFixture(2, 1, store: e => e.Settings.SetInt(StoredKeys.TotalCash, cash));
        if (wrecked)
        {
            f.Bus.Health = 0;
        }
        else
        {
            f.Bus.fuel = 0f;
        }
        // Three frames are enough for the level to notice the fault and raise the screen. The
        // assertions below are the starting state that callers rely on: screen up, panel flag set,
        // and a finished advert paying with a rescue.
        f.Step(3);
        Assert.NotNull(Screen(f));
        Assert.True(Bus_Control.DamagePanelShown);
        Assert.Equal("rescue", f.Handler.RewardKind);
        return f;
    }

    /// <summary>
    /// Null is how the tests read "the screen has gone".
    /// </summary>
    private static Platform.GameObject? Screen(LevelFixture f) => f.Engine.FindWithTag(Level0Names.DamagedCanvasTag);

    private static GeneralGameHandler Rescue(LevelFixture f) => f.Engine.Find(Level0Names.SceneHandler)!.GetComponent<GeneralGameHandler>()!;

    /// <summary>
    /// Looks by name directly under the screen's second child, so reordering the screen's children
    /// breaks this lookup. Press acts on the button itself and is given no screen position.
    /// </summary>
    private static Platform.UI.Button ScreenButton(LevelFixture f, string name) =>
        Screen(f)!.Transform.GetChild(1).Find(name)!.GameObject.GetComponent<Platform.UI.Button>()!;

    /// <summary>
    /// The menu is picked by its index in the pop-up and exists while hidden, so callers check
    /// ActiveSelf, not null.
    /// </summary>
    private static Platform.GameObject Menu(LevelFixture f) => f.PopUp.Transform.GetChild(Level0Names.SosMenu).GameObject;

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void TheScreensRescueCostsFiveHundredAndGivesFortyPercentOfTheTank(int cash, bool rescued)
    {
        var f = Stranded(cash);
        ScreenButton(f, Level0Names.SosPayButton).Press();
        f.Step(2);
        Assert.Equal(rescued, Screen(f) is null);
        // Exactly one of two outcomes holds: screen gone and no refusal panel, or screen still up
        // with the panel.
        Assert.Equal(!rescued, f.Engine.Find(Level0Names.PayCanvas) is not null);
        Assert.Equal(rescued ? 0 : 499, f.Cash);
        // With 500 in cash the tank goes from 0 to 0.4 of MaxFuel; with 499 it stays at 0. The
        // last argument is a tolerance of one unit of fuel.
        Assert.Equal(rescued ? 0.4f * f.Bus.MaxFuel : 0f, f.Bus.fuel, 1f);
        Assert.Equal(!rescued, Bus_Control.DamagePanelShown);
        if (rescued)
        {
            // The reward kind must leave "rescue" with the screen, or the next advert would rescue
            // a bus that needs none.
            Assert.Equal("cash", f.Handler.RewardKind);
            Assert.True(f.Engine.FindWithTag(Level0Names.CanvasTag) is { ActiveSelf: true });
        }
        else
        {
            // The refusal panel goes by itself.
            f.RunGameSeconds(3.5);
            Assert.Null(f.Engine.Find(Level0Names.PayCanvas));
        }
    }

    [Theory]
    [InlineData(999, false, false)]
    [InlineData(1000, false, true)]
    [InlineData(1000, true, true)]
    public void TheFullRescueCostsAThousandFillsTheTankAndRunsTheEffectOfWhatWentWrong(int cash, bool wrecked, bool rescued)
    {
        var f = Stranded(cash, wrecked);
        // Opens the rescue menu through the screen's own script, leaving the screen up beneath it.
        Screen(f)!.GetComponent<DestroyScript>()!.ShowOtherMenu();
        Assert.True(Menu(f).ActiveSelf);
        Menu(f).Control(Level0RoadUi.FullRescueButton).Press();
        f.Step(2);
        if (!rescued)
        {
            Assert.Equal(999, f.Cash);
            Assert.NotNull(f.Engine.Find(Level0Names.PayCanvas));
            Assert.NotNull(Screen(f));
            // A refusal ends here, since the checks below hold only for a rescue that was paid.
            return;
        }
        Assert.Equal(0, f.Cash);
        Assert.Equal(f.Bus.MaxFuel, f.Bus.fuel);
        Assert.False(Menu(f).ActiveSelf);
        // The screen goes with the paid rescue: left up, its buttons would charge and rescue a second time.
        Assert.Null(Screen(f));
        var effect = f.Engine.FindWithTag(Level0Names.RepairingTag)!;
        Assert.Equal(wrecked ? Level0Names.HealthCanvas : Level0Names.FuelCanvas, effect.Name);
        // Only the flag that fits the fault is set while the effect runs: fuel for a dry tank,
        // health for a wreck. Both are static and must be cleared by the callback, or they would
        // carry over to a later refill.
        Assert.Equal(!wrecked, SceneHandler.FuelRefill);
        Assert.Equal(wrecked, SceneHandler.HealthRefill);
        f.RunGameSeconds(ServiceEffects.CallbackSeconds + 0.1);
        Assert.True(f.Bus.Health >= 100);
        Assert.False(SceneHandler.FuelRefill || SceneHandler.HealthRefill);
        // A rescue refill shows no "Fuel Refilled" notice.
        Assert.False(f.PopUp.Transform.GetChild(Level0Names.RefillNotice).GameObject.ActiveSelf);
        // The effect object outlives its callback by about a second, so its removal is checked
        // separately from the refill.
        f.RunGameSeconds(1.1);
        Assert.Null(f.Engine.FindWithTag(Level0Names.RepairingTag));
        Assert.Null(Screen(f));
        Assert.False(f.Handler.LevelCompleteShown);
    }

    private static Platform.Physics.Rigidbody Body(LevelFixture f) => f.Bus.GetComponent<Platform.Physics.Rigidbody>()!;

    /// <summary>
    /// Distance over the ground only, leaving height to its own check: (0, 5, 0) and (3, 0, 4) are
    /// 5 apart.
    /// </summary>
    private static float Across(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Drives off in D for a few seconds, then the tank runs dry under way and the SOS screen comes up.</summary>
    private static LevelFixture DryWhileDriving(int cash)
    {
        var f = new LevelFixture(2, 1, store: e => e.Settings.SetInt(StoredKeys.TotalCash, cash));
        var panel = f.Engine.FindWithTag(Level0Names.CanvasTag)!.GetComponent<CanvasControlls>()!;
        // Engine, gear, then pedal: the bus has to gain speed under its own power, as in play.
        f.Bus.Enginekey(true);
        panel.ResetDriveGears(0);
        f.Bus.racePressed = true;
        f.RunGameSeconds(4);
        // Guards the test itself: had the bus never moved, the later standstill checks would prove
        // nothing.
        Assert.True(Body(f).Velocity.Length() > 5f, "the bus should be under way before its tank runs dry");
        f.Bus.racePressed = false;
        f.Bus.fuel = 0f;
        // RunUntil gives false if the screen has not come up within the limit, which fails the
        // test here rather than at a later null.
        Assert.True(f.RunUntil(() => Screen(f) is not null, 2));
        // Two more seconds let the bus come to rest before the caller notes where it stopped.
        f.RunGameSeconds(2);
        return f;
    }

    [Fact]
    public void ABusRescuedAfterRunningDryUnderWayStandsStillInItsLaneWithFuelAndTheScreenStaysGone()
    {
        var f = DryWhileDriving(5000);
        // Read after the drive, not taken as 5000, so the price check rests only on what the
        // rescue itself takes.
        int cash = f.Cash;
        var stoppedAt = f.Bus.Transform.Position;
        ScreenButton(f, Level0Names.SosPayButton).Press();
        f.Step(2);
        Assert.Null(Screen(f));
        Assert.Equal(cash - GeneralGameHandler.RescuePrice, f.Cash);
        // The ghost time and a while after it: the bus neither falls through the road nor rolls off.
        for (int second = 0; second < 8; second++)
        {
            // Eight checks a second apart catch a fall or a slow roll when it happens, and the
            // message names the second. A single check at the end would miss a bus that left its
            // place and came back.
            f.RunGameSeconds(1);
            var at = f.Bus.Transform.Position;
            Assert.True(Math.Abs(at.Y - stoppedAt.Y) < 0.5f, $"after {second + 1} s the bus is at height {at.Y}, it stopped at {stoppedAt.Y}");
            Assert.True(Across(at, stoppedAt) < 1f, $"after {second + 1} s the bus is {Across(at, stoppedAt)} m from where it stopped");
            Assert.True(Body(f).Velocity.Length() < 1f, $"after {second + 1} s the bus moves at {Body(f).Velocity.Length()} m/s");
            Assert.Null(Screen(f));
        }
        // Turning the unit Y vector by the bus's rotation gives the way its roof points. Its Y
        // part is the cosine of the tilt, so 0.98 allows about 11 degrees.
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, f.Bus.Transform.Rotation);
        Assert.True(up.Y > 0.98f, $"the rescued bus should stand upright, its roof points {up}");
        Assert.True(f.Bus.fuel >= 0.4f * f.Bus.MaxFuel - 1f, $"fuel {f.Bus.fuel} of {f.Bus.MaxFuel}");
        Assert.False(Bus_Control.DamagePanelShown);
    }

    [Fact]
    public void ABusThatRanDryOffTheMapAfterAFlightIsRescuedBackToItsTakeOffSpotAndTheScreenStaysGone()
    {
        var f = new LevelFixture(2, 1, store: e => e.Settings.SetInt(StoredKeys.TotalCash, 5000));
        var panel = f.Engine.FindWithTag(Level0Names.CanvasTag)!.GetComponent<CanvasControlls>()!;
        // Noted before the first change of shape, because this is the spot the rescue must bring
        // the bus back to.
        var takeOff = f.Bus.Transform.Position;
        f.Bus.Enginekey(true);
        // The same call switches both ways: the bus flag turns false here and true again at the
        // second call.
        panel.Transformation();
        f.Step(2);
        Assert.False(f.Bus.bus);
        // Flown far past the edge of the city and set down there, where there is no ground at all.
        f.Bus.Transform.Position = new System.Numerics.Vector3(20000f, 5f, 20000f);
        f.Step();
        panel.Transformation();
        Assert.True(f.Bus.bus);
        // The tank is emptied only once the vehicle is a bus again, so the screen comes up with no
        // ground below it.
        f.Bus.fuel = 0f;
        Assert.True(f.RunUntil(() => Screen(f) is not null, 2));
        ScreenButton(f, Level0Names.SosPayButton).Press();
        f.Step(2);
        Assert.Null(Screen(f));
        Assert.Equal(5000 - GeneralGameHandler.RescuePrice, f.Cash);
        f.RunGameSeconds(8);
        Assert.Null(Screen(f));
        Assert.False(Bus_Control.DamagePanelShown);
        var at = f.Bus.Transform.Position;
        Assert.True(Across(at, takeOff) < 1f && Math.Abs(at.Y - takeOff.Y) < 0.5f, $"the bus is at {at}, it took off at {takeOff}");
        Assert.True(Body(f).Velocity.Length() < 1f, $"the bus moves at {Body(f).Velocity.Length()} m/s");
        Assert.True(f.Bus.fuel >= 0.4f * f.Bus.MaxFuel - 1f, $"fuel {f.Bus.fuel} of {f.Bus.MaxFuel}");
    }

    [Fact]
    public void AnAdvertRescuesWhileTheScreenIsUpAndPaysCashOnceItHasGone()
    {
        var f = Stranded(200);
        // The network answer and the advert's outcome are both fixed before the button is pressed,
        // so the result does not depend on the machine running the test.
        ConnectivityProbe.For(f.Engine).ForcedResult = true;
        var ads = Adverts.StandIn(f.Engine)!;
        // The menu opened and closed on top of the screen leaves the screen's advert button a rescue.
        Screen(f)!.GetComponent<DestroyScript>()!.ShowOtherMenu();
        Menu(f).Control(Level0RoadUi.CloseButton).Press();
        ads.NextOutcome = RewardedOutcome.Finish;
        ScreenButton(f, Level0Names.SosAdButton).Press();
        f.Step(3);
        Assert.Null(Screen(f));
        Assert.Equal(200, f.Cash);
        Assert.Equal(0.4f * f.Bus.MaxFuel, f.Bus.fuel, 1f);
        Assert.Equal("cash", f.Handler.RewardKind);

        ads.NextOutcome = RewardedOutcome.Finish;
        // With the screen gone the reward is cash again, so the same kind of advert now adds 100:
        // 200 becomes 300.
        f.Handler.ShowRewardedAd();
        f.Step(2);
        Assert.Equal(300, f.Cash);
    }

    [Fact]
    public void AnAdvertClosedEarlyOrWithoutNetworkLeavesTheScreenUp()
    {
        var f = Stranded(0);
        var ads = Adverts.StandIn(f.Engine)!;
        ConnectivityProbe.For(f.Engine).ForcedResult = true;
        // The first attempt has a network but the advert is closed early; the second fails for
        // want of a network. Neither may rescue, pay or remove the screen.
        ads.NextOutcome = RewardedOutcome.Close;
        ScreenButton(f, Level0Names.SosAdButton).Press();
        f.Step(3);
        Assert.NotNull(Screen(f));
        ConnectivityProbe.For(f.Engine).ForcedResult = false;
        ScreenButton(f, Level0Names.SosAdButton).Press();
        f.Step(3);
        Assert.NotNull(Screen(f));
        Assert.True(f.PopUp.Transform.Find(Level0Names.AdFailed)!.GameObject.ActiveSelf);
        // The button must stay usable after a failure, since a player with no cash has only the
        // advert to get going again.
        Assert.True(ScreenButton(f, Level0Names.SosAdButton).Interactable);
        Assert.Equal(0, f.Cash);
    }

    [Fact]
    public void ACashNoticeGoesAfterTwoSecondsAndAnyOtherLeavesAfterOneAndAHalfAndGoesAtThree()
    {
        var f = new LevelFixture(2, 0);
        var cash = f.PopUp.Transform.GetChild(Level0Names.PricePaid).GameObject;
        var damage = f.PopUp.Transform.Find(Level0Names.Damage)!.GameObject;
        cash.SetActive(true);
        damage.SetActive(true);
        f.RunGameSeconds(1.0);
        // Activating an active object changes nothing, so the time still runs from the first
        // showing: up at 1.9 s, gone at 2.1 s. A restarted count would have kept it until 3 s.
        cash.SetActive(true);
        f.RunGameSeconds(0.9);
        Assert.True(cash.ActiveSelf);
        f.RunGameSeconds(0.2);
        Assert.False(cash.ActiveSelf);
        // Shown again after it went, it stays a fresh two seconds.
        cash.SetActive(true);
        f.RunGameSeconds(1.9);
        Assert.True(cash.ActiveSelf);
        f.RunGameSeconds(0.2);
        Assert.False(cash.ActiveSelf);
        // The damage notice started leaving at 1.5 s and was gone at 3 s.
        Assert.False(damage.ActiveSelf);
        damage.SetActive(true);
        f.RunGameSeconds(1.6);
        // Leaving has two stages: at 1.6 s the animator's exit flag is set while the object is
        // still active, and at 3.1 s the object is inactive.
        Assert.True(damage.GetComponent<Platform.Rendering.Animator>()!.GetBool(BusGame.Content.ClipLibrary.Exit));
        Assert.True(damage.ActiveSelf);
        f.RunGameSeconds(1.5);
        Assert.False(damage.ActiveSelf);
    }
}

/// <summary>
/// Finds a button by name among a menu's direct children, written as an extension so that a test
/// can look up and press in one chain; a wrong name fails at once on the null.
/// </summary>
internal static class MenuLookup
{
    public static Platform.UI.Button Control(this Platform.GameObject menu, string name) =>
        menu.Transform.Find(name)!.GameObject.GetComponent<Platform.UI.Button>()!;
}
