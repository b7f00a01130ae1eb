namespace BusGame.Platform.Input;

/// <summary>
/// Key names as scripts, the console and the help page write them. A key is named by its name in the
/// key list ("W", "Space", "F1", "Escape", "D4"), in any letter case, or by the label on the keycap as the
/// controls table writes it ("4", "Esc", "`", "[", "-"). A number is never read as a position in the list:
/// "4" is the 4 key.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Labels = new(StringComparer.OrdinalIgnoreCase)
    {
        ["0"] = Key.D0,
        ["1"] = Key.D1,
        ["2"] = Key.D2,
        ["3"] = Key.D3,
        ["4"] = Key.D4,
        ["5"] = Key.D5,
        ["6"] = Key.D6,
        ["7"] = Key.D7,
        ["8"] = Key.D8,
        ["9"] = Key.D9,
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["PgUp"] = Key.PageUp,
        ["PgDn"] = Key.PageDown,
        ["Del"] = Key.Delete,
        ["Ins"] = Key.Insert,
        ["`"] = Key.Grave,
        ["-"] = Key.Minus,
        ["="] = Key.Equal,
        [","] = Key.Comma,
        ["."] = Key.Period,
        ["/"] = Key.Slash,
        [";"] = Key.Semicolon,
        ["'"] = Key.Apostrophe,
        ["["] = Key.LeftBracket,
        ["]"] = Key.RightBracket,
        ["\\"] = Key.Backslash,
    };

    private static readonly Dictionary<string, Key> Names = BuildNames();

    /// <summary>The key a name or label stands for; false for anything else (numbers beyond one digit included).</summary>
    public static bool TryParse(string text, out Key key)
    {
        if (Names.TryGetValue(text, out key) || Labels.TryGetValue(text, out key))
        {
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>The label a player reads on the key: "4" for D4, "Esc" for Escape, otherwise the key's name.</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "Esc",
        Key.Grave => "`",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        _ => key.ToString(),
    };

    /// <summary>Every key name of the key list, for messages ("A", "B", ..., "KeypadDecimal").</summary>
    public static IEnumerable<string> All => Names.Keys;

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
