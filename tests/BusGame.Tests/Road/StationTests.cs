/*
 * Parks the bus on pump and workshop spots and checks the price, the service and the rest that
 * follows, then does the same kind of check for a traffic car blocked by the bus. AtStation builds
 * the level, sets cash and bus state and teleports onto the spot; the caller must then step frames
 * so that the spot's trigger can act. Most waits are the service's callback time plus a small
 * margin, so an assertion falls just before or just after a timed event. Prices come from
 * StationPrice, which has its own table of cases.
 */
using BusGame.Level;
using BusGame.Platform.Ads;
using BusGame.Platform.App;
using BusGame.Progress;
using BusGame.Road;
using BusGame.Scenes;
using BusGame.Tests.Level;

namespace BusGame.Tests.Road;

/// <summary>Pumps and workshops on the real scene: the bus standing in P on a spot is served through the spot's trigger.</summary>
public class StationTests
{
    /// <summary>
    /// These numbers are passed to Level0Stations.SpotName, so they must keep matching its
    /// numbering.
    /// </summary>
    private const int Pump = 0;
    private const int Workshop = 1;

    /// <summary>
    /// The price is the missing share of a thousand: 40 of 100 lacks 60 percent, so 600. Below zero
    /// it stops at 1000 and above full at 0. At 99.95 the share would be worth 0.5 and must come
    /// out as 0. A full value of 0 gives 0, so a missing maximum cannot cause a division by zero.
    /// </summary>
    [Theory]
    [InlineData(40f, 100f, 600)]
    [InlineData(100f, 100f, 0)]
    [InlineData(0f, 100f, 1000)]
    [InlineData(-50f, 100f, 1000)]
    [InlineData(150f, 100f, 0)]
    [InlineData(200f, 100f, 0)]
    [InlineData(99.95f, 100f, 0)]
    [InlineData(10f, 0f, 0)]
    public void APriceGrowsWithWhatIsMissingAndStaysBetweenNothingAndAThousand(float value, float full, int price) =>
        Assert.Equal(price, StationPrice.For(value, full));

