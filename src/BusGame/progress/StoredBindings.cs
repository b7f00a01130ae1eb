using BusGame.Platform.Input;
using BusGame.Platform.Settings;

namespace BusGame.Progress;

/// <summary>
/// The player's controls in the settings store, per action and per device: the keyboard list (keys) and
/// the gamepad list (buttons and stick or trigger directions) are kept apart, so rebinding one never
/// touches the other. Mouse controls stay as the defaults have them. An action whose device list was
/// never stored keeps its defaults for that device.
/// </summary>
public static class StoredBindings
{
    public const string Keyboard = "Keyboard";
    public const string Gamepad = "Gamepad";

    /// <summary>Whether a source belongs to the keyboard list (false: to the gamepad list; mouse: neither).</summary>
    public static bool IsKeyboard(InputSource source) => source.Kind == InputSourceKind.Key;

    public static bool IsGamepad(InputSource source) =>
        source.Kind is InputSourceKind.GamepadButton or InputSourceKind.GamepadAxis;

    /// <summary>The sources of one device that drive the action, in order.</summary>
    public static List<InputSource> Of(InputBindings bindings, InputAction action, bool gamepad) =>
        bindings.GetSources(action).Where(s => gamepad ? IsGamepad(s) : IsKeyboard(s)).ToList();

    /// <summary>Replaces the action's sources of one device, keeping the other device's and the mouse's.</summary>
    public static void Replace(InputBindings bindings, InputAction action, bool gamepad, IReadOnlyList<InputSource> sources)
    {
        var others = bindings.GetSources(action).Where(s => gamepad ? !IsGamepad(s) : !IsKeyboard(s));
        // Keys first, then the mouse, then the gamepad: the order the help and the menus list them in.
        bindings.SetSources(action, gamepad ? [.. others, .. sources] : [.. sources, .. others]);
    }

    /// <summary>Reads every stored list into the table (defaults first).</summary>
    public static void Load(InputBindings bindings, ISettingsStore store)
    {
        bindings.ResetToDefaults();
        foreach (var action in InputBindings.Actions)
        {
            foreach (bool gamepad in new[] { false, true })
            {
                if (Read(store, action, gamepad) is { } sources)
                {
                    Replace(bindings, action, gamepad, sources);
                }
            }
        }
    }

    /// <summary>Writes one action's list for one device.</summary>
    public static void Save(InputBindings bindings, ISettingsStore store, InputAction action, bool gamepad)
    {
        string name = action.ToString();
        string device = gamepad ? Gamepad : Keyboard;
        var sources = Of(bindings, action, gamepad);
        for (int i = 0; i < sources.Count; i++)
        {
            store.SetInt(StoredKeys.BindingKey(name, device, i), sources[i].ToCode());
        }
        store.SetInt(StoredKeys.BindingCountKey(name, device), sources.Count + 1);
    }

    /// <summary>Forgets every stored list of one device and puts its defaults back.</summary>
    public static void ResetDevice(InputBindings bindings, ISettingsStore store, bool gamepad)
    {
        string device = gamepad ? Gamepad : Keyboard;
        foreach (var action in InputBindings.Actions)
        {
            string name = action.ToString();
            int count = store.GetInt(StoredKeys.BindingCountKey(name, device));
            for (int i = 0; i < count; i++)
            {
                store.DeleteKey(StoredKeys.BindingKey(name, device, i));
            }
            store.DeleteKey(StoredKeys.BindingCountKey(name, device));
            var defaults = DefaultBindings.For(action).Where(s => gamepad ? IsGamepad(s) : IsKeyboard(s)).ToList();
            Replace(bindings, action, gamepad, defaults);
        }
    }

    private static List<InputSource>? Read(ISettingsStore store, InputAction action, bool gamepad)
    {
        string name = action.ToString();
        string device = gamepad ? Gamepad : Keyboard;
        int count = store.GetInt(StoredKeys.BindingCountKey(name, device)) - 1;
        if (count < 0)
        {
            return null;
        }
        var sources = new List<InputSource>();
        for (int i = 0; i < count; i++)
        {
            // A code that names no control of this device (a hand-edited file) is dropped, not trusted.
            if (InputSource.FromCode(store.GetInt(StoredKeys.BindingKey(name, device, i))) is { } s
                && (gamepad ? IsGamepad(s) : IsKeyboard(s)) && !sources.Contains(s))
            {
                sources.Add(s);
            }
        }
        return sources;
    }
}
