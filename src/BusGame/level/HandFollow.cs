using BusGame.Platform;

namespace BusGame.Level;

/// <summary>
/// On the lesson's pointing hand: it stays on the control it was put on when that control moves (the cab
/// view moves the engine key and the other switches onto the dashboard, and back).
/// </summary>
public sealed class HandFollow : Component
{
    public GameObject? Target;

    public override void LateUpdate()
    {
        if (Target is { IsDestroyed: false } target)
        {
            Place(Transform, target.Transform);
        }
    }

    /// <summary>Gives the hand the control's pose and scale.</summary>
    internal static void Place(Transform hand, Transform target)
    {
        hand.Position = target.Position;
        hand.EulerAngles = target.EulerAngles;
        hand.LocalScale = target.LocalScale;
    }
}
