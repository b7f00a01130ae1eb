using System.Collections.Concurrent;
using BusGame.Platform.Audio;
using BusGame.Platform.Audio.Synth;
using Buffer = BusGame.Platform.Audio.Synth.Buffer;

namespace BusGame.Content;

/// <summary>
/// Every sound clip of the game, synthesised on first use and then shared (clips are immutable).
/// Making all of them takes a fraction of a second; a scene may call <see cref="Get"/> for the ones it
/// needs while it builds.
/// </summary>
public static class SoundBank
{
    /// <summary>Sample rate of every clip made here.</summary>
    public const int SampleRate = Buffer.DefaultSampleRate;

    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new()
    {
        [Sounds.EngineIdle] = EngineClips.Idle,
        [Sounds.EngineRunning] = EngineClips.Running,
        [Sounds.EngineStart] = EngineClips.Start,
        [Sounds.EngineOff] = EngineClips.Off,
        [Sounds.EngineRefused] = EngineClips.Refused,
        [Sounds.IndicatorTick] = CueClips.IndicatorTick,
        [Sounds.GearClick] = CueClips.GearClick,
        [Sounds.ReverseBeep] = CueClips.ReverseBeep,
        [Sounds.CheckpointChime] = CueClips.CheckpointChime,
        [Sounds.UiClick] = CueClips.UiClick,
        [Sounds.UiClickTiny] = CueClips.UiClickTiny,
        [Sounds.UiClickMid] = CueClips.UiClickMid,
        [Sounds.Fail] = CueClips.Fail,
        [Sounds.DamageAlarm] = CueClips.DamageAlarm,
        [Sounds.DamageHit] = CueClips.DamageHit,
        [Sounds.Horn] = CueClips.Horn,
        [Sounds.Cash] = CueClips.Cash,
        [Sounds.FuelFill] = CueClips.FuelFill,
        [Sounds.MenuTune] = MenuTune.Make,
    };

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new();

    /// <summary>Names of all clips, in the order they are listed in <see cref="Sounds"/>.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>Whether the clip loops by design (engine, alarm, music).</summary>
    public static bool IsLoop(string name) => name is Sounds.EngineIdle or Sounds.EngineRunning or Sounds.DamageAlarm or Sounds.MenuTune;

    /// <summary>The clip named <paramref name="name"/> (one of <see cref="Sounds"/>).</summary>
    public static AudioClip Get(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            throw new ArgumentException($"No sound named \"{name}\".", nameof(name));
        }
        return Made.GetOrAdd(name, _ => new Lazy<AudioClip>(recipe)).Value;
    }
}
