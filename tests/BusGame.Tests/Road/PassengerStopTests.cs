/*
 * Plays passenger pick-ups and drop-offs from end to end on a newly built level. The bus is
 * teleported onto a stop's waiting area and frames are stepped until the PickUpPessangers there
 * reacts; game time then runs until the boarding scene, found by its tag, appears and ends. Step
 * counts frames while RunGameSeconds counts game time, so the order of these calls decides which
 * phase an assertion sees. Drive state is written straight to the bus, and results are read from
 * the bus, the panel, the handler and the static SceneHandler.
 */
using BusGame.Level;
using BusGame.Road;
using BusGame.Scenes;
using BusGame.Tests.Level;

namespace BusGame.Tests.Road;

/// <summary>Passenger stops on the real scene: the bus put on a stop's waiting area in P, stepped frame by frame.</summary>
public class PassengerStopTests
{
    /// <summary>
    /// Inactive objects are searched too, because a stop that is not open yet, such as a drop-off
    /// before its pick-up, is inactive.
    /// </summary>
    private static Platform.GameObject Stop(LevelFixture f, string name) => f.Engine.FindIncludingInactive(name)!;

    private static PickUpPessangers Area(Platform.GameObject stop) => stop.Transform.Find(Level0Names.StopArea)!.GameObject.GetComponent<PickUpPessangers>()!;

    private static Platform.GameObject? Panel(LevelFixture f) => f.Engine.FindIncludingInactive(BusGame.Vehicle.PanelNames.Canvas);

    [Fact]
    public void APickUpWantsTheBusInPAndStillThenPlaysItsSceneAndOpensTheDropOff()
    {
        // The fixture and the name helpers must get the same stage and level, or the stops looked
        // up belong to another level.
        var f = new LevelFixture(1, 0);
        var pick = Stop(f, Level0Names.PickStop(1, 0));
        var drop = Stop(f, Level0Names.DropStop(1, 0));
        Assert.True(pick.ActiveSelf);
        Assert.False(drop.ActiveSelf);

        // Rolling in D over the stop: nothing.
        LevelDevTools.Teleport(f.Engine, pick.Name);
        f.Bus.SolidBrake = false;
        f.Bus.Drivemode = true;
        f.Step(10);
        Assert.False(Area(pick).AnimDone);

        // Both flags have to change: out of drive and with the brake held is what counts as
        // standing in P.
        f.Bus.Drivemode = false;
        f.Bus.SolidBrake = true;
        f.Step(3);
        Assert.True(Area(pick).AnimDone);
        // The trigger frame already pauses the bus, opens the drop-off and hides the panel, well
        // before the scene itself exists.
        Assert.True(f.Bus.SystemPause);
        Assert.True(drop.ActiveSelf);
        Assert.False(Panel(f)!.ActiveSelf);
        f.RunGameSeconds(0.3);
        Assert.Null(f.Engine.FindWithTag(Level0Names.AnimationTag));
        // Shown again in between: the stop hides it again on the next step.
        Panel(f)!.SetActive(true);
        f.Step(2);
        Assert.False(Panel(f)!.ActiveSelf);

        // No scene existed 0.3 s after the trigger, and one must exist after 0.3 s more, so its
        // start lies between these two checks.
        f.RunGameSeconds(0.3);
        var scene = f.Engine.FindWithTag(Level0Names.AnimationTag)!;
        Assert.Equal(Level0Names.PickUpAnimation, scene.Name);
        Assert.False(pick.ActiveSelf);
        // A camera that the tag search no longer finds and one found inactive both count as
        // switched off.
        Assert.False(f.Engine.FindWithTag(Level0Names.MainCameraTag)?.ActiveSelf ?? false);
        Assert.True(scene.Transform.Find(Level0Names.PassengerCamera)!.GameObject.GetComponent<Platform.Rendering.Camera>()!.IsActiveAndEnabled);
        f.Step(2);
        Assert.False(f.Bus.controls);

        // The extra 0.1 s carries the clock just past the scene's end, when control, panel and
        // follow camera must be back.
        f.RunGameSeconds(PassengerScenes.PickUpSeconds + 0.1);
        Assert.Null(f.Engine.FindWithTag(Level0Names.AnimationTag));
        Assert.False(f.Bus.SystemPause);
        Assert.True(f.Bus.controls);
        Assert.True(Panel(f)!.ActiveSelf);
        Assert.True(f.Engine.FindIncludingInactive(Level0Names.FollowCamera)!.ActiveSelf);
        Assert.Equal(LevelTexts.DropPassengers.ToString(), SceneHandler.Task);
        Assert.False(f.Handler.LevelCompleteShown);
    }

