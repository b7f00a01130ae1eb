/*
 * Checks the local games service: which scores its leaderboard file keeps, which name a profile
 * signs in under, and how the menu scenes use the service. Several tests build LocalGamesService
 * directly over a file in a temporary directory owned by the test object, and a second service
 * over the same file plays the next run of the game. The scene tests start a MenuRig instead and
 * reach the service through GamesServices or PlayGamesCode. Reporting a score needs a signed-in
 * service, while reading the board does not.
 */
using BusGame.Extras;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Games;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

public sealed class GamesServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object of this class for each test case, so the GUID gives every case a
    /// directory of its own and no board leaks from one case into another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "busgame-games-" + Guid.NewGuid().ToString("N"));
    private readonly FixedClock _clock = new(new DateTime(2024, 5, 1, 12, 0, 0));

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file calls below are
    /// written with their full namespace.
    /// </summary>
    private string File => Path.Combine(_dir, "leaderboard.json");

    public void Dispose()
    {
        // A case that saves nothing leaves no directory behind, and Directory.Delete throws when
        // the path does not exist.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Each call returns a new service over the same path, so what it knows about earlier scores
    /// can only have come from the file.
    /// </summary>
    private LocalGamesService Service(bool signIn = true)
    {
        var service = new LocalGamesService(_clock, File, "Tester");
        if (signIn)
        {
            service.SignIn(_ => { });
        }
        return service;
    }

    /// <summary>
    /// Turns the callback into a return value, which works only if ReportScore calls back before it
    /// returns. The nullable start value keeps "never called" apart from a reported false.
    /// </summary>
    private static bool Report(IGamesService service, long score)
    {
        bool? result = null;
        service.ReportScore(score, PlayGamesCode.LeaderboardId, ok => result = ok);
        return result ?? throw new InvalidOperationException("the callback was not called");
    }

    [Fact]
    public void Scores_are_kept_best_first_without_repeats_and_read_back_by_the_next_run()
    {
        var service = Service();
        foreach (long score in new long[] { 300, 5000, 300, 12000, 800 })
        {
            _clock.Advance(TimeSpan.FromMinutes(1));
            // The second 300 is also answered with true although it adds no row, so five reports
            // end as four scores.
            Assert.True(Report(service, score));
        }
        // The board is read without signing in, so this service can only show what the first one
        // wrote to disk.
        var again = Service(signIn: false);
        Assert.Equal([12000L, 5000L, 800L, 300L], again.BestScores(PlayGamesCode.LeaderboardId).Select(s => s.Score));
        Assert.All(again.BestScores(PlayGamesCode.LeaderboardId), s => Assert.Equal("Tester", s.Player));
    }

    /// <summary>
    /// Blanks around the account name are trimmed. An elevated process gets the default name even
    /// for "jane", and an administrative account gets it even without elevation, as do an empty and
    /// a null account.
    /// </summary>
    [Theory]
    [InlineData("jane", false, "jane")]
    [InlineData("  jane ", false, "jane")]
    [InlineData("root", true, LocalGamesService.DefaultName)]
    [InlineData("root", false, LocalGamesService.DefaultName)]
    [InlineData("Administrator", false, LocalGamesService.DefaultName)]
    [InlineData("SYSTEM", false, LocalGamesService.DefaultName)]
    [InlineData("jane", true, LocalGamesService.DefaultName)]
    [InlineData("", false, LocalGamesService.DefaultName)]
    [InlineData(null, false, LocalGamesService.DefaultName)]
    public void The_profile_is_named_after_a_persons_account_and_never_after_an_administrators(string? account, bool elevated, string expected) =>
        Assert.Equal(expected, LocalGamesService.ProfileNameFor(account, elevated));

    [Fact]
    public void A_profile_without_a_given_name_signs_in_under_a_players_name_not_the_machines_administrator()
    {
        var service = new LocalGamesService(_clock, leaderboardFile: null);
        service.SignIn(_ => { });
        // The expected name is worked out from the account running the tests, so the check holds
        // on any machine, elevated or not.
        Assert.Equal(LocalGamesService.ProfileNameFor(Environment.UserName, Environment.IsPrivilegedProcess), service.PlayerName);
        Assert.NotEqual("root", service.PlayerName);
        Report(service, 700);
        Assert.Equal(service.PlayerName, service.BestScores(PlayGamesCode.LeaderboardId).Single().Player);
    }

    [Fact]
    public void A_board_keeps_only_the_ten_best()
    {
        var service = Service();
        // Scores arrive in rising order from 100 to 1400, so once the board is full each new one
        // pushes out the lowest. Ten rows remain, 1400 down to 500, and 100 to 400 are gone.
        for (long s = 1; s <= 14; s++)
        {
            Report(service, s * 100);
        }
        var best = service.BestScores(PlayGamesCode.LeaderboardId);
        Assert.Equal(LocalGamesService.KeptScores, best.Count);
        Assert.Equal(1400, best[0].Score);
        Assert.Equal(500, best[^1].Score);
    }

    [Fact]
    public void Signed_out_reports_are_dropped_and_the_file_is_not_touched()
    {
        var service = Service(signIn: false);
        Assert.False(Report(service, 999));
        Assert.False(System.IO.File.Exists(File));
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_save_leaves_the_last_saved_board()
    {
        var service = Service();
        Report(service, 4200);
        // A run killed while writing leaves a half-written temporary file beside the board.
        System.IO.File.WriteAllText(File + ".tmp", "{\"boards\": {\"leaderboard_city_bus");
        var next = Service();
        Assert.Equal([4200L], next.BestScores(PlayGamesCode.LeaderboardId).Select(s => s.Score));
        // The leftover temporary file must not block the next save, so the new score is reported
        // over it and then read back by a third service.
        Assert.True(Report(next, 5000));
        Assert.Equal([5000L, 4200L], Service(signIn: false).BestScores(PlayGamesCode.LeaderboardId).Select(s => s.Score));
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, an array where an object belongs, a score that is
    /// text, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"boards\": {\"x\": [")]
    [InlineData("[]")]
    [InlineData("{\"boards\": {\"leaderboard_city_bus_score\": [{\"score\": \"many\"}]}}")]
    [InlineData("")]
    public void An_unreadable_board_is_kept_aside_and_the_run_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        System.IO.File.WriteAllText(File, content);
        var service = Service();
        Assert.Empty(service.BestScores(PlayGamesCode.LeaderboardId));
        Assert.NotNull(service.KeptAsidePath);
        // The unreadable content has to survive unchanged under the kept-aside path, so starting
        // empty does not destroy it.
        Assert.Equal(content, System.IO.File.ReadAllText(service.KeptAsidePath!));
        Assert.True(Report(service, 10));
    }

    [Fact]
    public void One_link_lives_across_scenes_and_sign_in_toggles_the_account()
    {
        var rig = new MenuRig(e => e.Settings.SetInt("PrivacyAccepted", 1), scene: GameScenes.Start);
        var first = PlayGamesCode.Instance;
        Assert.NotNull(first);
        Assert.True(first.Service.IsSignedIn);
        Assert.True(first.Service.IsInitialized && first.Service.IsActivated);
        // Loading the menu replaces the start scene. The same instance afterwards, and just one
        // object of the type, show that the link survived and that the menu did not add a second
        // one.
        rig.Engine.Scenes.LoadNow(GameScenes.MainMenu);
        rig.Step(2);
        Assert.Same(first, PlayGamesCode.Instance);
        Assert.Single(rig.Engine.FindObjectsOfType<PlayGamesCode>());

        // The link is signed in at this point, so this call signs it out.
        first.SignIn();
        Assert.False(first.Service.IsSignedIn);
        using var log = Log.Capture();
        // While signed out, this logs the refusal and signs in again, which is why the account is
        // back on two lines below.
        first.ShowLeaderboards();
        Assert.Contains("Cannot show leaderboard: not authenticated", log.Lines);
        Assert.True(first.Service.IsSignedIn);
    }

    [Fact]
    public void The_menu_reports_cash_plus_XP_as_a_64_bit_sum_and_its_buttons_open_the_screens()
    {
        var rig = new MenuRig(e =>
        {
            e.Settings.SetInt("LoginDone", 2);
            // With 10 XP added the sum is 2147483657, just past the int range, so 32-bit addition
            // would wrap to a negative score.
            e.Settings.SetInt("TotalCash", int.MaxValue);
            e.Settings.SetInt("TotalXP", 10);
        });
        var service = GamesServices.For(rig.Engine);
        // The test reports nothing itself: the menu has already sent the score by the time the rig
        // is built.
        Assert.Equal((long)int.MaxValue + 10, service.BestScores(PlayGamesCode.LeaderboardId).Single().Score);
        rig.Press(MainMenuNames.LeaderboardButton);
        Assert.Equal(BusGame.Menus.MenuScreens.Leaderboard, rig.Screen);
        Assert.Contains("2147483657", rig.Engine.Find(MainMenuNames.ScoreRow(0))!.GetComponent<Platform.UI.Text>()!.Content, StringComparison.Ordinal);
        // The menu has to be back on home before the next press, because Press throws when no
        // active button has the name.
        rig.Tap(Platform.Input.Key.Escape);
        rig.Press(MainMenuNames.AchievementsButton);
        Assert.Equal(BusGame.Menus.MenuScreens.Achievements, rig.Screen);
    }

    [Fact]
    public void A_refused_sign_in_drops_the_score_and_the_screens_ask_again()
    {
        var rig = new MenuRig(e =>
        {
            // Set in the store callback, which runs before the scene loads, so the menu's own
            // sign-in attempt is already refused.
            e.Settings.SetInt("LoginDone", 2);
            ((LocalGamesService)GamesServices.For(e)).SignInWorks = false;
        });
        var service = GamesServices.For(rig.Engine);
        Assert.False(service.IsSignedIn);
        Assert.Empty(service.BestScores(PlayGamesCode.LeaderboardId));
        using var log = Log.Capture();
        rig.Press(MainMenuNames.AchievementsButton);
        Assert.Equal(BusGame.Menus.MenuScreens.Home, rig.Screen);
        Assert.Contains("Cannot show Achievements, not logged in", log.Lines);
        Assert.Contains("Sign-in to the games service failed.", log.Lines);
        BusGame.Platform.Hosting.DeveloperCommands.Run(rig.Engine, "games-signin", ["on"]);
        // The first press finds the player signed out and only signs in; the second one opens the
        // screen.
        rig.Press(MainMenuNames.AchievementsButton);
        rig.Press(MainMenuNames.AchievementsButton);
        Assert.Equal(BusGame.Menus.MenuScreens.Achievements, rig.Screen);
    }

    /// <summary>
    /// Ranks up to 4 are measured against the driving counter and later ones against the flying
    /// counter, counted from 4: rank 7 is reached with driving 4 and flying 3, while rank 5 is not
    /// with flying 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(3, 3, 0, true)]
    [InlineData(4, 3, 0, false)]
    [InlineData(4, 4, 0, true)]
    [InlineData(5, 4, 0, false)]
    [InlineData(7, 4, 3, true)]
    public void Each_rank_reached_is_an_achievement(int rank, int driving, int flying, bool reached) =>
        Assert.Equal(reached, BusGame.Menus.Achievements.Reached(rank, driving, flying));
}
