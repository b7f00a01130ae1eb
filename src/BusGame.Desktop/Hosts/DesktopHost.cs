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
/// input and runs the first half of the engine's frame (physics steps from its own accumulator, updates);
/// only then does it present the previous frame's picture, which the GL driver's threads have been shading
/// in the meantime. Then it draws this frame (the engine's second half, then the overlay) and hands it to
/// the driver without waiting. The game logic thus no longer takes turns with the shading; what is shown
/// follows the devices by at most one frame more than a draw-then-present loop would. Closing the window
/// ends the loop; every setting is already on disk because the store writes through.
/// </summary>
internal static class DesktopHost
{
    public const string WindowTitle = "City Bus Flight";

    public static void Run(SessionBuilder building, CommandLineOptions options, AutomationScript? script)
    {
        int width = options.Window?.Width ?? 1280;
        int height = options.Window?.Height ?? 720;
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        NativeLogs.Install();
        SetTraceLogLevel(TraceLogLevel.Warning);
        double began = StartupTimes.Now();
        ComposeTable.LeaveEmpty();
        NativeLogs.OpenWindow(width, height, WindowTitle);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
        StartupTimes.Note("window", began);
        began = StartupTimes.Now();
        var audio = new Audio.RaylibAudioBackend();
        StartupTimes.Note("audio device", began);
        // The fonts go to the GPU while the other thread still builds the first scene.
        began = StartupTimes.Now();
        var letters = building.WaitForLetters();
        StartupTimes.Note("waiting for the letters", began);
        began = StartupTimes.Now();
        var ui = letters is null ? null : new Ui.UiRenderer(letters, measureTexts: false);
        StartupTimes.Note("fonts", began);
        began = StartupTimes.Now();
        var lit = ShaderWarmUp.Prepare(() => building.IsDone);
        StartupTimes.Note("shaders", began);
        began = StartupTimes.Now();
        using var session = building.WaitForSession();
        StartupTimes.Note("waiting for the first scene", began);
        var engine = session.Engine;
        if (session.StartupError is not null || ui is null)
        {
            throw new InvalidOperationException(session.StartupError ?? "The game's texts were not registered.");
        }
        SetTargetFPS(Math.Max(engine.App.TargetFrameRate, 30));
        BusGame.Platform.Audio.AudioSystem.For(engine).Backend = audio;
        var player = script is null ? null : new ScriptPlayer(script);
        var input = new Input.RaylibInputSource();
        var console = new DevConsole();
        using var recorder = options.RecordFile is null ? null : new InputRecorder(options.RecordFile);
        var limit = new RunLimit(options);
        var stats = options.BenchReportFile is null ? null : new FrameStats();
        var recording = stats is null ? null : new BenchRecording();
        var breakdown = stats is null ? null : new FrameBreakdown("logic", "present", "scene", "overlay", "handoff");
        if (stats is not null)
        {
            SetTargetFPS(0); // measure what the machine can do, not the 60 fps cap
        }
        string? pendingShot = null;
        bool firstFrameShown = false;
        double firstFrameBegan = 0;
        if (player is not null)
        {
            player.TakeScreenshot = file => pendingShot = file;
        }
        var display = new WindowSettings(options);
        using (var renderer = new DesktopRenderer(engine, ui, lit))
        {
            renderer.Recording = recording;
            Ui.UiRenderer.Recording = recording;
            Action drawScene = () => renderer.DrawScene(engine);
            bool drawnNotShown = false;
            while (!WindowShouldClose() && !engine.App.QuitRequested && !(player?.QuitRequested ?? false) && !limit.Reached(engine))
            {
                // A measured frame starts here, so reading the devices and taking in the painted icons count too.
                stats?.BeginFrame();
                if (stats is null)
                {
                    display.Apply(engine);
                }
                engine.Screen.Width = GetRenderWidth();
                engine.Screen.Height = GetRenderHeight();
                engine.Screen.Fullscreen = IsWindowFullscreen();
                float dt = player is null ? GetFrameTime() : HeadlessHost.FrameSeconds;
                if (recorder is not null)
                {
                    // While recording, a slow frame runs the game slower rather than dropping physics steps,
                    // so the game's clock (the recording's time line) stays the simulation's and a replay
                    // drives the same way.
                    dt = MathF.Min(dt, InputRecorder.LongestFrame(engine));
                }
                if (!console.Update(engine))
                {
                    input.Poll(engine);
                }
                if (firstFrameShown)
                {
                    BusGame.Content.Icons.TakePainted();
                }
                // What the script player, the input recorder and the benchmark's own bookkeeping allocate is not
                // the game's: it is left out of the frame's bytes.
                long driverBytes = GC.GetAllocatedBytesForCurrentThread();
                player?.Apply(engine, engine.Time.RealtimeSinceStartup);
                recorder?.Capture(engine);
                recording?.BeginFrame(BusGame.Platform.Rendering.Camera.ScreenCamera(engine), captureUi: recording.FrameCount % 60 == 59);
                breakdown?.BeginFrame();
                driverBytes = GC.GetAllocatedBytesForCurrentThread() - driverBytes;
                if (!firstFrameShown)
                {
                    firstFrameBegan = StartupTimes.Now();
                }
                engine.BeginFrame(dt);
                if (!firstFrameShown)
                {
                    // The worker threads bake the first frame's outlined letters while the city is drawn.
                    ui.BakeOutlinesAhead(engine);
                }
                breakdown?.EndStep();
                if (drawnNotShown)
                {
                    // The last frame goes to the screen only now: the renderer's threads shaded it while this
                    // frame's game logic ran. Presenting also reads the devices for the next frame.
                    EndDrawing();
                    drawnNotShown = false;
                }
                breakdown?.EndStep();
                BeginDrawing();
                engine.FinishFrame(drawScene);
                breakdown?.EndStep();
                renderer.DrawOverlay(engine);
                console.Draw();
                if (pendingShot is not null)
                {
                    renderer.SaveScreenshot(pendingShot);
                    Log.Write($"Screenshot written to {Path.GetFullPath(pendingShot)}.");
                    pendingShot = null;
                }
                breakdown?.EndStep();
                GpuQueue.Flush();
                breakdown?.EndStep();
                drawnNotShown = true;
                if (!firstFrameShown)
                {
                    EndDrawing();
                    drawnNotShown = false;
                    firstFrameShown = true;
                    // The far districts are merged in the next frame, once the window shows a picture.
                    BusGame.Platform.Rendering.RenderWorld.Of(engine).DistrictsWait = false;
                    StartupHeap.Release();
                    StartupTimes.Note("first frame", firstFrameBegan);
                    Log.Write(StartupTimes.TakeLine());
                    var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                    Log.Write($"First frame shown {since.TotalSeconds:F2} s after the process started.");
                }
                stats?.EndFrame(driverBytes + (recording?.TakeAllocatedBytes() ?? 0) + (breakdown?.TakeAllocatedBytes() ?? 0));
                breakdown?.EndFrame();
                recording?.EndFrame();
            }
            if (drawnNotShown)
            {
                EndDrawing();
            }
            breakdown?.EndMeasuring();
            if (stats is not null)
            {
                renderer.Recording = null;
                Ui.UiRenderer.Recording = null;
                WriteBenchReport(options.BenchReportFile!, stats, breakdown!, engine, renderer, recording!);
            }
            session.DumpState(options);
        }
        BusGame.Platform.Audio.AudioSystem.For(engine).Backend = new BusGame.Platform.Audio.SilentAudioBackend();
        audio.Dispose();
        CloseWindow();
    }

