namespace BusGame.Level;

public sealed partial class SceneHandler
{
    /// <summary>
    /// Stage 0 levels after the lesson show where to go from their start: the goal's mark is switched on
    /// for the minimap (whose route line leads to it), and a level that has no task of its own gets the
    /// parking task. The task notice shows on every one of them.
    /// </summary>
    private void ShowStageZeroGoal(Levels record, int level)
    {
        if (level == 0)
        {
            return;
        }
        SwitchOnMapMarker(record.FinalPosition);
        if (level is 1 or 2 or 3)
        {
            SetTaskPerLanguage(GuidanceTexts.ParkAtTheSpot);
        }
        if (level is not (4 or 6))
        {
            // Levels 4 and 6 show their passenger task already.
            ShowSmallNotification();
        }
    }
}
