/*
 * Checks the route table against the running level scene and against the game's economy.
 * EveryLevel feeds each route to a theory that starts the level, compares the bus and the visible
 * markers with the route, and finishes parking levels by putting the bus in the goal. The other
 * tests compare the handler's records with the scene markers and add up the rewards of one
 * complete play-through.
 */
using BusGame.Level;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Level;

public class AllLevelsTests
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        foreach (var route in Level0Routes.All)
        {
            data.Add(route.Stage, route.Level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevelStartsAtItsMarkerAndAParkedBusInItsGoalCompletesIt(int stage, int level)
    {
        // The stored maximum stage is the stage under test, capped at 4: stage 2 stores 2, stage 6
        // stores 4.
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, stage > 3 ? 4 : stage));
        var route = Level0Routes.Get(stage, level);
        var bus = f.Bus;

        var start = f.Engine.FindIncludingInactive(Level0Names.Start(stage, level))!;
        Assert.Equal(start.Transform.Position, bus.Transform.Position);
        // Stage zero has its own fuel amount, and its level 5 starts with 55 % of it, cut to a
        // whole number. Later stages use StageFuel, whose index 0 belongs to stage 1.
        int fuel = stage == 0 ? (level == 5 ? (int)(Level0Routes.FuelStageZero * 0.55f) : Level0Routes.FuelStageZero) : Level0Routes.StageFuel[stage - 1];
        Assert.Equal(fuel, bus.fuel);
        Assert.Equal(stage == 0 ? (level == 7 ? 40 : 200) : 100, bus.Health);

        var positions = f.Engine.FindIncludingInactive(Level0Names.Positions)!;
        var shown = positions.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToHashSet();
        // Only the start and goal of the chosen level may be active; the very first lesson shows
        // no marker at all.
        var expected = stage == 0 && level == 0 ? [] : new HashSet<string> { Level0Names.Start(stage, level), Level0Names.Goal(stage, level) };
        Assert.Equal(expected, shown);

        var stops = f.Engine.FindIncludingInactive(Level0Names.BusStops)!;
        var openStops = stops.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToList();
        Assert.Equal(route.Pickup is null ? [] : [Level0Names.PickStop(stage, level)], openStops);

        // Other kinds of goal are not met by parking, so for them the test ends after the start
        // checks.
        if (route.Kind != GoalKind.Parking)
        {
            return;
        }

        var goal = f.Engine.FindIncludingInactive(Level0Names.Goal(stage, level))!;
        // The first lesson opens its parking spot at the drive step.
        goal.SetActive(true);
        // The bus arrives in drive and is put in park once inside.
        bus.SolidBrake = false;
        Assert.True(LevelDevTools.Teleport(f.Engine, goal.Name));
        f.Step(30);
        // Being inside the goal is not enough; the level completes only after the parking brake is
        // set.
        Assert.False(f.Handler.LevelCompleteShown);

        bus.SolidBrake = true;
        f.Step(10);
        Assert.True(f.Handler.LevelCompleteShown);
        Assert.Equal(stage == 0, f.Handler.InstructionPark3);

        // The wait is longer after the last level of a stage: 7.1 s of game time instead of 3.1 s.
        f.RunGameSeconds(IsLast(stage, level) ? 7.1 : 3.1);
        int stored = f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(stage));
        // The stored level is the next one and wraps at the end of the stage: level 7 of stage
        // zero and level 3 of a later stage both store 0.
        Assert.Equal((level + 1) % (stage == 0 ? 8 : 4), stored);
    }

    [Fact]
    public void EveryMarkerNameIsUniqueAndEveryRecordPointsIntoTheScene()
    {
        var f = new LevelFixture(0, 1);
        var names = f.Engine.FindIncludingInactive(Level0Names.Positions)!.Transform.Children.Select(c => c.GameObject.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains(Level0Names.StartParking, names);
        Assert.Equal(8, f.Handler.levels.Length);
        // Stage zero is kept in levels, so MyStages holds the seven later stages with four levels
        // each.
        Assert.Equal(7, f.Handler.MyStages.Length);
        foreach (var stageRecord in f.Handler.MyStages)
        {
            Assert.Equal(4, stageRecord.AllLevels.Length);
        }
        foreach (var route in Level0Routes.All)
        {
            Assert.True(f.Handler.TryGetRecord(route.Stage, route.Level, out var record));
            Assert.Contains(record.StartPosition!.Name, names);
            Assert.Contains(record.FinalPosition!.Name, names);
        }
    }

    [Fact]
    public void HonestPlayReachesEveryCeilingAndTheGaragePrices()
    {
        // Playing every level once in order: the experience of each stage's paying levels fills its ceiling.
        int xp = 100;
        int cash = 200;
        for (int stage = 0; stage < 8; stage++)
        {
            var routes = stage == 0 ? Level0Routes.StageZero : Level0Routes.Stages[stage - 1];
            int cap = MyData.RequiredXP[stage];
            foreach (var r in routes)
            {
                bool lastDriving = stage <= 3 && SceneHandler.IsLastLevel(stage, r.Level);
                // The last level of stages 0 to 3 adds no experience here; the others add theirs
                // but cannot pass the stage's ceiling.
                xp = lastDriving ? xp : Math.Min(xp + r.XP, cap);
                // Levels 4 and 6 of stage zero are counted without cash.
                cash += stage == 0 && r.Level is 4 or 6 ? 0 : r.Cash;
            }
            Assert.Equal(cap, xp);
        }
        // The four prices come to 20000, which one pass through the levels has to cover.
        Assert.True(cash >= 2000 + 4000 + 6000 + 8000, $"cash {cash}");
    }

    private static bool IsLast(int stage, int level) => SceneHandler.IsLastLevel(stage, level);
}
