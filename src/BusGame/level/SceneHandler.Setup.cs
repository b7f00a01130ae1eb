/*
 * Builds the level on the first frame from the stage and level that Awake read from the settings.
 * Start resets the shared flags, picks the language, finds the bus, sets cameras and sky, and then
 * hands over to StageSetUp. Stage 0 goes to StageZeroSetUp, which has a case for each lesson
 * level, and stages 1 to 7 go through RegularDriveLevel with small additions per stage. Both paths
 * place the bus on the level's start marker, set its fuel, hide the positions the level does not
 * use and show the first pick-up stop.
 */
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Progress;

namespace BusGame.Level;

// First frame: the level is built from the stored stage and level.
public sealed partial class SceneHandler
{
    public override void Start()
    {
        if (CurrentLevel == 4 && CurrentStage == 0)
        {
            Invoke(nameof(ShowRateUs), 1f);
        }
        StageBoolCmp = false;
        App.ScreenSleepTimeoutSeconds = ScreenSleep.NeverSleep;
        FuelRefill = false;
        HealthRefill = false;
        StopAllCoroutines();
        if (!Ads.IsBannerOnScreen)
        {
            Ads.ShowBanner();
        }
        RewardAction = RewardAssign;

        // The language has to be known before the texts below and before StageSetUp, because
        // Select picks its column from myLang.
        myLang = ReadDeviceLanguage();
        Localizer?.SetCurrentLanguage(LanguageText.LocalizationNameOf(myLang));
        FuelRefilledTextUpdate(LevelTexts.FuelRefilled);
        RepairedTextUpdate(LevelTexts.HealthSustained);

        MyBusControls = FindWithTag(Level0Names.PlayerTag)?.GetComponent<ILevelBus>();

        foreach (var go in ObjectsToShow)
        {
            go?.SetActive(true);
        }

        // The camera parent may be switched off at this point, so the search includes inactive
        // objects; its first child is the camera the level opens with.
        var camParent = Engine.FindIncludingInactive(Level0Names.CamParent);
        if (camParent is not null && camParent.Transform.ChildCount > 0)
        {
            camParent.Transform.GetChild(0).GameObject.SetActive(true);
        }
        // The bus's second camera goes off together with the reset of CamNum, so the shared camera
        // number and the active camera start out in step.
        FindWithTag(Level0Names.PlayerTag)?.Transform.Find(Level0Names.SecondCamera)?.GameObject.SetActive(false);
        CamNum = 0;

        ApplyTimeOfDay();
        CompleteThisLevel = false;
        Platform.App.Log.Write($"Current Stage is {CurrentStage} And Current Level is {CurrentLevel}");
        // Runs last, since the set-up uses the language, and the head-light lesson it may start
        // depends on the stored time of day.
        StageSetUp();
    }

    /// <summary>Sky and lights by the stored "Time": 1 day, 2 night, 0 by the local clock.</summary>
    public void ApplyTimeOfDay()
    {
        int time = Engine.Settings.GetInt(StoredKeys.Time);
        bool night;
        switch (time)
        {
            case 1:
                night = false;
                break;
            case 2:
                night = true;
                break;
            case 0:
                // Hours 18 to 23 and 0 to 6 count as night: at 17:59 the hour is 17 and the sky is
                // the day one, at 18:00 it turns to night. The choice is made once here and does
                // not follow the clock during play.
                night = IsNightHour(LocalHour);
                break;
            default:
                // Any other stored value leaves the scene's sky and lights as they are.
                return;
        }

        var look = RenderSettings.For(Engine);
        if (night)
        {
            look.AmbientIntensity = 0.5f;
            DirectionalLight?.SetActive(false);
            look.Skybox = NightSky;
            look.FogColor = Color.FromBytes(34, 34, 34);
            Lights?.SetActive(true);
        }
        else
        {
            look.AmbientIntensity = 1f;
            DirectionalLight?.SetActive(true);
            look.Skybox = DaySky;
            look.FogColor = Color.FromBytes(142, 169, 178);
            Lights?.SetActive(false);
        }
    }

    private void StageSetUp()
    {
        int level = CurrentLevel;
        if (CurrentStage == 0)
        {
            // Stage 0 has its own level array and fuel field, and MyStages holds stages 1 to 7
            // only, so it never reaches the switch below.
            StageZeroSetUp(level);
            return;
        }

        switch (CurrentStage)
        {
            case 1 or 2 or 3:
                RegularDriveLevel();
                Invoke(nameof(ShowMapInstruction), 2f);
                break;
            case 4 when level == 0:
                RegularDriveLevel();
                // The first level of stage 4 is introduced by PlaneInstruction instead of the task
                // notice, so the notice is taken down first.
                HideSmallNotification();
                PlaneInstruction();
                break;
            case 4:
                // The task can be set ahead of RegularDriveLevel because that method leaves Task
                // alone in stage 4; in the other stages it would overwrite it.
                SetTaskPerLanguage(LevelTexts.FollowCheckBoxes);
                RegularDriveLevel();
                // Every level shows its task from its start.
                ShowSmallNotification();
                break;
            case 5 or 6 or 7:
                Invoke(nameof(ShowMapInstruction), 2f);
                RegularDriveLevel();
                break;
        }
    }

