/*
 * Checks the state a level is in right after loading: the bus's fuel, health and place, the task
 * and greeting, the map hint, and the look of the sky and lights. Stage, level, hour, language and
 * stored time go in through LevelFixture, whose constructor loads the scene, so most checks read
 * the result at once. Only the map hint needs game time to pass, because it appears after a delay.
 */
using BusGame.Level;
using BusGame.Platform.Text;
using BusGame.Progress;
using BusGame.Scenes;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

public class LevelSetUpTests
{
    /// <summary>
    /// Rows differ where the lesson needs it: level 5 of stage 0 starts with 121 of 220 fuel so
    /// that refuelling makes sense, and level 7 with 40 health instead of 200 so that the workshop
    /// does.
    /// </summary>
    [Theory]
    // stage, level, fuel, tank, health, task, notification shown, map hint
    [InlineData(0, 0, 220, 220, 200, "I am Vantrel, your personal Trainer. I will give you all the instructions you need.", false, false)]
    [InlineData(0, 2, 220, 220, 200, "Follow the blue line on the map to the parking spot and park the bus there", true, true)]
    [InlineData(0, 5, 121, 220, 200, "Your Fuel tank is getting empty. Go to nearby Fuel Station to fill the Fuel", true, true)]
    [InlineData(0, 7, 220, 220, 40, "Your Health is low. Go to nearby Workshop to repair the Bus", true, true)]
    [InlineData(0, 4, 220, 220, 200, "Pickup the Passengers from the nearby Bus Stop", true, true)]
    [InlineData(2, 1, 480, 480, 100, "Pickup the Passengers from the nearby Bus Stop.", true, true)]
    [InlineData(4, 0, 700, 700, 100, "Press Start Button to Start the Bus", false, false)]
    [InlineData(4, 2, 700, 700, 100, "Follow the Check Boxes to Reach Destination", true, false)]
    [InlineData(6, 3, 1100, 1100, 100, "Pickup the Passengers from the nearby Bus Stop.", true, true)]
    public void EachKindOfLevelStartsAsDesigned(int stage, int level, int fuel, int tank, int health, string task, bool notification, bool mapHint)
    {
        var f = new LevelFixture(stage, level);
        var bus = f.Bus;
        Assert.Equal(fuel, bus.fuel);
        Assert.Equal(tank, bus.MaxFuel);
        Assert.Equal(health, bus.Health);
        Assert.Equal(task, SceneHandler.Task);

        var start = f.Engine.FindIncludingInactive(Level0Names.Start(stage, level))!;
        // Position and rotation are compared exactly, so the bus must stand on the start marker
        // and not have moved in the fixture's first frame.
        Assert.Equal(start.Transform.Position, bus.Transform.Position);
        Assert.Equal(start.Transform.Rotation, bus.Transform.Rotation);

        var note = f.PopUp.Transform.GetChild(Level0Names.TaskNotification).GameObject;
        Assert.Equal(notification, note.ActiveSelf);
        // The header is read only in the rows that show the notification; its title is the one at
        // the stage's index.
        if (notification)
        {
            Assert.Equal("Hello " + f.Handler.Titles[stage] + "!", LevelFixture.TextOf(note.Transform.GetChild(1).GameObject));
        }

        var map = f.Engine.FindIncludingInactive(PanelNames.MapInstruction)!;
        // The hint is due at two seconds: still hidden at 1.9 s, and by 2.1 s shown, but only in
        // the rows that expect it.
        f.RunGameSeconds(1.9);
        Assert.False(map.ActiveSelf);
        f.RunGameSeconds(0.2);
        Assert.Equal(mapHint, map.ActiveSelf);
    }