    private static LevelFixture AtStation(int station, int stage, int level, int cash, Action<BusGame.Vehicle.Bus_Control>? bus = null)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt(StoredKeys.TotalCash, cash));
        // Tank and health are set before the teleport, because the spot works out its price from
        // what it finds when the bus arrives.
        bus?.Invoke(f.Bus);
        // Teleport reports whether it worked; without this check a wrong spot name would look like
        // a station that refuses to serve.
        Assert.True(LevelDevTools.Teleport(f.Engine, Level0Stations.SpotName(station)));
        return f;
    }

    /// <summary>
    /// Gives null for a hidden notice and its text for a shown one, so a single assertion checks
    /// both. The child is an index in the pop-up.
    /// </summary>
    private static string? Notice(LevelFixture f, int child) =>
        f.PopUp.Transform.GetChild(child).GameObject.ActiveSelf ? LevelFixture.TextOf(f.PopUp.Transform.GetChild(child).GameObject) : null;

    private static FuelScript PumpOf(LevelFixture f) => f.Engine.FindIncludingInactive(Level0Stations.SpotName(Pump))!.GetComponentInChildren<FuelScript>(includeInactive: true)!;

    [Theory]
    [InlineData(600, true)]
    [InlineData(599, false)]
    public void APumpSellsTheMissingFuelOnlyToABusThatCanPay(int cash, bool served)
    {
        // With 0.4 of a tank the missing 0.6 costs 600, so the two rows are exactly enough and one
        // short.
        var f = AtStation(Pump, 2, 0, cash, b => b.fuel = 0.4f * b.MaxFuel);
        f.Step(5);
        var pump = PumpOf(f);
        Assert.Equal(600, pump.price);
        // The flag is set for a refused bus as well: it means that the visit was dealt with, not
        // that fuel was sold.
        Assert.True(pump.FuelAnimDone);
        Assert.Equal(served ? 0 : 599, f.Cash);
        Assert.Equal(served, f.Engine.Find(Level0Names.FuelCanvas) is not null);
        if (served)
        {
            Assert.Equal("-600", Notice(f, Level0Names.PricePaid));
            f.RunGameSeconds(ServiceEffects.CallbackSeconds + 0.1);
            // Money goes at once, but the tank fills only at the callback; the effect canvas goes
            // about a second later.
            Assert.Equal(f.Bus.MaxFuel, f.Bus.fuel);
            Assert.Equal(SceneHandler.FuelRefilledText, Notice(f, Level0Names.RefillNotice));
            f.RunGameSeconds(1.1);
            Assert.Null(f.Engine.Find(Level0Names.FuelCanvas));
            Assert.False(f.Handler.LevelCompleteShown);
        }
        else
        {
            var notice = f.PopUp.Transform.GetChild(Level0Names.NotEnoughCash);
            Assert.True(notice.GameObject.ActiveSelf);
            Assert.Equal("600", notice.FindDeep(Level0Names.NotEnoughCashText)!.GameObject.GetComponent<Platform.UI.Text>()!.Content);
            Assert.Equal(0.4f * f.Bus.MaxFuel, f.Bus.fuel, 1f);
        }
    }

    [Fact]
    public void AStageZeroPumpIsFreeAndPaysExperienceEachTimeItIsReadyAgain()
    {
        var f = AtStation(Pump, 0, 1, 200, b => b.fuel = 50f);
        int xp = f.XP;
        f.Step(5);
        Assert.Equal(200, f.Cash);
        Assert.Equal(xp + FuelScript.StageZeroXP, f.XP);
        // Notice wants an index, so the child found by name is turned into one.
        Assert.Equal("+50 XP", Notice(f, f.PopUp.Transform.Find(Level0Names.XpGot)!.GetSiblingIndex()));
        // Resting: standing on the spot for 29 s gives nothing more; at 30 s it serves again.
        f.RunGameSeconds(29);
        Assert.Equal(xp + 50, f.XP);
        // The five steps, 29 s and 1.2 s add up to just over 30 s, so exactly one more reward is
        // due.
        f.RunGameSeconds(1.2);
        Assert.Equal(xp + 100, f.XP);
    }

    [Fact]
    public void ABusThatIsNotParkedIsNotServed()
    {
        // Cash is plentiful and the tank low, so that only the missing P can be the reason for no
        // service.
        var f = AtStation(Pump, 2, 0, 1000, b => b.fuel = 10f);
        var bus = f.Bus;
        bus.SolidBrake = false;
        bus.Drivemode = true;
        f.Step(10);
        Assert.False(PumpOf(f).FuelAnimDone);
        Assert.Equal(1000, f.Cash);
    }

    [Fact]
    public void TheRefuelLessonCompletesASecondAfterTheFullTankNotice()
    {
        // No cash is needed, as stage 0 pumps are free, and the tank is left as the level sets it.
        var f = AtStation(Pump, 0, 5, 0);
        f.Step(2);
        f.RunGameSeconds(ServiceEffects.CallbackSeconds + 0.05);
        Assert.NotNull(Notice(f, Level0Names.RefillNotice));
        Assert.False(f.Handler.LevelCompleteShown);
        // About 1.1 s after the callback in all, just past the one second between the notice and
        // the level's completion.
        f.RunGameSeconds(1.05);
        Assert.True(f.Handler.LevelCompleteShown);
    }

    [Theory]
    [InlineData(2, 0, 40, 600, 0)]
    [InlineData(0, 3, 200, 0, 200)]
    public void AWorkshopChargesWhatItsNoticeSaysThenHidesItsSpotFor30Seconds(int stage, int level, int health, int price, int cashAfter)
    {
        // Starting cash is the price plus what must remain: 600 + 0 in the first row, 0 + 200 in
        // the second. There a health of 200 is above full, so the repair is free and health still
        // ends at 100.
        var f = AtStation(Workshop, stage, level, price + cashAfter, b => b.Health = health);
        f.Step(5);
        var spot = f.Engine.FindIncludingInactive(Level0Stations.SpotName(Workshop))!;
        var shop = spot.GetComponentInChildren<HealScript>(includeInactive: true)!;
        Assert.Equal(price, shop.price);
        Assert.Equal("-" + price, Notice(f, Level0Names.PricePaid));
        Assert.Equal(cashAfter, f.Cash);
        // The whole spot is switched off while it rests, hence the lookups that include inactive
        // objects.
        Assert.False(spot.ActiveSelf);
        f.RunGameSeconds(ServiceEffects.CallbackSeconds + 0.1);
        Assert.Equal(100, f.Bus.Health);
        Assert.Equal(SceneHandler.RepaiedText, Notice(f, Level0Names.RefillNotice));
        // Driven on (a bus still standing on the spot would be served again the moment it comes back).
        LevelDevTools.Teleport(f.Engine, Level0Stations.SpotName(Workshop), 40f);
        f.RunGameSeconds(25);
        Assert.False(spot.ActiveSelf);
        // The callback wait and the 25 s fall short of the 30 s rest; these 5 s carry it past the
        // end.
        f.RunGameSeconds(5);
        Assert.True(spot.ActiveSelf);
        // The flag has to be cleared by the time the spot returns, or the workshop would not serve
        // again.
        Assert.False(shop.HealthAnimDone);
    }

    [Fact]
    public void TheRepairLessonCompletesThreeSecondsAfterTheRepair()
    {
        // The level itself starts the bus damaged, so no bus setup is passed; 600 is exactly what
        // that repair costs.
        var f = AtStation(Workshop, 0, 7, 600);
        f.Step(2);
        f.RunGameSeconds(ServiceEffects.CallbackSeconds + 0.05);
        Assert.Equal(100, f.Bus.Health);
        f.RunGameSeconds(1.05);
        // A canvas that has gone and one that is merely inactive both pass.
        Assert.False(f.Engine.Find(Level0Names.HealthCanvas)?.ActiveSelf ?? false);
        Assert.False(f.Handler.LevelCompleteShown);
        // Now about 3.1 s after the repair; the check at 1.1 s, with the effect already out of
        // sight, was still too early.
        f.RunGameSeconds(2.0);
        Assert.True(f.Handler.LevelCompleteShown);
        f.Step();
        Assert.Null(f.Engine.FindIncludingInactive(Level0Names.HealthCanvas)?.Transform.Find(Level0Names.ServiceEffect));
    }

    /// <summary>
    /// A player who reaches the repair lesson with less than its 600 (after paid rescues, say) is refused at
    /// the workshop, and can still finish the lesson: the free rescue for an advert, from the pause screen,
    /// mends the bus, and the workshop then serves it for nothing.
    /// </summary>
    [Fact]
    public void TheRepairLessonCanBeFinishedWithTooLittleCashThroughTheAdvertRescue()
    {
        var f = AtStation(Workshop, 0, 7, 200);
        f.Step(3);
        Assert.Equal("600", f.PopUp.Transform.GetChild(Level0Names.NotEnoughCash).FindDeep(Level0Names.NotEnoughCashText)!.GameObject.GetComponent<Platform.UI.Text>()!.Content);
        // Health is still 40, the value behind the price of 600, so the refusal repaired nothing.
        Assert.Equal(40, f.Bus.Health);

        ConnectivityProbe.For(f.Engine).ForcedResult = true;
        // The advert's outcome has to be set before the clicks below ask for it.
        Adverts.StandIn(f.Engine)!.NextOutcome = RewardedOutcome.Finish;
        f.Tap(Platform.Input.Key.Escape);
        StrandedBus.ClickOn(f, BusGame.Menus.PauseNames.Sos);
        StrandedBus.ClickOn(f, Level0Names.SosAdButton);
        f.RunGameSeconds(3);
        Assert.Equal(100, f.Bus.Health);
        // The rescue mends the bus but must not finish the lesson by itself; only service at the
        // workshop does.
        Assert.False(f.Handler.LevelCompleteShown);

        // Back on the spot once it has rested: the repair costs nothing now, and the lesson completes.
        f.RunGameSeconds(HealScript.RestSeconds);
        // Health is now 100 of 100, so nothing is missing, the price is 0 and the 200 stays
        // untouched.
        Assert.True(LevelDevTools.Teleport(f.Engine, Level0Stations.SpotName(Workshop)));
        Assert.True(f.RunUntil(() => f.Handler.LevelCompleteShown, 10), "the repair lesson did not complete");
        Assert.Equal(200, f.Cash);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void ThePumpSpotTeachesParkingOnlyInItsLesson(int level, bool teaches)
    {
        var f = new LevelFixture(0, level);
        // Task is static and may already hold text from the level's start. Emptied here, it shows
        // whether the spot wrote anything.
        SceneHandler.Task = "";
        LevelDevTools.Teleport(f.Engine, Level0Stations.SpotName(Pump));
        f.Step(3);
        Assert.Equal(teaches ? RoadTexts.RefuelInstruction.ToString() : "", SceneHandler.Task);
    }

    [Fact]
    public void APlainSpotIsOrangeWithItsArrowUntilTheBusIsOnIt()
    {
        var f = new LevelFixture(0, 2);
        var spot = f.Engine.FindIncludingInactive(Level0Names.Goal(0, 2))!.Transform;
        bool Shown(string name) => spot.Find(name)!.GameObject.ActiveSelf;
        Assert.True(Shown(Level0Names.OrangeBorder) && Shown(Level0Names.Arrow) && !Shown(Level0Names.BlueBorder));
        LevelDevTools.Teleport(f.Engine, Level0Names.Goal(0, 2));
        f.Step(3);
        Assert.True(!Shown(Level0Names.OrangeBorder) && !Shown(Level0Names.Arrow) && Shown(Level0Names.BlueBorder));
        // Moving the bus 40 away takes it off the spot, which must bring the first look back.
        LevelDevTools.Teleport(f.Engine, Level0Names.Goal(0, 2), 40f);
        f.Step(3);
        Assert.True(Shown(Level0Names.OrangeBorder) && Shown(Level0Names.Arrow) && !Shown(Level0Names.BlueBorder));
        // Station spots show neither outline nor arrow.
        var pump = f.Engine.FindIncludingInactive(Level0Stations.SpotName(Pump))!.Transform;
        Assert.False(pump.Find(Level0Names.OrangeBorder)!.GameObject.ActiveSelf || pump.Find(Level0Names.Arrow)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWorkshopDoorRollsUpInTenStepsAsTheBusComesAlongsideAndDownWhenItLeaves()
    {
        var f = new LevelFixture(2, 0);
        var door = f.Engine.FindIncludingInactive(Level0Names.Garage)!.Transform.Find(Level0Names.Door)!;
        Assert.Equal(1f, door.LocalScale.Z);
        // An offset of 10 puts the bus beside the workshop without standing on its spot.
        LevelDevTools.Teleport(f.Engine, Level0Stations.SpotName(Workshop), 10f);
        f.Step(2);
        // One of ten steps has run, taking the scale from 1 to about 0.9; the range leaves room
        // for rounding.
        Assert.InRange(door.LocalScale.Z, 0.85f, 0.95f);
        f.RunGameSeconds(1.1);
        // Ten float steps of a tenth need not end on exactly 0, so a tiny negative remainder is
        // accepted.
        Assert.True(door.LocalScale.Z <= 0f && door.LocalScale.Z > -0.01f);
        LevelDevTools.Teleport(f.Engine, Level0Names.Start(2, 0));
        f.Step(2);
        f.RunGameSeconds(1.1);
        // Rolling down adds up the same rounding, so the scale is compared to four decimals.
        Assert.Equal(1f, door.LocalScale.Z, 4);
    }
}

/// <summary>The city's traffic on the real scene.</summary>
public class TrafficTests
{
    [Fact]
    public void ACarHaltsWhileTheBusStandsInFrontOfItAndDrivesOnWhenItHasGone()
    {
        var f = new LevelFixture(2, 0);
        var car = f.Engine.FindAllWithTag(Level0Names.TrafficTag)[0];
        var path = car.GetComponent<Platform.Vehicle.PathFollower>()!;
        f.RunGameSeconds(1);
        // The car must be seen driving first, or a car that never moved would pass as one that
        // halted.
        Assert.True(path.DistanceTravelled > 5f);
        // The bus put across the car's lane, just ahead of it.
        var ahead = car.Transform.Position + car.Transform.Forward * 9f;
        // The physics body and the transform are both moved, so that they agree on the bus's place
        // before the next step.
        f.Bus.GetComponent<Platform.Physics.Rigidbody>()!.Position = ahead + new System.Numerics.Vector3(0f, 0.3f, 0f);
        f.Bus.Transform.Position = ahead + new System.Numerics.Vector3(0f, 0.3f, 0f);
        f.Step(3);
        // The car halts by having its path follower disabled, so the distance can be compared
        // exactly below: a stopped follower adds nothing.
        Assert.False(path.Enabled);
        float halted = path.DistanceTravelled;
        f.RunGameSeconds(2);
        Assert.Equal(halted, path.DistanceTravelled);
        LevelDevTools.Teleport(f.Engine, Level0Names.Start(2, 0));
        f.RunGameSeconds(1);
        Assert.True(path.Enabled);
        // Being enabled again is not enough; the car must also cover more than 3 within the
        // second.
        Assert.True(path.DistanceTravelled > halted + 3f);
    }
}
