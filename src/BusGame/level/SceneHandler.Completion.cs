/*
 * Ends a level, pays for it and moves the player on. LevelComplete stops the bus, updates the
 * stage counters and schedules the rest by name with Invoke; ShowStageComplete may come between,
 * and ShowCompletePanel then pays cash and XP, advances the stored level and either shows the
 * panel or reloads the scene. The delayed methods take no arguments, so CurrentStage,
 * CurrentLevel, StageBoolCmp and LevelCompleteShown must still describe the finished level when
 * they run. DriftingStart and DriftingEnded are a separate pair that pays the drift bonus during
 * play.
 */
using BusGame.Platform;
using BusGame.Progress;

namespace BusGame.Level;

// End of a level: rating, stage end and rank counters, rewards, the level-end panel, the next level,
// and the drift bonus paid during play.
public sealed partial class SceneHandler
{
    /// <summary>Reports the player's score (cash + XP) to the games service after a level pays; set by the scene when the service link exists.</summary>
    public Action<long>? ScoreReport;

    /// <summary>The rating word shown when the level completed, or null before.</summary>
    public string? RatingShown;

    /// <summary>
    /// Stage 0 ends at level 7 and the other stages at level 3, matching the % 8 and % 4 wraps in
    /// ShowCompletePanel; change them together.
    /// </summary>
    public static bool IsLastLevel(int stage, int level) => level == (stage == 0 ? 7 : 3);

    public void LevelComplete()
    {
        if (Ads.IsBannerOnScreen)
        {
            Ads.HideBanner();
        }
        // A repeated call stops here, so the counter is raised and the payout scheduled once; the
        // banner is hidden above even then.
        if (LevelCompleteShown)
        {
            return;
        }
        if (CurrentLevel >= 0 && CurrentLevel < levels.Length)
        {
            // Levels is a struct, so the flag is set on the array element itself; setting it on a
            // local copy would be lost.
            levels[CurrentLevel].Completed = true;
        }

        var bus = FindWithTag(Level0Names.PlayerTag)?.GetComponent<ILevelBus>();
        if (bus is not null)
        {
            bus.mobilecontrol = false;
            bus.controls = false;
            bus.HandbrakeInput = 1f;

            if (LevelTexts.RatingFor(bus.fuel) is { } row)
            {
                var panel = PopUpChild(Level0Names.RatingPanel);
                panel?.SetActive(true);
                RatingShown = GetTextPerLanguage(row);
                LevelUi.SetText(panel, RatingShown);
            }
        }

        var store = Engine.Settings;
        if (IsLastLevel(CurrentStage, CurrentLevel))
        {
            StageBoolCmp = true;
            bool raised = false;
            if (CurrentStage <= 3)
            {
                // Finishing stage 2 with the counter at 2 stores 3; replaying stage 2 later finds
                // 2 below 3 and changes nothing.
                int counter = store.GetInt(StoredKeys.CurrentMaximumStage);
                if (CurrentStage >= counter)
                {
                    store.SetInt(StoredKeys.CurrentMaximumStage, counter + 1);
                    raised = true;
                }
            }
            else
            {
                int counter = store.GetInt(StoredKeys.CurrentMaximumStageFlying);
                // Stages from 4 up have their own counter that starts from zero, so stage 5 is
                // compared as 1.
                if (CurrentStage - 4 >= counter)
                {
                    store.SetInt(StoredKeys.CurrentMaximumStageFlying, counter + 1);
                    raised = true;
                }
            }
            // A raised counter brings the stage notice after 2 s and the panel 5 s after that;
            // replaying a finished stage skips the notice and shows the panel after 3 s.
            Invoke(raised ? nameof(ShowStageComplete) : nameof(ShowCompletePanel), raised ? 2f : 3f);
        }
        else
        {
            Invoke(nameof(ShowCompletePanel), 3f);
        }
        LevelCompleteShown = true;
    }

    public void ShowStageComplete()
    {
        LevelUi.Child(Engine.FindIncludingInactive(Level0Names.CompleteCanvas), 1)?.SetActive(true);
        Invoke(nameof(ShowCompletePanel), 5f);
    }

