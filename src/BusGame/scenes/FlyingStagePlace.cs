using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Scenes;

/// <summary>
/// In the flying stages the task notice and the trainer's instruction card stand narrower at the left,
/// under the gauges, the flight read-out and the low-fuel notice: in the air the middle of the view is
/// where the rings come up, and both stay up while the bus flies. On the road they keep their wide
/// places in the middle.
/// </summary>
public sealed class FlyingStagePlace : Component
{
    /// <summary>Lays the panel and its parts out for flying.</summary>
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
