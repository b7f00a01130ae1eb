using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// The short sound cues of one scene object ("Canvas", "SceneHandler" or the bus), each played on that
/// object's own audio source. A clip left null is simply not played.
/// </summary>
public sealed class SoundManager : Component
{
    public string? Cash;
    public string? horn;
    public string? scream1;
    public string? scream2;
    public string? EngineStart1;
    public string? gear;
    public string? ReverseSound;
    public string? fuelFill;
    public string? Click;
    public string? EngineOff;
    public string? EngineOnOff;
    public string? FailSound;
    public string? IndicatorSound;
    public string? CheckPoint;

    /// <summary>The object's audio source; a silent log until a sound device is attached.</summary>
    public ICuePlayer Source { get; set; } = new CueLog();

    /// <summary>A manager with every cue filled with the game's clip of the same name.</summary>
    public void UseGameClips()
    {
        Cash = nameof(Cash);
        horn = nameof(horn);
        scream1 = nameof(scream1);
        scream2 = nameof(scream2);
        EngineStart1 = nameof(EngineStart1);
        gear = nameof(gear);
        ReverseSound = nameof(ReverseSound);
        fuelFill = nameof(fuelFill);
        Click = nameof(Click);
        EngineOff = nameof(EngineOff);
        EngineOnOff = nameof(EngineOnOff);
        FailSound = nameof(FailSound);
        IndicatorSound = nameof(IndicatorSound);
        CheckPoint = nameof(CheckPoint);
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

    private void OneShot(string? clip)
    {
        if (clip is not null)
        {
            Source.PlayOneShot(clip);
        }
    }
}
