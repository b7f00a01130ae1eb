namespace BusGame.Platform.Ads;

/// <summary>How the stand-in ends the next rewarded video (tests and developer commands set it).</summary>
public enum RewardedOutcome
{
    /// <summary>Show the card and let the countdown or the player's close decide.</summary>
    Play,

    /// <summary>Report the video as watched to the end on the next frame.</summary>
    Finish,

    /// <summary>Report the video as closed early on the next frame.</summary>
    Close,
}
