namespace BusGame.Platform.Input;

/// <summary>
/// Key names as scripts, the console and the help page write them. A key is named by its name in the
/// key list ("W", "Space", "F1", "Escape", "D4", "PageUp"), in any letter case, or by its label as the
/// controls table writes it ("4", "Esc", "Page Up", "Keypad 4", "[", "` (grave)"; in a script a label with
/// a space goes in double quotes). A number is never read as a position in the list: "4" is the 4 key.
/// </summary>
public static class KeyNames
{
    /// <summary>Other ways of writing a key that players use.</summary>
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Return"] = Key.Enter,
        ["PgUp"] = Key.PageUp,
        ["PgDn"] = Key.PageDown,
        ["Del"] = Key.Delete,
        ["Ins"] = Key.Insert,
        ["`"] = Key.Grave,
    };

    private static readonly Dictionary<string, Key> Names = BuildNames();

    private static readonly Dictionary<string, Key> Labels = BuildLabels();

    /// <summary>The key a name or label stands for; false for anything else (numbers beyond one digit included).</summary>
    public static bool TryParse(string text, out Key key)
    {
        if (Names.TryGetValue(text, out key) || Labels.TryGetValue(text, out key) || Aliases.TryGetValue(text, out key))
        {
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>
    /// The label a player reads on the key, as the controls table and the help page write it: "4" for D4,
    /// "Keypad 4", "Page Up", "Esc", "[" ...; otherwise the key's name ("W", "Space", "F1").
    /// </summary>
    public static string Label(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => Digit(key - Key.D0),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + Digit(key - Key.Keypad0),
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "` (grave)",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Backslash => "\\",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Esc",
        Key.KeypadEnter => "Keypad Enter",
        _ => key.ToString(),
    };

    /// <summary>Every key name of the key list, for messages ("A", "B", ..., "KeypadDecimal").</summary>
    public static IEnumerable<string> All => Names.Keys;

    private static string Digit(int d) => ((char)('0' + d)).ToString();

    private static Dictionary<string, Key> BuildLabels()
    {
        var labels = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                labels[Label(key)] = key;
            }
        }
        return labels;
    }

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }
        return names;
    }
}
