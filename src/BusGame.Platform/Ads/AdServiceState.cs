namespace BusGame.Platform.Ads;

/// <summary>What an advertising service was asked and answered, for the state dump.</summary>
public sealed record AdServiceState
{
    public bool Initialized { get; init; }

    public bool? Consent { get; init; }

    public bool BannerOnScreen { get; init; }

    public bool InterstitialAvailable { get; init; }

    public bool RewardedAvailable { get; init; }

    /// <summary>Whether a rewarded video is on screen now.</summary>
    public bool RewardedRunning { get; init; }

    /// <summary>Whole seconds left on the running video's countdown (0 when none runs).</summary>
    public int RewardedSecondsLeft { get; init; }

    /// <summary>What the last finished rewarded video reported (null before the first).</summary>
    public bool? LastRewardedResult { get; init; }

    public int RewardedShown { get; init; }

    public string NextOutcome { get; init; } = "";

    /// <summary>The latest calls with their answers, oldest first.</summary>
    public IReadOnlyList<string> Calls { get; init; } = [];
}