    /// <summary>
    /// The window's figures and, for comparison, the bare cost of the same picture: every recorded frame
    /// drawn again in the same run with the cheapest raylib path and no game code (see
    /// <see cref="DesktopRenderer.DrawBare"/>).
    /// </summary>
    private static void WriteBenchReport(string path, FrameStats game, FrameBreakdown gameSteps, BusGame.Platform.Engine engine, DesktopRenderer renderer, BenchRecording recording)
    {
        var bare = new FrameStats();
        var bareSteps = new FrameBreakdown("draw", "present");
        for (int i = 0; i < recording.FrameCount; i++)
        {
            bareSteps.BeginFrame();
            bare.BeginFrame();
            BeginDrawing();
            renderer.DrawBare(engine, recording, i);
            bareSteps.EndStep();
            EndDrawing();
            bareSteps.EndStep();
            bare.EndFrame(bareSteps.TakeAllocatedBytes());
            bareSteps.EndFrame();
        }
        var gameReport = game.Report("window", engine.Time.RealtimeSinceStartup);
        var bareReport = bare.Report("bare raylib: same scenery, bus, sky, UI quads and camera path, cheapest path", 0);
        double ratio = bareReport.MedianFrameMs > 0 ? gameReport.MedianFrameMs / bareReport.MedianFrameMs : 0;
        var json = new System.Text.Json.Nodes.JsonObject
        {
            ["width"] = GetRenderWidth(),
            ["height"] = GetRenderHeight(),
            ["game"] = System.Text.Json.JsonSerializer.SerializeToNode(gameReport),
            ["bare"] = System.Text.Json.JsonSerializer.SerializeToNode(bareReport),
            ["gameToBareMedianRatio"] = ratio,
            ["gameBreakdown"] = gameSteps.Report(),
            ["bareBreakdown"] = bareSteps.Report(),
        };
        File.WriteAllText(path, json.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }
}
