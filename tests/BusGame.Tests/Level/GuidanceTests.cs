using System.Numerics;
using BusGame.Level;
using BusGame.Scenes;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

public class GuidanceTests
{
    public static TheoryData<int, int> Levels => new() { { 0, 1 }, { 0, 2 }, { 0, 3 }, { 0, 4 }, { 0, 5 }, { 0, 6 }, { 0, 7 }, { 1, 0 }, { 3, 2 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void From_its_start_every_level_shows_its_task_its_goal_on_the_map_and_a_route_along_the_roads(int stage, int level)
    {
        var f = new LevelFixture(stage, level);
        f.Step(2);
        Assert.False(string.IsNullOrWhiteSpace(SceneHandler.Task));
        Assert.True(f.PopUp.Transform.GetChild(Level0Names.TaskNotification).GameObject.ActiveSelf, "the task notice is up");

        var route = MapRoute.Of(f.Engine)!;
        route.Refresh();
        var goal = route.Goal;
        Assert.NotNull(goal);
        Assert.True(goal.markerImage is { } image && image.GameObject.ActiveSelf, "the goal's mark is on the map");
        var expected = Level0Routes.Get(stage, level);
        var wanted = expected.Kind == GoalKind.Parking || expected.Pickup is null ? expected.Goal.Position : expected.Pickup.Value.Position;
        if (stage == 0 && level == 5)
        {
            Assert.True(goal.isAFuelPump, "the refuelling lesson leads to a pump first");
        }
        else if (stage == 0 && level == 7)
        {
            Assert.True(goal.isAWorkshop, "the repair lesson leads to a workshop first");
        }
        else
        {
            Assert.True(Vector3.Distance(Flat(goal.Transform.Position), Flat(wanted)) < 8f, $"goal {goal.Transform.Position}, level's {wanted}");
        }

        // The line runs from the bus to the goal, between the two along the roads only.
        var points = route.Route;
        Assert.True(points.Count >= 4);
        Assert.Equal(f.Bus.Transform.Position, points[0]);
        Assert.Equal(goal.Transform.Position, points[^1]);
        for (int i = 1; i < points.Count - 1; i++)
        {
            Assert.True(OnARoad(points[i]), $"point {i} {points[i]} is on a road");
        }
        for (int i = 2; i < points.Count - 1; i++)
        {
            var d = points[i] - points[i - 1];
            Assert.True(MathF.Abs(d.X) < 0.01f || MathF.Abs(d.Z) < 0.01f, $"leg {i} runs along a road: {d}");
        }
        // And the minimap draws it.
        f.Step();
        Assert.Contains(route.Transform.Children, bar => bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_night_the_head_lamp_lesson_keeps_its_instruction_and_the_notice_keeps_the_parking_task()
    {
        var f = new LevelFixture(0, 2, store: e => e.Settings.SetInt(BusGame.Progress.StoredKeys.Time, 2));
        f.Step(2);
        Assert.Equal(TutorialTexts.HeadLightFirst[BusGame.Platform.Text.LanguageColumn.English], SceneHandler.Task);
        var body = f.PopUp.Transform.GetChild(Level0Names.TaskNotification).GetChild(2).GameObject;
        Assert.Equal(GuidanceTexts.ParkAtTheSpot[BusGame.Platform.Text.LanguageColumn.English], body.GetComponent<BusGame.Platform.Text.AutoType>()!.message);
    }

    [Fact]
    public void The_way_along_the_roads_is_the_shortest_and_turns_at_junctions()
    {
        var f = new LevelFixture(0, 1);
        var roads = f.Engine.Find(Level0Names.Roads)!.GetComponent<RoadNetwork>()!;
        var route = new List<Vector3>();
        // From a road running along z at x = 0, to a place beside the road along x at z = 160.
        roads.FindRoute(new Vector3(2f, 0f, 30f), new Vector3(100f, 0f, 165f), route);
        Assert.Equal(new Vector3(0f, 0f, 30f), route[1]);
        Assert.Equal(new Vector3(100f, 0f, 160f), route[^2]);
        float length = 0f;
        for (int i = 1; i < route.Count; i++)
        {
            length += Vector3.Distance(route[i - 1], route[i]);
            Assert.True(i == 1 || i == route.Count - 1 || MathF.Abs(route[i].X % 80f) < 0.01f || MathF.Abs(route[i].Z % 80f) < 0.01f);
        }
        Assert.Equal(2f + 50f + 80f + 100f + 5f, length, 2);
        // Both on one stretch: straight there.
        roads.FindRoute(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 60f), route);
        Assert.Equal(4, route.Count);
    }

    /// <summary>
    /// A flying stage's passengers wait on the runway 60 m ahead of the bus, away from the city's roads: the
    /// line leads straight there, not into the city and back. In the air it points straight at the goal.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 2)]
    [InlineData(7, 0)]
    public void Off_the_roads_and_in_the_air_the_line_leads_straight_to_the_goal(int stage, int level)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt("CurrentMaximumStage", stage));
        f.Step(2);
        var line = MapRoute.Of(f.Engine)!;
        line.Refresh();
        var pickup = Level0Routes.Get(stage, level).Pickup!.Value.Position;
        Assert.True(Vector3.Distance(Flat(line.Goal!.Transform.Position), Flat(pickup)) < 8f);
        Assert.Equal([f.Bus.Transform.Position, line.Goal.Transform.Position], line.Route);

        // Aboard and up in the air, on the way to the landing ground.
        Assert.True(new FlightPilot(f).BoardAt(pickup), "the passengers got on");
        new FlightPilot(f).TakeOff();
        f.Step(30);
        line.Refresh();
        Assert.False(f.Bus.bus);
        Assert.Equal([f.Bus.Transform.Position, line.Goal!.Transform.Position], line.Route);
    }

    [Fact]
    public void Between_places_on_the_roads_the_line_still_keeps_to_the_roads()
    {
        var f = new LevelFixture(0, 1);
        var roads = f.Engine.Find(Level0Names.Roads)!.GetComponent<RoadNetwork>()!;
        var route = new List<Vector3>();
        // Two lanes on parallel roads, 80 m apart: the way goes round by a junction, not across the block.
        roads.FindRoute(new Vector3(3.5f, 0f, 40f), new Vector3(83.5f, 0f, 40f), route);
        Assert.True(route.Count > 4, string.Join(" ", route));
        Assert.Contains(route, p => MathF.Abs(p.Z % 80f) < 0.01f && MathF.Abs(p.X % 80f) < 0.01f);
    }

    private static bool OnARoad(Vector3 p) =>
        MathF.Abs(p.X - (MathF.Round(p.X / CityLayout.Spacing) * CityLayout.Spacing)) < 0.01f
        || MathF.Abs(p.Z - (MathF.Round(p.Z / CityLayout.Spacing) * CityLayout.Spacing)) < 0.01f;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
