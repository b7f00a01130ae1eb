using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Scenes;

/// <summary>
/// In the flying stages the trainer's instruction card stands narrower at the left, under the gauges and
/// the flight read-out: in the air the middle of the view is where the rings come up, and the card
/// stays up after the slow motion has ended. On the road it keeps its wide place in the middle.
/// </summary>
public sealed class FlyingInstructionPlace : Component
{
    /// <summary>Lays the card and its parts out for flying.</summary>
    public Action? FlyingLayout;

    private bool _laidOut;

    public override void OnEnable()
    {
        if (!_laidOut && SceneHandler.CurrentStage >= 4)
        {
            FlyingLayout?.Invoke();
            _laidOut = true;
        }
    }
}
