/*
 * Polls raylib's keyboard and mouse state and copies it into the engine's input, once per Poll
 * call. The key pairs it walks are built once, when the type is initialised, by matching the names
 * of the two key enums. Without window focus a poll stops after releasing the input, so pointer,
 * wheel and F11 go unread.
 */
using BusGame.Platform;
using BusGame.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Hosts;

/// <summary>Reads the keyboard and mouse into the engine's input each frame; focus loss releases everything.</summary>
internal sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Poll(Engine engine)
    {
        if (!IsWindowFocused())
        {
            engine.Input.ReleaseAll();
            return;
        }
        foreach (var (key, raylibKey) in KeyMap)
        {
            bool down = IsKeyDown(raylibKey);
            // Writes only differences from the engine's own state, so a key held over many frames
            // is not set again on each one.
            if (down != engine.Input.GetKey(key))
            {
                engine.Input.SetKey(key, down);
            }
        }
        engine.Input.SetPointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));
        engine.Input.Scroll = GetMouseWheelMove();
        // IsKeyPressed is true only in the frame the key goes down, so holding F11 toggles once.
        if (IsKeyPressed(KeyboardKey.F11))
        {
            ToggleBorderlessWindowed();
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            string name = key.ToString();
            // Translates names that differ between the enums: "D7" becomes "Seven", "Keypad7"
            // keeps its last character as "Kp7", and unlisted names pass unchanged.
            string raylibName = name switch
            {
                _ when name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1]) => name switch
                {
                    "D0" => "Zero",
                    "D1" => "One",
                    "D2" => "Two",
                    "D3" => "Three",
                    "D4" => "Four",
                    "D5" => "Five",
                    "D6" => "Six",
                    "D7" => "Seven",
                    "D8" => "Eight",
                    _ => "Nine",
                },
                "Escape" => "Escape",
                "Equal" => "Equal",
                "Keypad0" or "Keypad1" or "Keypad2" or "Keypad3" or "Keypad4" or "Keypad5" or "Keypad6" or "Keypad7" or "Keypad8" or "Keypad9" => "Kp" + name[^1],
                "KeypadAdd" => "KpAdd",
                "KeypadSubtract" => "KpSubtract",
                "KeypadMultiply" => "KpMultiply",
                "KeypadDivide" => "KpDivide",
                "KeypadEnter" => "KpEnter",
                "KeypadDecimal" => "KpDecimal",
                _ => name,
            };
            // A name with no exact, case-sensitive match is dropped without an error, and Poll
            // then never reports that key.
            if (key != Key.None && Enum.TryParse<KeyboardKey>(raylibName, out var raylibKey))
            {
                map.Add((key, raylibKey));
            }
        }
        return [.. map];
    }
}
