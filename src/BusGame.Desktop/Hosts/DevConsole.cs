using System.Text;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// The developer console: the grave key (`) opens a line at the top of the window where the same
/// commands as the scripts' "dev" lines are typed ("set TotalCash 5000", "complete-level", ...).
/// While it is open the game sees no keys.
/// </summary>
internal sealed class DevConsole
{
    private const int MaxHistory = 6;
    private readonly StringBuilder _line = new();
    private readonly List<string> _history = [];

    public bool IsOpen { get; private set; }

    /// <summary>Reads the keyboard for the console; true when the console took this frame's keys.</summary>
    public bool Update(Engine engine)
    {
        // Only in developer mode: a player's game has no console.
        if (!engine.App.DeveloperMode)
        {
            return false;
        }
        if (IsKeyPressed(KeyboardKey.Grave))
        {
            IsOpen = !IsOpen;
            _line.Clear();
            while (GetCharPressed() != 0)
            {
                // drop the grave character itself
            }
            engine.Input.ReleaseAll();
            return true;
        }
        if (!IsOpen)
        {
            return false;
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c >= 32 && c != '`')
            {
                _line.Append(char.ConvertFromUtf32(c));
            }
        }
        if ((IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) && _line.Length > 0)
        {
            _line.Length--;
        }
        if (IsKeyPressed(KeyboardKey.Escape))
        {
            IsOpen = false;
        }
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))
        {
            Execute(engine, _line.ToString());
            _line.Clear();
        }
        return true;
    }

    public void Draw()
    {
        if (!IsOpen)
        {
            return;
        }
        int w = GetRenderWidth();
        int lineHeight = 22;
        int height = (MaxHistory + 2) * lineHeight;
        DrawRectangle(0, 0, w, height, new Color(10, 14, 20, 220));
        int y = 6;
        foreach (string entry in _history)
        {
            DrawText(entry, 10, y, 18, new Color(170, 190, 210, 255));
            y += lineHeight;
        }
        DrawText("> " + _line + ((int)(GetTime() * 2) % 2 == 0 ? "_" : ""), 10, height - lineHeight - 4, 20, Color.RayWhite);
        DrawText("commands: " + string.Join(", ", DeveloperCommands.Names), 10, height - 2 * lineHeight + 2, 16, new Color(120, 140, 160, 255));
    }

    private void Execute(Engine engine, string text)
    {
        List<string> words;
        try
        {
            words = ScriptTokenizer.Split(text);
        }
        catch (FormatException e)
        {
            Remember($"{text}: {e.Message}");
            return;
        }
        if (words.Count == 0)
        {
            return;
        }
        bool ok = DeveloperCommands.Run(engine, words[0], words.Skip(1).ToArray());
        Remember(ok ? $"{text}: done" : $"{text}: failed (see the log)");
        Log.Write($"Console: {text}");
    }

    private void Remember(string entry)
    {
        _history.Add(entry);
        if (_history.Count > MaxHistory)
        {
            _history.RemoveAt(0);
        }
    }
}
