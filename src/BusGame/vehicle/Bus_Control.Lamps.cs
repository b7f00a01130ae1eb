/*
 * Runs the blinkers, the reverse beep and the head lamps. Each blinker is an On and an Off method
 * that schedule each other by name through Invoke, so a caller starts the On method once and stops
 * the cycle by clearing its flag. ApplyGear starts the reverse beep.
 */
using BusGame.Level;
namespace BusGame.Vehicle;

// Indicators, the hazard lights, the reverse beep and the head lamps. Each blink half lasts 0.6 s of
// game time and schedules the next half itself; a cycle ends at the first dark half whose switch is off.
public sealed partial class Bus_Control
{
    public void RightIndOn()
    {
        CanvasSounds?.PlayIndicatorSound();
        Show(Overlay(RightIndImage));
        Show(RightInd);
        Invoke(nameof(RightIndOff), BlinkHalfSeconds);
    }

    public void RightIndOff()
    {
        Hide(Overlay(RightIndImage));
        Hide(RightInd);
        // The flag is read only here: cleared 0.2 s into a lit half, it leaves the lamp lit for
        // the remaining 0.4 s.
        if (RightIndFlag)
        {
            Invoke(nameof(RightIndOn), BlinkHalfSeconds);
        }
    }

    public void LeftIndOn()
    {
        CanvasSounds?.PlayIndicatorSound();
        Show(Overlay(LeftIndImage));
        Show(LeftInd);
        Invoke(nameof(LeftIndOff), BlinkHalfSeconds);
    }

    public void LeftIndOff()
    {
        Hide(Overlay(LeftIndImage));
        Hide(LeftInd);
        if (LeftIndFlag)
        {
            Invoke(nameof(LeftIndOn), BlinkHalfSeconds);
        }
    }

    public void DblIndOn()
    {
        CanvasSounds?.PlayIndicatorSound();
        Show(Overlay(DblIndImage));
        Show(Overlay(LeftIndImage));
        Show(Overlay(RightIndImage));
        Show(LeftInd);
        Show(RightInd);
        Invoke(nameof(DblIndOff), BlinkHalfSeconds);
    }

    public void DblIndOff()
    {
        Hide(Overlay(LeftIndImage));
        Hide(Overlay(RightIndImage));
        Hide(LeftInd);
        Hide(RightInd);
        if (DblIndFlag)
        {
            Invoke(nameof(DblIndOn), BlinkHalfSeconds);
        }
        else
        {
            // The hazard icon stays lit through the dark halves and goes out only when the cycle
            // ends.
            Hide(Overlay(DblIndImage));
        }
    }

    public void ReverseIndOn()
    {
        SoundManager.OnObject(Engine, Level0Names.SceneHandler)?.PlayReverseSound();
        Invoke(nameof(ReverseIndOff), BlinkHalfSeconds);
    }

    public void ReverseIndOff()
    {
        if (Reversemode)
        {
            // Two halves of 0.6 s make one beep every 1.2 s.
            Invoke(nameof(ReverseIndOn), BlinkHalfSeconds);
        }
        else
        {
            // Lets ApplyGear start a new cycle. Until then, returning to R continues the running
            // one instead of doubling the beep.
            reverseLightCheck = false;
        }
    }

    public void HeadLight()
    {
        headlightStatus = !headlightStatus;
        Head1?.SetActive(headlightStatus);
    }

    /// <summary>
    /// Null for an icon without children, which Show and Hide ignore.
    /// </summary>
    private static Platform.GameObject? Overlay(Platform.GameObject? icon) =>
        icon is not null && icon.Transform.ChildCount > 0 ? icon.Transform.GetChild(0).GameObject : null;
}
