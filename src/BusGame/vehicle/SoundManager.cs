using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.Audio;

namespace BusGame.Vehicle;

/// <summary>
/// The short sound cues of one scene object ("Canvas", "SceneHandler" or the bus), each played on that
/// object's own audio source. The clips are made in code; a clip left null is simply not played.
/// </summary>
public sealed class SoundManager : Component, Level.ICheckpointSound
{
    public AudioClip? Cash;
    public AudioClip? horn;
    public AudioClip? scream1;
    public AudioClip? scream2;
    public AudioClip? EngineStart1;
    public AudioClip? gear;
    public AudioClip? ReverseSound;
    public AudioClip? fuelFill;
    public AudioClip? Click;
    public AudioClip? EngineOff;
    public AudioClip? EngineOnOff;
    public AudioClip? FailSound;
    public AudioClip? IndicatorSound;
    public AudioClip? CheckPoint;

    private ICuePlayer? _source;

    /// <summary>Where the cues play: the object's audio source (added when missing), or a stand-in set by a test.</summary>
    public ICuePlayer Source
    {
        get => _source ??= new AudioSourceCues(GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>());
        set => _source = value;
    }

    // The audio source is there from the first frame, so the first cue of a level (a checkpoint's chime)
    // does not have to make it.
    public override void Start() => _ = Source;

    /// <summary>Fills every cue with the game's clip for it.</summary>
    public void UseGameClips()
    {
        Cash = SoundBank.Get(Sounds.Cash);
        horn = SoundBank.Get(Sounds.Horn);
        scream1 = SoundBank.Get(Sounds.DamageHit);
        scream2 = SoundBank.Get(Sounds.DamageAlarm);
        EngineStart1 = SoundBank.Get(Sounds.EngineStart);
        gear = SoundBank.Get(Sounds.GearClick);
        ReverseSound = SoundBank.Get(Sounds.ReverseBeep);
        fuelFill = SoundBank.Get(Sounds.FuelFill);
        Click = SoundBank.Get(Sounds.UiClick);
        EngineOff = SoundBank.Get(Sounds.EngineOff);
        EngineOnOff = SoundBank.Get(Sounds.EngineRefused);
        FailSound = SoundBank.Get(Sounds.Fail);
        IndicatorSound = SoundBank.Get(Sounds.IndicatorTick);
        CheckPoint = SoundBank.Get(Sounds.CheckpointChime);
    }

    public void PlayEngineStart1() => OneShot(EngineStart1);

    public void PlayEngineOff() => OneShot(EngineOff);

    public void PlayEngineOnOff() => OneShot(EngineOnOff);

    public void PlayIndicatorSound() => OneShot(IndicatorSound);

    public void PlayGearSound() => OneShot(gear);

    public void PlayReverseSound() => OneShot(ReverseSound);

    public void PlayCheckPointSound() => OneShot(CheckPoint);

    public void PlayClickSound() => OneShot(Click);

    public void PlayFailSound() => OneShot(FailSound);

    public void PlayLargeScream()
    {
        Source.Clip = scream2;
        Source.Play();
    }

    public void StopLargeScream() => Source.Stop();

    public void PlayHorn()
    {
        Source.Stop();
        OneShot(horn);
    }

    public void PlayCashLoseSound() => OneShot(Cash);

    public void PlaySmallScream() => OneShot(scream1);

    public void PlayFuelSound() => OneShot(fuelFill);

    /// <summary>The manager on the object named <paramref name="name"/>, or null.</summary>
    public static SoundManager? OnObject(Engine engine, string name) => engine.Find(name)?.GetComponent<SoundManager>();

    /// <summary>The manager on the object tagged <paramref name="tag"/>, or null.</summary>
    public static SoundManager? OnTagged(Engine engine, string tag) => engine.FindWithTag(tag)?.GetComponent<SoundManager>();

    private void OneShot(AudioClip? clip)
    {
        if (clip is not null)
        {
            Source.PlayOneShot(clip);
        }
    }
}
