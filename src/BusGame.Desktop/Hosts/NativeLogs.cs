using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BusGame.Platform.App;
using Raylib_cs;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// What the native libraries say goes through the game's log, in the game's words:
/// <list type="bullet">
/// <item>raylib's warnings and errors become log lines ("raylib: ..."); its audio warnings are left out,
/// because the audio backend says in one line that there is no sound device.</item>
/// <item>The sound library's complaints about missing sound cards (dozens of lines on a machine without
/// one) are silenced.</item>
/// <item>While the window is being created, a failure of the windowing layer ends the game at once with
/// exit code 1 and one clear log line. raylib does not stop when it cannot open its window: it goes on
/// and crashes, so the only safe moment to stop is when it reports the failure.</item>
/// </list>
/// </summary>
internal static unsafe partial class NativeLogs
{
    private static volatile bool s_openingWindow;
    private static string? s_windowingError;

    /// <summary>Routes raylib's messages through the log; call before any other raylib call.</summary>
    public static void Install()
    {
        // The message's arguments come as a C va_list, which vsnprintf formats the same way on Linux and macOS.
        if (!OperatingSystem.IsWindows())
        {
            Raylib.SetTraceLogCallback(&OnTrace);
        }
    }

    /// <summary>Opens the window, or ends the game with exit code 1 and a log line saying why it could not.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        s_openingWindow = true;
        s_windowingError = null;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            s_openingWindow = false;
        }
        if (!Raylib.IsWindowReady())
        {
            FailWindow("raylib reported no window");
        }
    }

    /// <summary>Stops the sound library from printing its search for a sound card (it finds none on many servers).</summary>
    public static void SilenceSoundLibrary()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SndLibErrorSetHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&IgnoreSoundLibrary);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    /// <summary>What one raylib message means for the game: the log line to write (or null), and whether the window failed.</summary>
    internal static (string? Line, bool WindowFailed) Classify(int level, string message, bool openingWindow)
    {
        if (openingWindow && IsWindowingFailure(message))
        {
            return (null, true);
        }
        if (level < (int)TraceLogLevel.Warning || message.StartsWith("AUDIO:", StringComparison.Ordinal))
        {
            return (null, false);
        }
        return ($"raylib: {message}", false);
    }

    private static bool IsWindowingFailure(string message) =>
        message.Contains("Failed to initialize GLFW", StringComparison.Ordinal)
        || message.Contains("Failed to initialize Window", StringComparison.Ordinal)
        || message.Contains("Failed to initialize Platform", StringComparison.Ordinal)
        || message.Contains("Failed to initialize graphics device", StringComparison.Ordinal);

    private static void FailWindow(string message)
    {
        string reason = s_windowingError is null ? message : $"{s_windowingError}; {message}";
        string line = $"The game window could not be created ({reason}). Check that the X display is running and reachable, or run with --headless.";
        Log.Write(line);
        Log.Close();
        // raylib would crash if this call returned into it.
        Environment.Exit(ExitCodes.Error);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        const int Size = 1024;
        byte* buffer = stackalloc byte[Size];
        int written = VsnPrintf(buffer, Size, text, args);
        string message = written < 0 ? Marshal.PtrToStringUTF8((nint)text) ?? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        bool opening = s_openingWindow;
        if (opening && message.StartsWith("GLFW: Error", StringComparison.Ordinal))
        {
            s_windowingError = message;
        }
        var (line, failed) = Classify(level, message, opening);
        if (failed)
        {
            FailWindow(message);
        }
        else if (line is not null)
        {
            Log.Write(line);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreSoundLibrary(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SndLibErrorSetHandler(nint handler);
}
