using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Level;

/// <summary>
/// One checkpoint of the first flying stage: it belongs to the levels whose flags are set, counts as
/// passed when the bus flies through its volume, and, as the final checkpoint of a level, completes the
/// level once enough of the others are behind the bus. Passing one may show a hint to fly lower or slower.
/// </summary>
public sealed class FlyCheckPointScript : Component
{
    public const string AllCheckpointsTask = "You are needed to pass through all the Checkpoints.";
    public const string LowerTask = "Press the Low Button to Lower the Plane";
    public const string SlowerTask = "Lower the Gear to slow down the plane";

    /// <summary>Checkpoints passed in this level, shared by every checkpoint of the scene (held per engine).</summary>
    public static int count { get => ClassWide.Current<ClassWideFields>().count; set => ClassWide.Current<ClassWideFields>().count = value; }

    public bool level0;
    public bool level1;
    public bool level2;
    public bool level3;
    public bool ShowLowInstruction;
    public bool ShowSlowInstruction;

    /// <summary>The stage 4 level this checkpoint completes; any other value makes it an intermediate one.</summary>
    public int levelComplete = -1;

    public int CountNeeded;

    // Several colliders of the bus can enter in one physics step; the checkpoint counts once.
    private bool _passed;

    /// <summary>Whether this checkpoint is the final one of the level being played.</summary>
    public bool IsFinal => SceneHandler.CurrentStage == 4 && levelComplete == SceneHandler.CurrentLevel;

    public override void Start()
    {
        count = 0;
        if (!BelongsTo(SceneHandler.CurrentStage, SceneHandler.CurrentLevel))
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Whether the checkpoint takes part in stage <paramref name="stage"/> level <paramref name="level"/>.</summary>
    public bool BelongsTo(int stage, int level) => stage == 4 && level switch
    {
        0 => level0,
        1 => level1,
        2 => level2,
        3 => level3,
        _ => false,
    };

    public override void OnTriggerEnter(Collider other)
    {
        // The bus's own sensing volumes are not the bus.
        if (other.IsTrigger)
        {
            return;
        }
        Pass(other.Transform.Parent?.GameObject);
    }

    /// <summary>The object <paramref name="parent"/> (the parent of the collider that came in) flew through.</summary>
    public void Pass(GameObject? parent)
    {
        if (_passed || parent is null || parent.Tag != Level0Names.PlayerTag)
        {
            return;
        }
        var handler = Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();
        if (IsFinal)
        {
            if (count < CountNeeded)
            {
                handler?.HideSmallInstruction();
                SceneHandler.Task = AllCheckpointsTask;
                handler?.ShowSmallInstruction("Oh!");
            }
            else
            {
                handler?.LevelComplete();
                count++;
                Consume();
            }
        }
        else
        {
            count++;
            Consume();
        }
        Find(Level0Names.SceneHandler)?.GetComponent<ICheckpointSound>()?.PlayCheckPointSound();
        ShowHint(handler);
    }

    private void Consume()
    {
        _passed = true;
        Engine.Destroy(GameObject);
    }

    private void ShowHint(SceneHandler? handler)
    {
        string caption;
        LessonControl target;
        if (ShowLowInstruction)
        {
            SceneHandler.Task = LowerTask;
            caption = "Nice!";
            // In the air the dive button stands where the throttle pedal is on the ground.
            target = LessonControl.Dive;
        }
        else if (ShowSlowInstruction)
        {
            handler?.HideSmallInstruction();
            SceneHandler.Task = SlowerTask;
            caption = "Alright!";
            target = LessonControl.ThrustFoot;
        }
        else
        {
            return;
        }
        handler?.ShowSmallInstruction(caption);
        handler?.InstructionGroup?.SetActive(true);
        SceneHandler.PointHandAt(Find(Level0Names.HandObject), handler?.LessonTarget(target));
    }

    private sealed class ClassWideFields
    {
        public int count;
    }
}
