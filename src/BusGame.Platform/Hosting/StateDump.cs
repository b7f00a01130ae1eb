/*
 * Builds a JSON tree of a running engine's state and saves it to disk. Write calls Capture, which
 * reads the scene, clocks, settings, UI and physics in turn, then runs the callbacks registered
 * through AddContributor. The callback list is static, so it serves every engine in the process,
 * and a callback must be registered before Capture copies the list to appear in that dump.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using BusGame.Platform.Physics;
using BusGame.Platform.Settings;

namespace BusGame.Platform.Hosting;

/// <summary>
/// The JSON snapshot written by "--dump-state": the scene, the clocks, every stored key, every active UI
/// element, every rigid body, and one section per contributing subsystem. Field names stay stable once written.
/// </summary>
public static class StateDump
{
    private static readonly List<(string Section, Func<Engine, object?> Snapshot)> Contributors = [];
    /// <summary>
    /// Held only while Contributors is changed or copied, not while a snapshot callback runs.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>
    /// Used both to convert contributor objects and to write the final text. IncludeFields keeps
    /// types that expose plain fields, such as Vector3, from coming out empty; the number handling
    /// writes NaN and infinities as strings instead of throwing.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Adds a section to every dump (a later call with the same name replaces it).</summary>
    public static void AddContributor(string section, Func<Engine, object?> snapshot)
    {
        lock (Gate)
        {
            // Names are compared exactly, case included. A replaced section moves to the end:
            // registering A, B, then A again gives the order B, A.
            Contributors.RemoveAll(c => c.Section == section);
            Contributors.Add((section, snapshot));
        }
    }

    /// <summary>The snapshot as a JSON tree.</summary>
    public static JsonObject Capture(Engine engine)
    {
        var root = new JsonObject
        {
            ["scene"] = engine.Scenes.ActiveSceneName,
            ["sceneIndex"] = engine.Scenes.ActiveSceneIndex,
            ["frameCount"] = engine.Time.FrameCount,
            ["gameTime"] = engine.Time.TimeSinceStart,
            ["realTime"] = engine.Time.RealtimeSinceStartup,
            ["timeScale"] = engine.Time.TimeScale,
            ["window"] = new JsonObject { ["width"] = engine.Screen.Width, ["height"] = engine.Screen.Height },
        };
        var settings = new JsonArray();
        foreach (var entry in engine.Settings.Entries)
        {
            settings.Add(new JsonObject
            {
                ["key"] = entry.Key,
                ["type"] = entry.Type == SettingType.Float ? "float" : "int",
                ["value"] = entry.Type == SettingType.Float ? JsonValue.Create(entry.FloatValue) : JsonValue.Create(entry.IntValue),
            });
        }
        root["settings"] = settings;
        var ui = new JsonArray();
        foreach (var e in UiAutomation.Current.ActiveElements(engine))
        {
            ui.Add(new JsonObject
            {
                ["name"] = e.Name,
                ["x"] = e.X,
                ["y"] = e.Y,
                ["width"] = e.Width,
                ["height"] = e.Height,
                ["interactable"] = e.Interactable,
            });
        }
        root["ui"] = ui;
        root["devCommands"] = new JsonArray([.. DeveloperCommands.Names.Select(n => JsonValue.Create(n))]);
        // With any other physics implementation, or none, the "physics" key is absent rather than
        // null.
        if (engine.Physics is PhysicsWorld physics)
        {
            root["physics"] = Physics(physics);
        }
        (string Section, Func<Engine, object?> Snapshot)[] contributors;
        // Copying under the lock lets the callbacks run outside it, so one that calls
        // AddContributor does not change the list being walked; its section appears from the next
        // dump on.
        lock (Gate)
        {
            contributors = [.. Contributors];
        }
        foreach (var (section, snapshot) in contributors)
        {
            try
            {
                // A null snapshot is stored as JSON null. A section named like a built-in key,
                // such as "ui", replaces that value.
                root[section] = JsonSerializer.SerializeToNode(snapshot(engine), Options);
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or JsonException or NullReferenceException)
            {
                // The listed exception types cost only this section; other types leave Capture and
                // end the dump.
                root[section] = new JsonObject { ["error"] = e.Message };
            }
        }
        return root;
    }

    /// <summary>Every rigid body's pose and motion, in the order the bodies joined the world.</summary>
    private static JsonObject Physics(PhysicsWorld world)
    {
        var bodies = new JsonArray();
        foreach (var rb in world.Bodies)
        {
            var p = rb.Position;
            var q = rb.Rotation;
            var v = rb.Velocity;
            var w = rb.AngularVelocity;
            bodies.Add(new JsonObject
            {
                ["name"] = rb.GameObject.Name,
                ["position"] = new JsonArray(p.X, p.Y, p.Z),
                ["rotation"] = new JsonArray(q.X, q.Y, q.Z, q.W),
                ["velocity"] = new JsonArray(v.X, v.Y, v.Z),
                ["angularVelocity"] = new JsonArray(w.X, w.Y, w.Z),
                ["sleeping"] = rb.IsSleeping,
            });
        }
        return new JsonObject { ["steps"] = world.StepCount, ["bodies"] = bodies };
    }

    /// <summary>Writes the snapshot to a file (replacing it atomically).</summary>
    public static void Write(Engine engine, string path)
    {
        // The whole text is ready before the disk is touched, so a failed capture leaves an
        // earlier dump as it was.
        string json = Capture(engine).ToJsonString(Options);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // The temporary file sits beside the target, so the move is a rename within one folder:
        // state.json.tmp becomes state.json, and a reader does not meet half-written text.
        string temp = full + ".tmp";
        File.WriteAllText(temp, json);
        File.Move(temp, full, overwrite: true);
    }
}
