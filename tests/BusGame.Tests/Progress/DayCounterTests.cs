/*
 * Checks the daily countdown, first as the pure calculation NextDayCount and then through the
 * MyData component over several app starts. RunStart plays one start: it builds a new Engine on
 * the same store and clock and runs one frame, so only the store carries the count from one start
 * to the next.
 */
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Settings;
using BusGame.Progress;

namespace BusGame.Tests.Progress;

public sealed class DayCounterTests
{
    /// <summary>
    /// Values are today, last day, remaining and expected count. The day after the last one takes
    /// one off, even below zero; a gap or an earlier day sets 3 again. Day 1 follows both 365 and
    /// 366, but not 364.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 0, 3)]
    [InlineData(40, 0, 7, 3)]
    [InlineData(101, 100, 2, 1)]
    [InlineData(103, 100, 2, 3)]
    [InlineData(99, 100, 2, 3)]
    [InlineData(1, 365, 2, 1)]
    [InlineData(1, 366, 2, 1)]
    [InlineData(2, 365, 2, 3)]
    [InlineData(1, 364, 2, 3)]
    [InlineData(366, 365, 0, -1)]
    [InlineData(101, 100, -4, -5)]
    public void A_new_day_sets_the_countdown(int today, int last, int remaining, int expected)
    {
        Assert.Equal((expected, today), MyData.NextDayCount(today, last, remaining));
    }

    [Fact]
    public void A_second_start_on_the_same_day_changes_nothing()
    {
        // A null count means there is no new value to store.
        Assert.Equal((null, 100), MyData.NextDayCount(100, 100, 2));
    }

    /// <summary>
    /// The December rows cross the year end: 2024 runs through days 364, 365, 366, 1, 2 and 2025
    /// through 363, 364, 365, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(2025, 6, 10)]
    [InlineData(2024, 12, 29)]
    [InlineData(2025, 12, 29)]
    public void Five_starts_on_consecutive_days_count_down_from_three(int year, int month, int day)
    {
        var store = new InMemorySettingsStore();
        var clock = new FixedClock(new DateTime(year, month, day, 8, 0, 0));
        var seen = new List<int>();
        for (int start = 0; start < 5; start++)
        {
            RunStart(store, clock);
            seen.Add(store.GetInt("DaysRemaining"));
            Assert.Equal(clock.Now.DayOfYear, store.GetInt("LastSavedDays"));
            clock.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal([3, 2, 1, 0, -1], seen);
    }

    [Fact]
    public void The_counter_runs_on_the_first_frame_only_and_restarts_after_a_gap()
    {
        var store = new InMemorySettingsStore();
        var clock = new FixedClock(new DateTime(2025, 4, 10, 23, 0, 0));
        RunStart(store, clock);
        // 23:00 plus two hours is 01:00 on the next date, so this counts as a new day and takes 3
        // down to 2.
        clock.Advance(TimeSpan.FromHours(2));
        RunStart(store, clock);
        Assert.Equal(2, store.GetInt("DaysRemaining"));

        // A start later the same day, and its later frames past midnight, do not count again.
        var engine = new Engine(store) { App = new AppServices(Path.GetTempPath()) { Clock = clock } };
        engine.CreateObject("Progress").AddComponent<MyData>();
        engine.Frame(1 / 60f);
        clock.Advance(TimeSpan.FromDays(1));
        engine.Frame(1 / 60f);
        Assert.Equal(2, store.GetInt("DaysRemaining"));

        // The last counted day is 101 and this start falls on day 105, so the count goes back to
        // 3.
        clock.Advance(TimeSpan.FromDays(3));
        RunStart(store, clock);
        Assert.Equal(3, store.GetInt("DaysRemaining"));
        Assert.Equal(clock.Now.DayOfYear, store.GetInt("LastSavedDays"));
    }

    private static void RunStart(ISettingsStore store, IClock clock)
    {
        var engine = new Engine(store) { App = new AppServices(Path.GetTempPath()) { Clock = clock } };
        engine.CreateObject("Progress").AddComponent<MyData>();
        engine.Frame(1 / 60f);
    }
}