    private void StageZeroSetUp(int level)
    {
        var bus = Engine.Find(Level0Names.PlayerBus)?.GetComponent<ILevelBus>();
        if (bus is null)
        {
            return;
        }
        // Tank and capacity are equal, so the bus starts full; level 5 lowers only the fuel
        // further down. This happens before the range checks, so it applies even when the level
        // has no record.
        bus.fuel = FuelStageZero;
        bus.MaxFuel = FuelStageZero;

        if (level < 0 || level >= levels.Length)
        {
            return;
        }
        var record = levels[level];
        // Without a start marker the set-up ends here: no task is shown and no lesson starts.
        if (record.StartPosition is null)
        {
            return;
        }
        PlaceAt(Engine.Find(Level0Names.PlayerBus), record.StartPosition);

        LevelUi.SetText(LevelUi.Child(PopUpChild(Level0Names.Greeting), 1), myLang == SystemLanguage.English ? "Hello Trainee!" : " ");

        // Level 0 is left out because its own case below switches off every position, the start
        // and goal included.
        if (level != 0)
        {
            HideOtherPositions(record);
        }
        // Only the first stop is shown here, and only when the record asks for pick and drop.
        if (record.HaveAPickDrop && record.PickDropLocations is { Length: > 0 } stops)
        {
            stops[0].PickLocation?.GameObject.SetActive(true);
        }

        ShowStageZeroGoal(record, level);
        switch (level)
        {
            case 0:
                // The lesson starts with no position visible; CheckForBreak later brings back the
                // parking place when the player needs it.
                if (Engine.FindIncludingInactive(Level0Names.Positions) is { } positions)
                {
                    foreach (var child in positions.Transform.Children)
                    {
                        child.GameObject.SetActive(false);
                    }
                }
                InstructionPlace?.SetActive(true);
                InstructionLevel();
                break;
            case 1 or 2 or 3:
                CheckForLightInstruction();
                Invoke(nameof(ShowMapInstruction), 2f);
                break;
            case 4 or 6:
                CheckForLightInstruction();
                Invoke(nameof(ShowMapInstruction), 2f);
                SetTaskPerLanguage(LevelTexts.PickupPassengers);
                ShowSmallNotification();
                break;
            case 5:
                CheckForLightInstruction();
                Invoke(nameof(ShowMapInstruction), 2f);
                SetTaskPerLanguage(LevelTexts.LowFuel);
                // The product is cut to a whole number: with FuelStageZero at 50 the bus starts
                // with 27 (27.5 cut), while MaxFuel stays 50.
                bus.fuel = (int)(FuelStageZero * 0.55f);
                break;
            case 7:
                CheckForLightInstruction();
                Invoke(nameof(ShowMapInstruction), 2f);
                SetTaskPerLanguage(LevelTexts.LowHealth);
                bus.Health = 40;
                break;
        }
        ShowStageZeroTask(level);
    }

    /// <summary>Set-up shared by stages 1 to 7.</summary>
    public void RegularDriveLevel()
    {
        int stage = CurrentStage;
        int level = CurrentLevel;
        // Stage 1 is element 0 of MyStages. A stage outside the array ends the set-up with the bus
        // untouched.
        if (stage < 1 || stage - 1 >= MyStages.Length)
        {
            return;
        }
        var stageRecord = MyStages[stage - 1];
        var busObject = Engine.Find(Level0Names.PlayerBus);
        var bus = busObject?.GetComponent<ILevelBus>();
        if (bus is null)
        {
            return;
        }
        // Set before the level is checked, so the bus has the stage's fuel even if the level
        // record is missing.
        bus.fuel = stageRecord.Fuel;
        if (level < 0 || stageRecord.AllLevels is null || level >= stageRecord.AllLevels.Length)
        {
            return;
        }
        var record = stageRecord.AllLevels[level];
        if (record.StartPosition is null)
        {
            return;
        }
        PlaceAt(busObject, record.StartPosition);
        bus.Health = 100;
        // Stage 4 sets its own task or instruction in StageSetUp, so the passenger task must not
        // replace it.
        if (stage != 4)
        {
            SetTaskPerLanguage(LevelTexts.PickupPassengersFullStop);
            ShowSmallNotification();
        }
        bus.MaxFuel = stageRecord.Fuel;
        Platform.App.Log.Write($"MyStages[{Stage}-1].AllLevels[{level}].StartPosition.transform.position");

        if (Engine.FindIncludingInactive(Level0Names.Positions) is { } positions)
        {
            foreach (var child in positions.Transform.Children)
            {
                string name = child.GameObject.Name;
                // Positions are matched by object name, not by reference, so the names under the
                // parent must agree with the start and goal objects. A match keeps its current
                // active state; it is not switched on. With no goal, only the start is spared.
                if (name != record.StartPosition.Name && name != record.FinalPosition?.Name)
                {
                    child.GameObject.SetActive(false);
                }
                else if (name == record.FinalPosition?.Name)
                {
                    SwitchOnMapMarker(record.FinalPosition);
                }
            }
        }

        if (record.PickDropLocations is { Length: > 0 } stops)
        {
            stops[0].PickLocation?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// The stage 0 counterpart of the loop in RegularDriveLevel; it only hides, because
    /// ShowStageZeroGoal switches on the goal's marker.
    /// </summary>
    private void HideOtherPositions(Levels record)
    {
        if (Engine.FindIncludingInactive(Level0Names.Positions) is not { } positions)
        {
            return;
        }
        foreach (var child in positions.Transform.Children)
        {
            string name = child.GameObject.Name;
            if (name != record.StartPosition?.Name && name != record.FinalPosition?.Name)
            {
                child.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Shows the goal's marker on the minimap (the marker object under the goal).</summary>
    public static void SwitchOnMapMarker(GameObject? goal) =>
        goal?.Transform.Find(Level0Names.MinimapMarker)?.GameObject.SetActive(true);
}
