using BusGame.Platform;

namespace BusGame.Level;

// The flying lesson of stage 4 level 0, in the style of the driving lesson: start the engine, unfold the
// wings, speed up, climb, then fly through a checkpoint, each step polled in game time until done.
// The landing chain after it runs only when something starts it with CheckforFlying.
public sealed partial class SceneHandler
{
    /// <summary>The flying speed at which the speed-up step is done.</summary>
    public const float LessonFlyingSpeed = 30f;

    public void PlaneInstruction()
    {
        InstructionGroup?.SetActive(true);
        HandObject = Find(Level0Names.HandObject);
        HideSmallInstruction();
        SetTaskPerLanguage(FlyingTexts.StartEngine);
        ShowSmallInstruction("Alright!");
        PointHandAt(LessonTarget(LessonControl.EngineSwitch));
        Invoke(nameof(CheckForStartFly), PollSeconds);
    }

    public void CheckForStartFly() =>
        Step(Flyer?.EngineControl == true, nameof(CheckForStartFly), FlyingTexts.TransformToPlane, "Great!", LessonControl.PlaneMode, nameof(CheckPlaneMode));

    public void CheckPlaneMode() =>
        Step(Flyer is { bus: false }, nameof(CheckPlaneMode), FlyingTexts.SpeedUp, "Great!", LessonControl.ThrustLever, nameof(CheckForFlyGear), nextPollSeconds: 3f);

    // The climb card comes up at once: the bus gathers speed fast on the runway, and with the usual 2 s
    // the checkpoint step (due at the same moment) would drop the card before anyone saw it.
    public void CheckForFlyGear() =>
        Step(Flyer?.currentSpeed >= LessonFlyingSpeed, nameof(CheckForFlyGear), FlyingTexts.Climb, "Great!", LessonControl.Climb, nameof(GoForCheckPoint),
            delaySeconds: ClimbCardSeconds, nextPollSeconds: 2f);

    /// <summary>How soon after the speed-up step is done the card says to climb.</summary>
    public const float ClimbCardSeconds = 0.5f;

    public void GoForCheckPoint()
    {
        InstructionGroup?.SetActive(false);
        SetTaskPerLanguage(FlyingTexts.PassCheckpoint);
        ShowSmallInstruction("Now!");
    }

    public void CheckforFlying() =>
        Step(Flyer?.Distance >= 30f, nameof(CheckforFlying), FlyingTexts.Land, "Awesome!", LessonControl.Dive, nameof(CheckforLowFlying));

    public void CheckforLowFlying() =>
        Step(Flyer?.Distance <= 1f, nameof(CheckforLowFlying), FlyingTexts.GearDownToStop, "Awesome!", LessonControl.ThrustFoot, nameof(CheckforPlaneStop));

    public void CheckforPlaneStop()
    {
        float speed = Flyer?.currentSpeed ?? 0f;
        Platform.App.Log.Write($"Plane speed {speed}");
        if (!(speed <= 3f))
        {
            Invoke(nameof(CheckforPlaneStop), PollSeconds);
            return;
        }
        HideSmallInstruction();
        InstructionGroup?.SetActive(false);
        ShowCompletePanel();
    }

    /// <summary>Puts <paramref name="hand"/> on <paramref name="target"/>: its pose and scale become the target's.</summary>
    internal static void PointHandAt(GameObject? hand, GameObject? target)
    {
        if (hand is null || target is null)
        {
            return;
        }
        HandFollow.Place(hand.Transform, target.Transform);
        hand.GetComponent<HandFollow>()?.Target = target;
    }

    private IFlyingBus? Flyer => PlayerBus?.GetComponent<IFlyingBus>();
}