    [Fact]
    public void ABusInTheBayButNotStoppedInPIsToldOncePerVisit()
    {
        var f = new LevelFixture(1, 0);
        var pick = Stop(f, Level0Names.PickStop(1, 0));
        string stopInBay = LevelTexts.StopInBay.ToString();
        f.Bus.SolidBrake = false;
        f.Bus.Drivemode = true;
        f.Step(3);
        Assert.Null(DriveHint.Showing(f.Engine)); // not at a stop yet

        LevelDevTools.Teleport(f.Engine, pick.Name);
        f.Step(5);
        Assert.Equal(stopInBay, DriveHint.Showing(f.Engine));

        // Still in the bay when the hint has gone: it is not said again.
        f.RunGameSeconds(3.5);
        Assert.False(Area(pick).AnimDone);
        Assert.Null(DriveHint.Showing(f.Engine));

        // Out of the bay and back in: a new visit, told again.
        LevelDevTools.Teleport(f.Engine, pick.Name, 40f);
        // Frames must run while the bus is 40 away, so that the stop sees it outside before it is
        // put back.
        f.Step(5);
        LevelDevTools.Teleport(f.Engine, pick.Name);
        f.Step(5);
        Assert.Equal(stopInBay, DriveHint.Showing(f.Engine));

        // Stopped in P the passengers board as before.
        f.Bus.Drivemode = false;
        f.Bus.SolidBrake = true;
        f.Step(3);
        Assert.True(Area(pick).AnimDone);
    }

    [Fact]
    public void TheLastDropOffCompletesTheLevelOnTheFrameAfterItsSceneEnds()
    {
        var f = new LevelFixture(1, 0);
        var drop = Stop(f, Level0Names.DropStop(1, 0));
        // No pick-up was played here, so the drop-off is opened by hand. The drive flags stay as
        // the fixture set them, which already counts as parked.
        drop.SetActive(true);
        LevelDevTools.Teleport(f.Engine, drop.Name);
        f.Step(3);
        f.RunGameSeconds(0.6);
        var scene = f.Engine.FindWithTag(Level0Names.AnimationTag)!;
        Assert.Contains(Level0Names.DropOffMark, scene.Name, StringComparison.Ordinal);
        // Ending the scene directly pins the order: the level is not complete right after this
        // call, but is one frame later.
        scene.GetComponent<PickUpAnimationScript>()!.DeleteAnim();
        Assert.False(f.Handler.LevelCompleteShown);
        f.Step();
        Assert.True(f.Handler.LevelCompleteShown);
    }

    [Fact]
    public void AFirstDropOffOpensTheSecondPickUpAndNeverCompletesTheLevel()
    {
        var f = new LevelFixture(3, 2);
        var firstDrop = Stop(f, Level0Names.DropStop(3, 2));
        var secondPick = Stop(f, Level0Names.SecondPickStop(3, 2));
        // The stops form a chain: first drop-off to second pick-up to second drop-off. A missing
        // link would leave the player with nowhere to go.
        Assert.Same(secondPick, Area(firstDrop).NextPickupLocation);
        Assert.Same(Stop(f, Level0Names.SecondDropStop(3, 2)), Area(secondPick).NextDestination);
        firstDrop.SetActive(true);
        LevelDevTools.Teleport(f.Engine, firstDrop.Name);
        f.Step(3);
        Assert.True(SceneHandler.TwoTimesPassengersPick);
        // The second pick-up opens when the drop-off triggers, not when its scene ends.
        Assert.True(secondPick.ActiveSelf);
        // 0.6 s covers the wait before the scene, then comes its own length, then 0.2 s of margin.
        f.RunGameSeconds(0.6 + PassengerScenes.DropOffSeconds + 0.2);
        Assert.Null(f.Engine.FindWithTag(Level0Names.AnimationTag));
        Assert.False(f.Handler.LevelCompleteShown);
        Assert.False(f.Bus.SystemPause);
    }

    [Fact]
    public void FromTheCabViewTheSceneHidesTheCabAndGivesItBackWithTheDashboard()
    {
        var f = new LevelFixture(1, 0);
        var cab = f.Bus.Transform.Find(Level0Names.SecondCamera)!.GameObject;
        var dash = Panel(f)!.Transform.Find(BusGame.Vehicle.PanelNames.DashBoard)!.GameObject;
        cab.SetActive(true);
        // The active cab camera and CamNum have to agree for the level to be in cab view.
        SceneHandler.CamNum = 1;
        var pick = Stop(f, Level0Names.PickStop(1, 0));
        LevelDevTools.Teleport(f.Engine, pick.Name);
        f.Step(3);
        // The dashboard is hidden only after the stop has triggered, so finding it active at the
        // end proves that the scene's end switched it on.
        dash.SetActive(false);
        f.RunGameSeconds(0.6);
        Assert.False(cab.ActiveSelf);
        f.RunGameSeconds(PassengerScenes.PickUpSeconds + 0.1);
        Assert.True(cab.ActiveSelf);
        Assert.True(dash.ActiveSelf);
    }
}
