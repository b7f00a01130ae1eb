using System.Globalization;

namespace BusGame.Platform.App;

/// <summary>
/// The game's diagnostics: plain lines without levels, written to standard error and, once
/// <see cref="Configure"/> has named a folder, to "busgame.log" in it. Each configuration
/// starts a fresh file and keeps the previous ones as "busgame.1.log" (newest) to
/// "busgame.4.log", so the last five runs stay readable. Writing never throws.
/// </summary>
public static class Log
{
    /// <summary>The name of the current log file.</summary>
    public const string FileName = "busgame.log";

    /// <summary>How many log files are kept, the current one included.</summary>
    public const int KeptFiles = 5;

    private static readonly Lock Gate = new();
    private static readonly AsyncLocal<LogCapture?> ActiveCapture = new();
    private static StreamWriter? _file;

    /// <summary>Raised after every line, on the thread that wrote it.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>The current log file, or null while lines go to standard error only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Whether lines are copied to standard error (on by default).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>
    /// Rotates the log files in <paramref name="folder"/> (created if missing) and starts a new
    /// "busgame.log" there. Called once at startup; calling it again closes the previous file.
    /// When the folder cannot be written, a line says so and logging goes on without a file.
    /// </summary>
    public static void Configure(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                Rotate(folder);
                string path = Path.Combine(folder, FileName);
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                _file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                FilePath = null;
                Emit($"Log file could not be opened in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Writes one line (it may contain line breaks, e.g. a stack trace).</summary>
    public static void Write(string line)
    {
        lock (Gate)
        {
            Emit(line);
        }
    }

    /// <summary>Closes the log file; later lines go to standard error only.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            CloseFile();
        }
    }

    /// <summary>
    /// Starts collecting the lines written from the calling thread and the asynchronous work it
    /// starts, until the capture is disposed. Tests use it; captures may nest.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(ActiveCapture.Value, c => ActiveCapture.Value = c);
        ActiveCapture.Value = capture;
        return capture;
    }

    private static void Emit(string line)
    {
        if (WriteToStandardError)
        {
            try
            {
                Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed standard error must not take the game down.
            }
        }

        if (_file is not null)
        {
            try
            {
                _file.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
                _file.WriteLine(line);
            }
            catch (IOException)
            {
                // Disk full or the file vanished: keep the game running, keep standard error.
            }
        }

        for (var capture = ActiveCapture.Value; capture is not null; capture = capture.Parent)
        {
            capture.Add(line);
        }

        LineWritten?.Invoke(line);
    }

    private static void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more to save.
        }

        _file = null;
        FilePath = null;
    }

    private static void Rotate(string folder)
    {
        string Numbered(int i) => Path.Combine(folder, i == 0 ? FileName : $"busgame.{i}.log");

        File.Delete(Numbered(KeptFiles - 1));
        for (int i = KeptFiles - 2; i >= 0; i--)
        {
            if (File.Exists(Numbered(i)))
            {
                File.Move(Numbered(i), Numbered(i + 1), overwrite: true);
            }
        }
    }
}
