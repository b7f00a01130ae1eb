using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BusGame.Platform.App;

namespace BusGame.Platform.Games;

/// <summary>
/// The desktop's games service, of the game's own: a local profile (named after the desktop user) that signs
/// in and out, and leaderboards kept in one small JSON file (the best <see cref="KeptScores"/> scores of
/// each board, best first). Every change reaches the file atomically: a temporary file is written and
/// flushed, then renamed over the old one, so a crash or a kill never leaves half a file. A file that
/// cannot be read is kept aside under a timestamped name, logged once, and the boards start empty.
/// Without a file (tests) the boards live in memory. Nothing leaves the machine. A developer switch
/// (<see cref="SignInWorks"/>) makes sign-ins fail, to try the game's handling of that.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    /// <summary>How many scores a board keeps.</summary>
    public const int KeptScores = 10;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly IClock _clock;
    private readonly Dictionary<string, List<LeaderboardScore>> _boards = new(StringComparer.Ordinal);

    /// <param name="clock">Stamps each score.</param>
    /// <param name="leaderboardFile">Where the boards are kept, or null to keep them in memory.</param>
    /// <param name="profileName">The local player's name (see <see cref="ProfileNameFor"/> when null).</param>
    public LocalGamesService(IClock clock, string? leaderboardFile, string? profileName = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        LeaderboardFile = leaderboardFile is null ? null : Path.GetFullPath(leaderboardFile);
        ProfileName = string.IsNullOrWhiteSpace(profileName) ? DefaultProfileName() : profileName.Trim();
        Load();
    }

    /// <summary>The file the boards are kept in (full path), or null.</summary>
    public string? LeaderboardFile { get; }

    /// <summary>Where an unreadable file was moved, if that happened at start.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>The local profile's name.</summary>
    public string ProfileName { get; }

    /// <summary>Whether sign-ins succeed (a developer switch; true normally).</summary>
    public bool SignInWorks { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    public bool DebugLogging { get; set; }

    public bool IsSignedIn { get; private set; }

    public string PlayerName => IsSignedIn ? ProfileName : "";

    /// <summary>How many times each service screen was asked for.</summary>
    public int LeaderboardShown { get; private set; }

    public int AchievementsShown { get; private set; }

    public event Action<GamesScreen>? ScreenRequested;

    public void Initialize()
    {
        IsInitialized = true;
        Debug("Local games service started" + (LeaderboardFile is null ? " (scores kept in memory)." : $" (scores in {LeaderboardFile})."));
    }

    public void Activate() => IsActivated = true;

    public void SignIn(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IsSignedIn = SignInWorks;
        Debug(IsSignedIn ? $"Local profile '{ProfileName}' signed in." : "Local profile sign-in refused (developer switch).");
        completed(IsSignedIn);
    }

    public void SignOut()
    {
        if (IsSignedIn)
        {
            Debug($"Local profile '{ProfileName}' signed out.");
        }
        IsSignedIn = false;
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        ArgumentNullException.ThrowIfNull(completed);
        if (!IsSignedIn)
        {
            completed(false);
            return;
        }
        if (!_boards.TryGetValue(leaderboardId, out var board))
        {
            board = [];
            _boards[leaderboardId] = board;
        }
        // The same score again is not a new line on the board.
        if (!board.Exists(s => s.Score == score && s.Player == ProfileName))
        {
            board.Add(new LeaderboardScore(score, ProfileName, _clock.Now));
            board.Sort(static (a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.When.CompareTo(b.When));
            if (board.Count > KeptScores)
            {
                board.RemoveRange(KeptScores, board.Count - KeptScores);
            }
        }
        completed(Save());
    }

    public IReadOnlyList<LeaderboardScore> BestScores(string leaderboardId) =>
        _boards.TryGetValue(leaderboardId, out var board) ? board.ToArray() : [];

    public void ShowLeaderboardUI()
    {
        LeaderboardShown++;
        ScreenRequested?.Invoke(GamesScreen.Leaderboard);
    }

    public void ShowAchievementsUI()
    {
        AchievementsShown++;
        ScreenRequested?.Invoke(GamesScreen.Achievements);
    }

    /// <summary>The name a profile gets when the player has not chosen one.</summary>
    public const string DefaultName = "Player";

    /// <summary>
    /// The profile's name for a desktop account: the account's login name when it is a person's own, else
    /// <see cref="DefaultName"/>. An administrator's or system account (root, Administrator, SYSTEM, or any
    /// account the game runs elevated under) names the machine rather than the player, so the board does
    /// not show it.
    /// </summary>
    internal static string ProfileNameFor(string? accountName, bool elevated)
    {
        string name = accountName?.Trim() ?? "";
        bool systemAccount = name.Length == 0 || elevated
            || name.Equals("root", StringComparison.OrdinalIgnoreCase)
            || name.Equals("Administrator", StringComparison.OrdinalIgnoreCase)
            || name.Equals("SYSTEM", StringComparison.OrdinalIgnoreCase);
        return systemAccount ? DefaultName : name;
    }

    private static string DefaultProfileName() => ProfileNameFor(Environment.UserName, Environment.IsPrivilegedProcess);

    private void Debug(string line)
    {
        if (DebugLogging)
        {
            Log.Write(line);
        }
    }

    private bool Save()
    {
        if (LeaderboardFile is null)
        {
            return true;
        }
        var boards = new JsonObject();
        foreach (var (id, scores) in _boards)
        {
            var list = new JsonArray();
            foreach (var s in scores)
            {
                list.Add(new JsonObject
                {
                    ["score"] = s.Score,
                    ["player"] = s.Player,
                    ["when"] = s.When.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
                });
            }
            boards[id] = list;
        }
        var root = new JsonObject { ["boards"] = boards };
        string temp = LeaderboardFile + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LeaderboardFile)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(root, Indented));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, LeaderboardFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Leaderboard could not be saved to {LeaderboardFile}: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (LeaderboardFile is null || !File.Exists(LeaderboardFile))
        {
            return;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(LeaderboardFile)) as JsonObject ?? throw new FormatException("not a JSON object");
            var boards = root["boards"] as JsonObject ?? throw new FormatException("no \"boards\" object");
            foreach (var (id, value) in boards)
            {
                var list = new List<LeaderboardScore>();
                foreach (var item in value as JsonArray ?? throw new FormatException($"board \"{id}\" is not a list"))
                {
                    var o = item as JsonObject ?? throw new FormatException("a score is not an object");
                    list.Add(new LeaderboardScore(
                        o["score"]!.GetValue<long>(),
                        o["player"]?.GetValue<string>() ?? "",
                        DateTime.ParseExact(o["when"]!.GetValue<string>(), "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)));
                }
                _boards[id] = list;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or IOException or UnauthorizedAccessException)
        {
            _boards.Clear();
            string aside = $"{LeaderboardFile}.unreadable-{_clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try
            {
                File.Move(LeaderboardFile, aside, overwrite: true);
                KeptAsidePath = aside;
                Log.Write($"Leaderboard file {LeaderboardFile} could not be read ({e.Message}); kept it as {aside} and started empty.");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Log.Write($"Leaderboard file {LeaderboardFile} could not be read ({e.Message}) nor moved aside ({move.Message}); started empty.");
            }
        }
    }
}
