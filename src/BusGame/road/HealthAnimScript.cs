using BusGame.Level;
using BusGame.Platform;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// On the repair effect: at the moment the effect's animation says the bus is mended, a workshop repair
/// restores the bus and shows "Health Sustained" (and, in the repair lesson, completes the level two
/// seconds after the effect is put away); a rescue repair puts the bus back on the road instead.
/// </summary>
public sealed class HealthAnimScript : Component
{
    public const float OffSeconds = 1f;
    public const float LessonSeconds = 2f;

    /// <summary>Called once by the effect's animation.</summary>
    public void HealthFilled()
    {
        var bus = FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();
        if (SceneHandler.HealthRefill)
        {
            bus?.SOS_Function();
            Invoke(nameof(SOSHealthAnimOff), OffSeconds);
            return;
        }
        bus?.HealthRegain();
        var notice = LevelUi.Child(Engine.FindIncludingInactive(Level0Names.PopUpNotification), Level0Names.RefillNotice);
        notice?.SetActive(true);
        LevelUi.SetText(notice, SceneHandler.RepaiedText);
        Invoke(nameof(HealthAnimOff), OffSeconds);
    }

    public void HealthAnimOff()
    {
        Transform.Parent?.GameObject.SetActive(false);
        if (SceneHandler.CurrentStage == 0 && SceneHandler.CurrentLevel == 7)
        {
            Invoke(nameof(ShowLevelComplete), LessonSeconds);
        }
        else
        {
            Engine.Destroy(Transform.Root.GameObject);
        }
    }

    public void ShowLevelComplete()
    {
        if (Transform.Parent is { } parent)
        {
            Engine.Destroy(parent.GameObject);
        }
        Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>()?.LevelComplete();
    }

    public void SOSHealthAnimOff() => Engine.Destroy(Transform.Root.GameObject);
}
