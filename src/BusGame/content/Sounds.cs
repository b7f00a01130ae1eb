using BusGame.Platform.Audio;
namespace BusGame.Content;

/// <summary>
/// Names of the game's sound clips, all made in code (<see cref="SoundBank.Get"/>). The sound cues of
/// the gameplay scene use them as: EngineStart1 = <see cref="EngineStart"/>, EngineOff =
/// <see cref="EngineOff"/>, EngineOnOff = <see cref="EngineRefused"/>, IndicatorSound =
/// <see cref="IndicatorTick"/>, gear = <see cref="GearClick"/>, ReverseSound = <see cref="ReverseBeep"/>,
/// CheckPoint = <see cref="CheckpointChime"/>, Click = <see cref="UiClick"/>, FailSound =
/// <see cref="Fail"/>, scream1 = <see cref="DamageHit"/>, scream2 = <see cref="DamageAlarm"/> (looping),
/// horn = <see cref="Horn"/>, Cash = <see cref="Cash"/>, fuelFill = <see cref="FuelFill"/>; the main
/// menu's sound, tinySound and midSound are the three UI clicks and its music <see cref="MenuTune"/>.
/// </summary>
public static class Sounds
{
    /// <summary>Idle rumble, looping; at pitch 1 it is 700 rpm, the vehicle raises the pitch with the revs.</summary>
    public const string EngineIdle = "EngineIdle";

    /// <summary>Engine under load, looping, brighter than idle; pitched like the idle.</summary>
    public const string EngineRunning = "EngineRunning";

    public const string EngineStart = "EngineStart";
    public const string EngineOff = "EngineOff";

    /// <summary>A start that fails: the starter cranks and the engine does not catch.</summary>
    public const string EngineRefused = "EngineRefused";
    public const string IndicatorTick = "IndicatorTick";
    public const string GearClick = "GearClick";
    public const string ReverseBeep = "ReverseBeep";
    public const string CheckpointChime = "CheckpointChime";
    public const string UiClick = "UiClick";
    public const string UiClickTiny = "UiClickTiny";
    public const string UiClickMid = "UiClickMid";
    public const string Fail = "Fail";

    /// <summary>The wreck alarm, looping.</summary>
    public const string DamageAlarm = "DamageAlarm";

    /// <summary>A hit to the body.</summary>
    public const string DamageHit = "DamageHit";
    public const string Horn = "Horn";
    public const string Cash = "Cash";
    public const string FuelFill = "FuelFill";

    /// <summary>The main menu's music, looping.</summary>
    public const string MenuTune = "MenuTune";
}
