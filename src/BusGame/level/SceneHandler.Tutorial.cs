/*
 * Runs the driving lesson as a chain of methods that call each other by name through Invoke.
 * InstructionLevel greets the player and starts either the head-light step or StartInstructions;
 * from there Step moves along engine, reverse, throttle, brake, drive, forward, steering and
 * parking. The bus supplies most conditions, while the InstructionPark flags come from outside
 * this class, such as from TriggerCheck. _lessonPoll holds the name of the waiting poll so that
 * HintWrongLessonGear knows which gear the step needs. The later stage 0 levels enter at
 * CheckForLightInstruction and stop once the lights are on.
 */
using BusGame.Platform;
using BusGame.Progress;

namespace BusGame.Level;

// The driving lesson of stage 0 level 0, a chain of timed polls in game time: each step names a control,
// shows a caption and points the hand at the control, then polls the bus every 0.5 s until the player
// has done it. The later stage 0 levels reuse the head-light step once.
public sealed partial class SceneHandler
{
    /// <summary>
    /// Counted in game time: while an instruction slows the game to 0.08, half a second lasts about
    /// 6.25 real seconds.
    /// </summary>
    private const float PollSeconds = 0.5f;

    public void InstructionLevel()
    {
        SetTaskPerLanguage(LevelTexts.TrainerGreeting);
        // The greeting comes up after 2 s, so the first step, 5 or 7 s after the start, follows
        // it.
        ShowSmallInstruction("Hello Trainee!");
        int time = Engine.Settings.GetInt(StoredKeys.Time);
        if (HeadLightStepWanted())
        {
            // The engine step is not scheduled here; CheckForHeadLight starts it when the lights
            // are on.
            Invoke(nameof(HeadLightInstruction), 5f);
        }
        else if (time == 0 && Engine.Settings.GetInt(StoredKeys.FlashInstructionShown) == 0 && LocalHour is >= 7 and <= 17)
        {
            Invoke(nameof(StartInstructions), 7f);
        }
        else
        {
            Invoke(nameof(StartInstructions), 5f);
        }
    }

    public void CheckForLightInstruction()
    {
        if (HeadLightStepWanted())
        {
            HeadLightInstruction2();
        }
    }

    /// <summary>
    /// Level 0 version: its poll goes on to StartInstructions, whereas HeadLightInstruction2 polls
    /// a method that only closes the instruction group.
    /// </summary>
    public void HeadLightInstruction()
    {
        EnterHeadLightStep();
        Invoke(nameof(CheckForHeadLight), PollSeconds);
    }

    public void HeadLightInstruction2()
    {
        EnterHeadLightStep();
        Invoke(nameof(CheckForHeadLight2), PollSeconds);
    }

    public void CheckForHeadLight()
    {
        // A missing or inactive HeadLight object fails the pattern, so the poll keeps repeating
        // until the light object is active in the scene.
        if (HeadLight is { ActiveInHierarchy: true })
        {
            StartInstructions();
            return;
        }
        Invoke(nameof(CheckForHeadLight), PollSeconds);
    }

    public void CheckForHeadLight2()
    {
        if (HeadLight is { ActiveInHierarchy: true })
        {
            InstructionGroup?.SetActive(false);
            return;
        }
        Invoke(nameof(CheckForHeadLight2), PollSeconds);
    }

    public void StartInstructions()
    {
        InstructionGroup?.SetActive(true);
        // Looked up before PointHandAt, which moves whatever HandObject refers to.
        HandObject = Find(Level0Names.HandObject);
        SetTaskPerLanguage(TutorialTexts.EngineOn);
        ShowSmallInstruction("Alright!");
        PointHandAt(LessonTarget(LessonControl.EngineSwitch));
        // _lessonPoll is still null during this step, so no gear hint can appear before the engine
        // is on.
        Invoke(nameof(CheckForStart), PollSeconds);
    }

    /// <summary>
    /// Without a lesson bus the comparison with true gives false, so this poll and the similar ones
    /// below keep waiting instead of moving on.
    /// </summary>
    public void CheckForStart() =>
        Step(LessonBus?.EngineControl == true, nameof(CheckForStart), TutorialTexts.ShiftToReverse, "Great!", LessonControl.Reverse, nameof(CheckForReverse));

    public void CheckForReverse() =>
        Step(LessonBus?.Reversemode == true, nameof(CheckForReverse), TutorialTexts.ReverseBackwards, "Nice!", LessonControl.Throttle, nameof(CheckForAccelerator));

    /// <summary>
    /// Waits for a place rather than a control: InstructionPark1 must be set from outside. The zero
    /// delay brings the brake instruction up without the usual 2 s wait.
    /// </summary>
    public void CheckForAccelerator() =>
        Step(InstructionPark1, nameof(CheckForAccelerator), TutorialTexts.BrakeToStop, "Good!", LessonControl.Brake, nameof(CheckForBreak), delaySeconds: 0f);