    [Fact]
    public void TheFirstLessonHidesEveryMarkerAndOpensThePracticeArea()
    {
        var f = new LevelFixture(0, 0);
        var positions = f.Engine.FindIncludingInactive(Level0Names.Positions)!;
        // Looks at the direct children of the positions object; the practice area is looked up
        // separately and must be open.
        Assert.All(positions.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(f.Engine.FindIncludingInactive(Level0Names.InstructionPlace)!.ActiveSelf);
        Assert.Equal("Hello Trainee!", LevelFixture.TextOf(f.PopUp.Transform.GetChild(Level0Names.Greeting).GetChild(1).GameObject));
    }

    [Fact]
    public void TheGreetingIsASpaceOffEnglishDevices()
    {
        var f = new LevelFixture(0, 3, language: SystemLanguage.German);
        // The caption becomes a single space, not an empty or missing text.
        Assert.Equal(" ", LevelFixture.TextOf(f.PopUp.Transform.GetChild(Level0Names.Greeting).GetChild(1).GameObject));
    }

    /// <summary>
    /// 1 forces day and 2 forces night, even at midnight or noon. 0 follows the clock: hours 7 to
    /// 17 are day, so 6 and 18 are the nearest night hours on either side.
    /// </summary>
    [Theory]
    // stored Time, local hour, night
    [InlineData(1, 0, false)]
    [InlineData(2, 12, true)]
    [InlineData(0, 6, true)]
    [InlineData(0, 7, false)]
    [InlineData(0, 17, false)]
    [InlineData(0, 18, true)]
    public void SkyAndLightsFollowTheStoredTimeOfDay(int time, int hour, bool night)
    {
        // The callback replaces the fixture's own stored time, which would otherwise give daylight
        // in every row.
        var f = new LevelFixture(1, 0, hour, store: e => e.Settings.SetInt(StoredKeys.Time, time));
        var h = f.Handler;
        Assert.Equal(night, f.Engine.FindIncludingInactive(Level0Names.Lights)!.ActiveSelf);
        Assert.Equal(!night, f.Engine.FindIncludingInactive(Level0Names.DirectionalLight)!.ActiveSelf);
        var look = Platform.Rendering.RenderSettings.For(f.Engine);
        Assert.Equal(night ? 0.5f : 1f, look.AmbientIntensity);
        Assert.Same(night ? h.NightSky : h.DaySky, look.Skybox);
        // Compared to five decimals, as the colour part is a fraction that a float holds only
        // roughly.
        Assert.Equal(night ? 0.13333334f : 0.5568628f, look.FogColor.R, 5);
    }

    [Fact]
    public void AnUnknownTimeValueLeavesTheSceneLook()
    {
        // At 23 the clock would give night, so the daylight left on shows that an unknown value
        // does not fall back to the hour.
        var f = new LevelFixture(1, 0, 23, store: e => e.Settings.SetInt(StoredKeys.Time, 5));
        Assert.True(f.Engine.FindIncludingInactive(Level0Names.DirectionalLight)!.ActiveSelf);
        Assert.False(f.Engine.FindIncludingInactive(Level0Names.Lights)!.ActiveSelf);
        var sky = Platform.Rendering.RenderSettings.For(f.Engine).Skybox;
        // Neither of the handler's two skies was applied, so the scene keeps the one it was built
        // with.
        Assert.NotSame(f.Handler.NightSky, sky);
        Assert.NotSame(f.Handler.DaySky, sky);
    }

    [Fact]
    public void ArabicTasksAreShapedButRefillNoticesAreNot()
    {
        var f = new LevelFixture(0, 5, language: SystemLanguage.Arabic);
        Assert.Equal(ArabicShaper.Shape(LevelTexts.LowFuel[LanguageColumn.Arabic]), SceneHandler.Task);
        // Makes sure shaping really changes this text; otherwise the check above would pass for an
        // unshaped task too.
        Assert.NotEqual(LevelTexts.LowFuel[LanguageColumn.Arabic], SceneHandler.Task);
        // These two notices are kept as raw table text, so code that displays them cannot assume
        // they are shaped like the task.
        Assert.Equal(LevelTexts.FuelRefilled[LanguageColumn.Arabic], SceneHandler.FuelRefilledText);
        Assert.Equal(LevelTexts.HealthSustained[LanguageColumn.Arabic], SceneHandler.RepaiedText);
    }
}
