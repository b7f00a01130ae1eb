using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using BusGame.Desktop.Hosts;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>
/// One raylib window for the in-process drawing tests (raylib has a single window per process, so these
/// tests share it and run one after another). OpenGL belongs to the thread that opened the window, so
/// every use goes through <see cref="Run"/>, which executes on that thread. Without an X display the
/// window is never opened.
/// </summary>
public sealed class RenderWindow : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread? _thread;

    public RenderWindow()
    {
        if (!Display.IsAvailable())
        {
            return;
        }
        using var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            SetTraceLogLevel(TraceLogLevel.Warning);
            InitWindow(1280, 720, "render tests");
            IsOpen = IsWindowReady();
            ready.Set();
            foreach (var work in _work.GetConsumingEnumerable())
            {
                work();
            }
            if (IsOpen)
            {
                CloseWindow();
            }
        })
        { IsBackground = true, Name = "render window" };
        _thread.Start();
        ready.Wait();
    }

    public bool IsOpen { get; private set; }

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it (exceptions pass through).</summary>
    public void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            done.Set();
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>Folder for the pictures the tests write (kept for looking at them).</summary>
    public static string ShotFolder
    {
        get
        {
            string dir = Environment.GetEnvironmentVariable("BUSGAME_SHOTS") ?? Path.Combine(Path.GetTempPath(), "busgame-render-shots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Resizes the window and waits until raylib reports the new size.</summary>
    public static void Resize(int width, int height)
    {
        SetWindowSize(width, height);
        for (int i = 0; i < 10 && (GetRenderWidth() != width || GetRenderHeight() != height); i++)
        {
            BeginDrawing();
            EndDrawing();
        }
    }

    /// <summary>Runs engine frames of 1/60 s with drawing; <paramref name="shotPath"/> saves the last one.</summary>
    /// <summary>Steps the engine <paramref name="count"/> frames without drawing (to reach a pose in game time).</summary>
    internal static void Advance(Engine engine, int count)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Screen.Width = GetRenderWidth();
            engine.Screen.Height = GetRenderHeight();
            engine.Frame(1f / 60f);
        }
    }

    internal static void Frames(Engine engine, DesktopRenderer renderer, int count, string? shotPath = null)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Screen.Width = GetRenderWidth();
            engine.Screen.Height = GetRenderHeight();
            BeginDrawing();
            engine.Frame(1f / 60f, () => renderer.DrawScene(engine));
            renderer.DrawOverlay(engine);
            if (shotPath is not null && i == count - 1)
            {
                renderer.SaveScreenshot(shotPath);
            }
            EndDrawing();
        }
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join();
        _work.Dispose();
    }
}
