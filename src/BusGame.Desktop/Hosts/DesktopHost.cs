using BusGame.Desktop.Rendering;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// The windowed host: a resizable raylib window (1280x720 unless "--window" or "--fullscreen" say
/// otherwise) at 60 frames per second. Each frame it reads the devices (or a script) into the engine's
/// input, runs the engine's frame (which takes its physics steps from its own accumulator) inside
/// BeginDrawing/EndDrawing, and draws the overlay. Closing the window ends the loop; every setting is
/// already on disk because the store writes through.
/// </summary>
internal static class DesktopHost
{
    public const string WindowTitle = "City Bus Flight";

    public static void Run(GameSession session, CommandLineOptions options, AutomationScript? script)
    {
        var engine = session.Engine;
        int width = options.Window?.Width ?? 1280;
        int height = options.Window?.Height ?? 720;
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, WindowTitle);
        SetTargetFPS(Math.Max(engine.App.TargetFrameRate, 30));
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
        var audio = new Audio.RaylibAudioBackend();
        BusGame.Platform.Audio.AudioSystem.For(engine).Backend = audio;
        var player = script is null ? null : new ScriptPlayer(script);
        var input = new Input.RaylibInputSource();
        var console = new DevConsole();
        using var recorder = options.RecordFile is null ? null : new InputRecorder(options.RecordFile);
        var limit = new RunLimit(options);
        var stats = options.BenchReportFile is null ? null : new FrameStats();
        var cameraPath = new List<(BusGame.Platform.Rendering.Camera Camera, System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)>();
        if (stats is not null)
        {
            SetTargetFPS(0); // measure what the machine can do, not the 60 fps cap
        }
        string? pendingShot = null;
        if (player is not null)
        {
            player.TakeScreenshot = file => pendingShot = file;
        }
        var display = new WindowSettings(options);
        using (var renderer = new DesktopRenderer(engine))
        {
            while (!WindowShouldClose() && !engine.App.QuitRequested && !(player?.QuitRequested ?? false) && !limit.Reached(engine))
            {
                if (stats is null)
                {
                    display.Apply(engine);
                }
                engine.Screen.Width = GetRenderWidth();
                engine.Screen.Height = GetRenderHeight();
                engine.Screen.Fullscreen = IsWindowFullscreen();
                float dt = player is null ? GetFrameTime() : HeadlessHost.FrameSeconds;
                if (!console.Update(engine))
                {
                    input.Poll(engine);
                }
                player?.Apply(engine, engine.Time.RealtimeSinceStartup);
                recorder?.Capture(engine);
                stats?.BeginFrame();
                if (stats is not null && BusGame.Platform.Rendering.Camera.ScreenCamera(engine) is { } shown)
                {
                    cameraPath.Add((shown, shown.Transform.Position, shown.Transform.Rotation));
                }
                BeginDrawing();
                engine.Frame(dt, () => renderer.DrawScene(engine));
                renderer.DrawOverlay(engine);
                console.Draw();
                if (pendingShot is not null)
                {
                    renderer.SaveScreenshot(pendingShot);
                    Log.Write($"Screenshot written to {Path.GetFullPath(pendingShot)}.");
                    pendingShot = null;
                }
                EndDrawing();
                stats?.EndFrame();
            }
            if (stats is not null)
            {
                WriteBenchReport(options.BenchReportFile!, stats, engine, renderer, cameraPath);
            }
            session.DumpState(options);
        }
        BusGame.Platform.Audio.AudioSystem.For(engine).Backend = new BusGame.Platform.Audio.SilentAudioBackend();
        audio.Dispose();
        CloseWindow();
    }

    /// <summary>
    /// The window's figures and, for comparison, the bare cost of the same picture: the recorded camera
    /// path replayed over the same merged scenery with plain raylib calls and no game code.
    /// </summary>
    private static void WriteBenchReport(
        string path,
        FrameStats game,
        BusGame.Platform.Engine engine,
        DesktopRenderer renderer,
        List<(BusGame.Platform.Rendering.Camera Camera, System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)> cameraPath)
    {
        var bare = new FrameStats();
        foreach (var (camera, position, rotation) in cameraPath)
        {
            bare.BeginFrame();
            BeginDrawing();
            renderer.DrawBare(engine, camera, position, rotation);
            EndDrawing();
            bare.EndFrame();
        }
        var gameReport = game.Report("window", engine.Time.RealtimeSinceStartup);
        var bareReport = bare.Report("bare raylib, same scenery and camera path", 0);
        double ratio = bareReport.MedianFrameMs > 0 ? gameReport.MedianFrameMs / bareReport.MedianFrameMs : 0;
        var json = new System.Text.Json.Nodes.JsonObject
        {
            ["game"] = System.Text.Json.JsonSerializer.SerializeToNode(gameReport),
            ["bare"] = System.Text.Json.JsonSerializer.SerializeToNode(bareReport),
            ["gameToBareMedianRatio"] = ratio,
        };
        File.WriteAllText(path, json.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }
}
