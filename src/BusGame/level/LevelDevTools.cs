using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Hosting;
using BusGame.Progress;

namespace BusGame.Level;

/// <summary>
/// The level's developer commands for scripts and the console ("complete-level", "stage s l",
/// "teleport Object") and its section of the state dump.
/// </summary>
public static class LevelDevTools
{
    private static int s_registered;

    /// <summary>Registers the commands and the dump section once per process.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }
        DeveloperCommands.Register("complete-level", (engine, _) => CompleteLevel(engine));
        DeveloperCommands.Register("stage", (engine, args) => SetStage(engine, args));
        DeveloperCommands.Register("teleport", (engine, args) => Teleport(engine, args.Length > 0 ? args[0] : "", args.Length > 1 && float.TryParse(args[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float back) ? back : 0f));
        StateDump.AddContributor("level", Snapshot);
        Platform.Ads.AdDevCommands.Register();
    }

    /// <summary>The developer switch: the next frame completes the level.</summary>
    public static void CompleteLevel(Engine engine)
    {
        if (Handler(engine) is { } handler)
        {
            handler.CompleteThisLevel = true;
        }
    }

    /// <summary>The developer override: stores a stage and its level for the next load of the level scene.</summary>
    public static void SetStage(Engine engine, IReadOnlyList<string> args)
    {
        if (args.Count < 2 || !int.TryParse(args[0], out int stage) || !int.TryParse(args[1], out int level)
            || stage is < 0 or > 7 || level < 0 || level > (stage == 0 ? 7 : 3))
        {
            Platform.App.Log.Write("dev stage: expected a stage 0 to 7 and a level of that stage.");
            return;
        }
        if (Handler(engine) is { } handler)
        {
            handler.StageDebug = stage;
            handler.LevelDebug = level;
            handler.UpdateDebugChanges = true;
        }
        else
        {
            engine.Settings.SetInt(StoredKeys.CurrentStage, stage);
            engine.Settings.SetInt(StoredKeys.CurrentLevelKey(stage), level);
        }
    }

    /// <summary>
    /// Puts the bus at the named object's pose, at rest, <paramref name="backMetres"/> behind it along its
    /// heading (a spot, a stop, a marker). False when either is missing.
    /// </summary>
    public static bool Teleport(Engine engine, string objectName, float backMetres = 0f)
    {
        var target = engine.FindIncludingInactive(objectName);
        var bus = engine.FindWithTag(Level0Names.PlayerTag);
        if (target is null || bus is null)
        {
            Platform.App.Log.Write($"dev teleport: no object named '{objectName}' or no bus.");
            return false;
        }
        var back = target.Transform.Forward * -backMetres;
        bus.Transform.SetPositionAndRotation(target.Transform.Position + new Vector3(back.X, 0.05f, back.Z), target.Transform.Rotation);
        if (bus.GetComponent<Platform.Physics.Rigidbody>() is { } body)
        {
            body.Position = bus.Transform.Position;
            body.Rotation = bus.Transform.Rotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return true;
    }

    private static SceneHandler? Handler(Engine engine) => engine.Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();

    private static object? Snapshot(Engine engine)
    {
        var handler = Handler(engine);
        return new Dictionary<string, object?>
        {
            ["CurrentStage"] = SceneHandler.CurrentStage,
            ["CurrentLevel"] = SceneHandler.CurrentLevel,
            ["Task"] = SceneHandler.Task,
            ["CamNum"] = SceneHandler.CamNum,
            ["StageBoolCmp"] = SceneHandler.StageBoolCmp,
            ["FuelRefill"] = SceneHandler.FuelRefill,
            ["HealthRefill"] = SceneHandler.HealthRefill,
            ["LevelCompleteShown"] = handler?.LevelCompleteShown,
            ["DriftBonus"] = handler?.DriftBonus,
            ["PopUpNotification"] = ActiveChildren(engine, Level0Names.PopUpNotification),
            ["CompleteCanvas"] = ActiveChildren(engine, Level0Names.CompleteCanvas),
            ["Rating"] = handler?.RatingShown,
        };
    }

    private static List<string> ActiveChildren(Engine engine, string name)
    {
        var list = new List<string>();
        if (engine.FindIncludingInactive(name) is { } parent)
        {
            foreach (var child in parent.Transform.Children)
            {
                if (child.GameObject.ActiveSelf)
                {
                    list.Add(child.GameObject.Name);
                }
            }
        }
        return list;
    }
}