    public void ShowCompletePanel()
    {
        int s = CurrentStage;
        int l = CurrentLevel;
        Platform.App.Log.Write($"current stage = {s} current level={l}");
        PumpsAndWorkshops?.SetActive(false);

        var store = Engine.Settings;
        if (StageBoolCmp)
        {
            var panel = LevelUi.Child(Engine.FindIncludingInactive(Level0Names.CompleteCanvas), 0);
            panel?.SetActive(true);
            // This must read the stored level before it is advanced below, where a 3 wraps to 0
            // and would no longer count as the last level.
            if (IsLastLevel(s, store.GetInt(StoredKeys.CurrentLevelKey(s))))
            {
                var buttons = LevelUi.Child(panel, 2);
                LevelUi.Child(buttons, Level0Names.NextLevel)?.SetActive(false);
                LevelUi.Child(buttons, Level0Names.NextStage)?.SetActive(true);
            }
        }

        // Without a record nothing is paid, the stored level stays put and no reload is scheduled.
        if (!TryGetRecord(s, l, out var record))
        {
            return;
        }
        if (s != 0)
        {
            if (s >= store.GetInt(StoredKeys.CurrentMaximumStage))
            {
                store.SetInt(StoredKeys.LevelIsSaved, 0);
            }
            store.SetInt(StoredKeys.CurrentLevelKey(s), (store.GetInt(StoredKeys.CurrentLevelKey(s)) + 1) % 4);
            // LevelComplete sets this flag. CheckforPlaneStop calls this method directly, and if
            // the flag is unset then, XP is awarded and the level advances without the cash.
            if (LevelCompleteShown)
            {
                store.SetInt(StoredKeys.TotalCash, store.GetInt(StoredKeys.TotalCash) + record.LevelCash);
            }
            if (StageBoolCmp)
            {
                LevelUi.SetText(Engine.FindIncludingInactive(Level0Names.CashGot), record.LevelCash.ToString());
            }
            AwardExperience(s, record.LevelXP);
        }
        else
        {
            store.SetInt(StoredKeys.LevelIsSaved, 0);
            if (l != 4 && l != 6)
            {
                store.SetInt(StoredKeys.TotalCash, store.GetInt(StoredKeys.TotalCash) + record.LevelCash);
            }
            if (StageBoolCmp)
            {
                LevelUi.SetText(Engine.FindIncludingInactive(Level0Names.CashGot), record.LevelCash.ToString());
            }
            AwardExperience(s, record.LevelXP);
            store.SetInt(StoredKeys.CurrentLevel, (store.GetInt(StoredKeys.CurrentLevel) + 1) % 8);
        }

        // Widening to long before adding keeps the sum of the two stored ints from overflowing. It
        // runs after both payouts so the score includes them.
        ScoreReport?.Invoke((long)store.GetInt(StoredKeys.TotalCash) + store.GetInt(StoredKeys.TotalXP));
        if (!StageBoolCmp)
        {
            // Within a stage no panel waits for a button, so the scene reloads by itself, after
            // the advanced level has been stored.
            Invoke(nameof(AutoNextLevelApperOnLevelComplete), 1f);
        }
    }

    public void AutoNextLevelApperOnLevelComplete() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex);

    public void DriftingStart()
    {
        DriftStart = true;
        PopUpChild(Level0Names.DriftingUpdate)?.SetActive(true);
    }

    public void DriftingEnded()
    {
        if (!DriftStart)
        {
            return;
        }
        DriftStart = false;
        PopUpChild(Level0Names.DriftingUpdate)?.SetActive(false);
        // Two points make one cash, rounded down: 7 pays 3, and a bonus of 1 pays nothing but is
        // still cleared below.
        if (DriftBonus >= 2)
        {
            int cash = DriftBonus / 2;
            var got = PopUpChild(Level0Names.DriftGot);
            LevelUi.SetText(LevelUi.Child(got, 0), cash.ToString());
            got?.SetActive(true);
            var store = Engine.Settings;
            store.SetInt(StoredKeys.TotalCash, store.GetInt(StoredKeys.TotalCash) + cash);
        }
        DriftBonus = 0;
    }

    private void AwardExperience(int stage, int xp)
    {
        var store = Engine.Settings;
        var xpGot = Engine.FindIncludingInactive(Level0Names.XPGot);
        if (stage >= store.GetInt(StoredKeys.CurrentMaximumStage))
        {
            int cap = stage >= 0 && stage < MyData.RequiredXP.Count ? MyData.RequiredXP[stage] : int.MaxValue;
            int total = store.GetInt(StoredKeys.TotalXP);
            // With a cap of 1000, a total of 950 and 100 XP, the panel shows 50 and 1000 is
            // stored.
            if (total + xp > cap)
            {
                if (StageBoolCmp)
                {
                    // Above the ceiling already (entering the flying stages) there is nothing left to gain.
                    LevelUi.SetText(xpGot, Math.Max(0, cap - total).ToString());
                }
                store.SetInt(StoredKeys.TotalXP, cap);
            }
            else
            {
                store.SetInt(StoredKeys.TotalXP, total + xp);
                if (StageBoolCmp)
                {
                    LevelUi.SetText(xpGot, xp.ToString());
                }
            }
        }
        else if (StageBoolCmp)
        {
            LevelUi.SetText(xpGot, GetTextPerLanguage(LevelTexts.MaxXpAchieved));
        }
    }

    /// <summary>The record of a stage and level, false when the scene holds none.</summary>
    public bool TryGetRecord(int stage, int level, out Levels record)
    {
        record = default;
        if (stage == 0)
        {
            if (level < 0 || level >= levels.Length)
            {
                return false;
            }
            record = levels[level];
            return true;
        }
        if (stage < 1 || stage - 1 >= MyStages.Length)
        {
            return false;
        }
        // Stage 0 lives in levels, so MyStages starts at stage 1 and is indexed one lower.
        var all = MyStages[stage - 1].AllLevels;
        if (all is null || level < 0 || level >= all.Length)
        {
            return false;
        }
        record = all[level];
        return true;
    }
}
