using System.Runtime.InteropServices;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// When the window opens, X's input method reads the locale's compose table: for a UTF-8 locale half a
/// megabyte of text, parsed a character at a time, about 30 ms of the main thread before the first frame.
/// The table only turns dead keys and Compose-key sequences into accented characters, and the game takes
/// no typed text (its menus and driving read keys and the pointer; the developer console takes plain
/// commands). So, unless the player names a compose file of their own, X is given an empty one. Keys and
/// plain characters arrive as before.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>The variable X reads the compose table's path from.</summary>
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>An empty file on every system that has X.</summary>
    public const string Empty = "/dev/null";

    /// <summary>Points X at the empty table unless the player's environment names one; call before the window opens.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        try
        {
            // The runtime's own environment copy is not what native code reads, so set the process's.
            _ = SetEnv(Variable, Empty, overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: X reads its table as usual.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
