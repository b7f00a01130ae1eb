using System.Buffers.Binary;
using System.Runtime.InteropServices;
using BusGame.Platform.App;

namespace BusGame.Desktop.Input;

/// <summary>
/// Every mouse button press and release the window delivered, in order. raylib only keeps whether a
/// button is down, so a quick click whose press and release arrive in the same event poll (a fast
/// clicker, a touchpad tap, a slow frame) leaves no trace there; this log sits in front of raylib's own
/// button handler, notes each change and hands it on. It needs the window library's symbols in the
/// native raylib file (Linux builds keep them); without them <see cref="Installed"/> stays false.
/// </summary>
internal static unsafe class WindowButtonLog
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    private static readonly List<(int Button, bool Down)> Queue = [];
    private static delegate* unmanaged<nint, int, int, int, void> _next;

    /// <summary>Whether presses and releases are being logged.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the log in front of raylib's button handler for the open window; once.</summary>
    public static void Install(nint window)
    {
        if (Installed || window == 0 || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            var path = LoadedRaylibPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
            {
                return;
            }
            var symbols = FindSymbols(File.ReadAllBytes(path), Anchor, Setter);
            if (symbols.Count < 2)
            {
                Log.Write("Quick clicks: the window library's symbols are not in raylib; clicks are read from its button state.");
                return;
            }
            var setter = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (anchor - (nint)symbols[Anchor] + (nint)symbols[Setter]);
            _next = setter(window, &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            Log.Write($"Quick clicks: could not read raylib's symbols ({e.Message}).");
        }
    }

    /// <summary>Moves the presses and releases since the last call, oldest first, into <paramref name="into"/>.</summary>
    public static void Drain(List<(int Button, bool Down)> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        Queue.Add((button, action != 0));
        if (_next != null)
        {
            _next(window, button, action, mods);
        }
    }

    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> FindSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ulong table, int size, int i) => elf.Slice(checked((int)table + (i * size)), 64);
        for (int s = 0; s < sections; s++)
        {
            var header = Section(elf, sectionTable, sectionSize, s);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2)
            {
                continue;
            }
            var table = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            var strings = Section(elf, sectionTable, sectionSize, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
            var text = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                var symbol = table.Slice(at, 24);
                var name = text[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                int end = name.IndexOf((byte)0);
                string key = System.Text.Encoding.ASCII.GetString(end < 0 ? name : name[..end]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value != 0 && Array.IndexOf(names, key) >= 0)
                {
                    found[key] = value;
                }
            }
        }
        return found;
    }
}
