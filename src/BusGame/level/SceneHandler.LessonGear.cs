using BusGame.Platform.Text;

namespace BusGame.Level;

// A lesson step that waits for a gear says so again when the player presses the throttle in another one,
// so that a new driver knows why the bus does not do what the step asks.
public sealed partial class SceneHandler
{
    /// <summary>The lesson poll running now, or null outside the driving lesson's steps.</summary>
    private string? _lessonPoll;

    private bool _throttleWasDown;

    /// <summary>The gear the current lesson step needs before the throttle means anything, or null.</summary>
    private LocalizedText? LessonGearHint(ILessonBus bus) => _lessonPoll switch
    {
        nameof(CheckForReverse) or nameof(CheckForAccelerator) when !bus.Reversemode => TutorialTexts.ReverseGearFirst,
        nameof(CheckForDrive) or nameof(CheckForForward) when !bus.Drivemode => TutorialTexts.DriveGearFirst,
        _ => null,
    };

    /// <summary>Once per press of the throttle: the hint of the gear the step waits for, when the lever is elsewhere.</summary>
    private void HintWrongLessonGear()
    {
        if (_lessonPoll is null || LessonBus is not { } bus)
        {
            return;
        }
        bool down = bus.racePressed;
        if (down && !_throttleWasDown && LessonGearHint(bus) is { } hint)
        {
            DriveHint.Show(Engine, hint);
        }
        _throttleWasDown = down;
    }
}
