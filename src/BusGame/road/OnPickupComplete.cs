using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Road;

/// <summary>An animation callback that hands control back to the player at the end of an animation.</summary>
public sealed class OnPickupComplete : Component
{
    public void ReturnToLastPostion(AnimationEvent ae)
    {
        // A missing receiver of this event elsewhere is no error.
        if (ae is not null)
        {
            ae.RequireReceiver = false;
        }
        GeneralGameHandler.ReEnableBus = true;
    }
}
