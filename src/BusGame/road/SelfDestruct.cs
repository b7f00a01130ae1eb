using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Road;

/// <summary>
/// Makes a notice go away by itself: a cash notice after 2 s, any other after 1.5 s shown plus 1.5 s of
/// its leaving animation (the animator flag "Exit"). Showing it again after it went restarts the timing;
/// showing it while it is still up changes nothing.
/// </summary>
public sealed class SelfDestruct : Component
{
    public const float CashSeconds = 2f;
    public const float ShownSeconds = 1.5f;
    public const float LeavingSeconds = 1.5f;

    public bool isCash;

    public override void OnEnable()
    {
        CancelInvoke(nameof(ExitIt));
        CancelInvoke(nameof(ExitIt2));
        // The notice comes back in its resting look after its last leaving animation.
        if (GetComponent<Animator>() is { } animator && animator.Controller is not null)
        {
            animator.SetBool(ClipLibrary.Exit, false);
        }
        if (isCash)
        {
            Invoke(nameof(ExitIt2), CashSeconds);
        }
        else
        {
            Invoke(nameof(ExitIt), ShownSeconds);
        }
    }

    public void ExitIt()
    {
        if (GetComponent<Animator>() is { } animator && animator.Controller is not null)
        {
            animator.SetBool(ClipLibrary.Exit, true);
        }
        Invoke(nameof(ExitIt2), LeavingSeconds);
    }

    public void ExitIt2() => GameObject.SetActive(false);
}