    public void CheckForBreak()
    {
        // Written as a negation so that a missing bus, whose speed compares as false, also keeps
        // the poll waiting.
        if (!(LessonBus?.Speed <= 0f))
        {
            Invoke(nameof(CheckForBreak), PollSeconds);
            return;
        }
        HideSmallInstruction();
        SetTaskPerLanguage(TutorialTexts.ShiftToDrive);
        ShowSmallInstruction("Cool!");
        if (Engine.FindIncludingInactive(Level0Names.Positions) is { } positions)
        {
            // Only the parking place becomes visible, after level 0's set-up had hidden all
            // positions.
            foreach (var child in positions.Transform.Children)
            {
                bool parking = child.GameObject.Name == Level0Names.StartParking;
                child.GameObject.SetActive(parking);
            }
        }
        if (CurrentLevel >= 0 && CurrentLevel < levels.Length)
        {
            SwitchOnMapMarker(levels[CurrentLevel].FinalPosition);
        }
        HandObject?.SetActive(true);
        PointHandAt(LessonTarget(LessonControl.Drive));
        // This step does its own scheduling because of the extra work above, so it has to record
        // the next poll as Step does; otherwise the hint for the drive gear would not appear.
        _lessonPoll = nameof(CheckForDrive);
        Invoke(nameof(CheckForDrive), PollSeconds);
    }

    public void CheckForDrive() =>
        Step(LessonBus?.Drivemode == true, nameof(CheckForDrive), TutorialTexts.AccelerateForward, "Great!", LessonControl.Throttle, nameof(CheckForForward));

    public void CheckForForward() =>
        Step(LessonBus?.racePressed == true, nameof(CheckForForward), TutorialTexts.SteerToParking, "Nice!", LessonControl.Steer, nameof(CheckForSteer));

    /// <summary>
    /// TriggerCheck sets InstructionPark2 while the player's bus is inside the goal area in stage
    /// 0, parked or not.
    /// </summary>
    public void CheckForSteer() =>
        Step(InstructionPark2, nameof(CheckForSteer), TutorialTexts.ParkTheBus, "Voila!", LessonControl.Park, nameof(CheckForPark), delaySeconds: 0f);

    public void CheckForPark()
    {
        // TriggerCheck sets this flag only once the bus inside the goal reports Parked.
        if (!InstructionPark3)
        {
            Invoke(nameof(CheckForPark), PollSeconds);
            return;
        }
        HandObject?.SetActive(false);
        // Ends the chain: nothing is scheduled any more, and a null poll silences the gear hints.
        _lessonPoll = null;
    }

    public void ShowDropNotification()
    {
        SetTaskPerLanguage(LevelTexts.DropPassengers);
        ShowSmallNotification();
    }

    public void OnPetrolPump()
    {
        if (FindWithTag(Level0Names.PlayerTag)?.GetComponent<ILevelBus>() is { } bus)
        {
            bus.fuel = 100f;
        }
    }

    /// <summary>The head-light lesson is wanted once per installation, when the level is played at night.</summary>
    private bool HeadLightStepWanted()
    {
        if (Engine.Settings.GetInt(StoredKeys.FlashInstructionShown) != 0)
        {
            return false;
        }
        int time = Engine.Settings.GetInt(StoredKeys.Time);
        // Time 2 is night whatever the clock says, 0 asks the local hour, and 1 gives false. With
        // 0 stored, 20:00 wants the step and 10:00 does not.
        return time == 2 || (time == 0 && IsNightHour(LocalHour));
    }

    private void EnterHeadLightStep()
    {
        InstructionGroup?.SetActive(true);
        HandObject = Find(Level0Names.HandObject);
        // Takes down an instruction still on screen; the head-light text follows 2 s later.
        HideSmallInstruction();
        SetTaskPerLanguage(TutorialTexts.HeadLightFirst);
        ShowSmallInstruction("Alright!");
        PointHandAt(InstructionGroup?.Transform.Find(Level0Names.FlashLight)?.GameObject);
        // Stored on entry, not when the lights come on, so HeadLightStepWanted answers false from
        // here on.
        Engine.Settings.SetInt(StoredKeys.FlashInstructionShown, 1);
    }

    /// <summary>One step of the chain: while the condition fails the poll comes again, else the next step shows.</summary>
    private void Step(bool done, string poll, Platform.Text.LocalizedText task, string caption, LessonControl target, string nextPoll,
        float? delaySeconds = null, float nextPollSeconds = PollSeconds)
    {
        // The caller passes its own name as poll. For example, CheckForStart with the engine off
        // schedules CheckForStart again; with it on, the reverse task shows, the hand moves to the
        // Reverse control and CheckForReverse is polled next.
        if (!done)
        {
            Invoke(poll, PollSeconds);
            return;
        }
        HideSmallInstruction();
        SetTaskPerLanguage(task);
        if (delaySeconds is float delay)
        {
            ShowSmallInstruction(caption, delay);
        }
        else
        {
            ShowSmallInstruction(caption);
        }
        PointHandAt(LessonTarget(target));
        // Changes only when a step is done, so the hint always matches the poll scheduled on the
        // next line.
        _lessonPoll = nextPoll;
        Invoke(nextPoll, nextPollSeconds);
    }

    /// <summary>Puts the hand pointer on a control: its pose and scale become the control's.</summary>
    private void PointHandAt(GameObject? target) => PointHandAt(HandObject, target);

    private ILessonBus? LessonBus => PlayerBus?.GetComponent<ILessonBus>();

    /// <summary>
    /// Gives null when the canvas or its lesson panel is missing.
    /// </summary>
    internal GameObject? LessonTarget(LessonControl control) =>
        FindWithTag(Level0Names.CanvasTag)?.GetComponent<ILessonPanel>()?.LessonTarget(control);
}
