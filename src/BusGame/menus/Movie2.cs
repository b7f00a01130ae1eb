using System.Collections;
using BusGame.Platform;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The intro player. The desktop has no video: the intro is the in-engine fly-over over the city with
/// the game's title (<see cref="IntroFlyover"/>), which cannot be skipped the very first time and can be
/// skipped by a key, a click or a gamepad button afterwards ("SkipSplash" = 1 once it was shown in
/// full). When it ends, <see cref="busIMage"/> (the splash with the loading bar) comes up and loads the
/// main menu: a load started before the fly-over would take over after a few frames, since the fly-over,
/// unlike a video player, does not hold the game up while it plays.
/// </summary>
public sealed class Movie2 : Component
{
    public string movPath = Movie.VideoFile;
    public GameObject? busIMage;

    /// <summary>The fly-over that stands in for the video file (set by the scene).</summary>
    public IntroFlyover? Flyover;

    /// <summary>Whether this showing can be skipped.</summary>
    public bool Skippable { get; private set; }

    public override void Start() => StartCoroutine(PlayVideo());

    private IEnumerator PlayVideo()
    {
        var store = Engine.Settings;
        Skippable = store.GetInt(StoredKeys.SkipSplash) != 0;
        Flyover?.Play(Skippable);
        yield return new WaitUntil(() => Flyover is null || Flyover.Finished);
        if (!Skippable)
        {
            store.SetInt(StoredKeys.SkipSplash, 1);
        }
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        busIMage?.SetActive(true);
    }
}
