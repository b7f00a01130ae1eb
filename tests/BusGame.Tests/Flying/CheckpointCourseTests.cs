/*
 * Lets the test pilot fly ring levels 1 to 3 of stage 4 from take-off to the final ring, then
 * checks the ring count and the level stored next.
 */
using BusGame.Level;
using BusGame.Scenes;
using BusGame.Tests.Level;

namespace BusGame.Tests.Flying;

public class CheckpointCourseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_careful_pilot_flies_the_course_in_order_and_the_final_ring_completes_the_level(int level)
    {
        var f = new LevelFixture(4, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f) { Trace = Console.WriteLine };
        pilot.TakeOff();
        Assert.True(pilot.FlyCourse(), $"stopped at {pilot.Bus.Transform.Position}, {FlyCheckPointScript.count} rings passed");
        Assert.Equal(FlyingCourses.Levels[level].Count, FlyCheckPointScript.count);
        f.RunGameSeconds(SceneHandler.IsLastLevel(4, level) ? 7.1 : 3.1);
        // Levels 1 and 2 store 2 and 3, while level 3 wraps to (3 + 1) % 4 = 0.
        Assert.Equal((level + 1) % 4, f.Engine.Settings.GetInt("CurrentLevel4"));
    }
}
