namespace BusGame.Platform.Vehicle;

/// <summary>
/// The engine-sound part of a wheeled vehicle. It plays nothing itself: it turns the engine speed into
/// the pitch and volume of an engine loop every frame, and whoever owns the sound device plays the loop
/// while this part is enabled (<see cref="IsEngineSoundOn"/>) with these values.
/// </summary>
public sealed class VehicleAudio : Component
{
    private VehicleController? _controller;

    /// <summary>Pitch of the loop at idle.</summary>
    public float MinPitch { get; set; } = 0.6f;

    /// <summary>Pitch of the loop at the engine's limit.</summary>
    public float MaxPitch { get; set; } = 1.6f;

    /// <summary>Volume at idle with no throttle, 0 to 1.</summary>
    public float IdleVolume { get; set; } = 0.4f;

    /// <summary>Engine speed in rpm, as the controller reports it.</summary>
    public float EngineRpm { get; private set; }

    /// <summary>Pitch for the engine loop (1 = recorded pitch).</summary>
    public float EnginePitch { get; private set; } = 0.6f;

    /// <summary>Volume for the engine loop, 0 to 1.</summary>
    public float EngineVolume { get; private set; }

    /// <summary>Whether the engine loop should be heard (the part is enabled on an active vehicle).</summary>
    public bool IsEngineSoundOn => IsActiveAndEnabled;

    public override void OnDisable() => EngineVolume = 0f;

    public override void Update()
    {
        _controller ??= GetComponent<VehicleController>();
        if (_controller is null)
        {
            return;
        }
        EngineRpm = _controller.EngineRpm;
        float load = _controller.EngineLoad01;
        EnginePitch = MinPitch + ((MaxPitch - MinPitch) * load);
        EngineVolume = Math.Clamp(IdleVolume + ((1f - IdleVolume) * MathF.Max(_controller.Throttle, load * 0.5f)), 0f, 1f);
    }
}
