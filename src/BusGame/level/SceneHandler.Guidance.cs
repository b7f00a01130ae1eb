namespace BusGame.Level;

public sealed partial class SceneHandler
{
    /// <summary>
    /// Stage 0 levels after the lesson show where to go from their start: the goal's mark is switched on
    /// for the minimap (whose route line leads to it), and the levels with no task of their own get the
    /// parking task in the task notice. Runs before the level's own set-up, so a head-lamp lesson that
    /// follows puts its instruction over it.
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
            ShowSmallNotification();
        }
    }

    /// <summary>The refuelling and repair lessons show their task in the task notice too.</summary>
    private void ShowStageZeroTask(int level)
    {
        if (level is 5 or 7)
        {
            ShowSmallNotification();
        }
    }
}
