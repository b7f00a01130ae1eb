using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Menus;

/// <summary>
/// Rebinding the controls of one device (the keyboard or the gamepad), a page of actions at a time. A
/// click on an action's controls asks for a new key (or button, or stick direction); it replaces the
/// action's first control of that device. A control that already drives another action of the same kind
/// is a clash: the player swaps the two (the other action takes the old control) or cancels. Escape
/// cancels the question. Every change is stored at once; the reset puts this device's defaults back.
/// </summary>
public sealed class ControlsBindingMenu : Component
{
    public const int RowsPerPage = 11;

    public bool Gamepad;
    public int Page;
    public Text[] RowLabels = [];
    public Button[] RowButtons = [];
    public Text? PageText;
    public GameObject? Prompt;
    public Text? PromptText;
    public GameObject? ClashButtons;

    /// <summary>The action waiting for a new control, or null.</summary>
    public InputAction? Capturing { get; private set; }

    /// <summary>The control the player pressed that clashes with <see cref="ClashWith"/>, while the question is open.</summary>
    public InputSource? Pending { get; private set; }

    public InputAction? ClashWith { get; private set; }

    private double _askedAt = -1;
    private long _closedFrame = -1;

    /// <summary>Whether a question is open, or closed in this frame (so the same Escape does not also leave the screen).</summary>
    public bool BusyThisFrame => Capturing is not null || _closedFrame == Time.FrameCount;

    public static int PageCount => (ControlsTable.Entries.Count + RowsPerPage - 1) / RowsPerPage;

    public override void OnEnable()
    {
        CloseQuestion();
        Refresh();
    }

    public void NextPage() => TurnPage(+1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>Starts asking for a new control for row <paramref name="row"/> of the page.</summary>
    public void Rebind(int row)
    {
        int index = Page * RowsPerPage + row;
        if (index < 0 || index >= ControlsTable.Entries.Count)
        {
            return;
        }
        var entry = ControlsTable.Entries[index];
        Capturing = entry.Action;
        Pending = null;
        ClashWith = null;
        _askedAt = Time.RealtimeSinceStartup;
        Prompt?.SetActive(true);
        ClashButtons?.SetActive(false);
        PromptText?.Content = (Gamepad ? SettingsTexts.PressPad : SettingsTexts.PressKey).Show(Engine) + "\n" + entry.Meaning + "\n\n" + SettingsTexts.EscCancels.Show(Engine);
    }

    public override void Update()
    {
        // The key or button that opened the question (Enter, pad A) must not answer it in the same frame.
        if (Capturing is not { } action || Time.RealtimeSinceStartup == _askedAt)
        {
            return;
        }
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            CloseQuestion();
            return;
        }
        if (Pending is not null)
        {
            return;
        }
        if (Pressed(input) is { } source)
        {
            Offer(action, source);
        }
    }

    /// <summary>The player pressed <paramref name="source"/> for <paramref name="action"/>: bind it, or ask about the clash.</summary>
    public void Offer(InputAction action, InputSource source)
    {
        Capturing = action;
        var clash = ClashOf(Engine.Input.Bindings, action, source);
        if (clash is null)
        {
            Apply(action, source, null);
            return;
        }
        Pending = source;
        ClashWith = clash;
        ClashButtons?.SetActive(true);
        PromptText?.Content = ControlsTable.NameOf(source) + " " + SettingsTexts.AlreadyDoes.Show(Engine) + "\n" + ControlsTable.For(clash.Value).Meaning
            + "\n\n" + SettingsTexts.SwapOrCancel.Show(Engine);
    }

    /// <summary>Resolves the clash: this action takes the control, the other action takes this one's old control.</summary>
    public void Swap()
    {
        if (Capturing is { } action && Pending is { } source)
        {
            Apply(action, source, ClashWith);
        }
    }

    public void CancelRebind() => CloseQuestion();

    /// <summary>Puts this device's default controls back for every action.</summary>
    public void ResetToDefaults()
    {
        StoredBindings.ResetDevice(Engine.Input.Bindings, Engine.Settings, Gamepad);
        CloseQuestion();
        Refresh();
    }

    /// <summary>
    /// The action of the same kind that <paramref name="source"/> already drives, other than
    /// <paramref name="action"/>. Kinds: driving, tilt, menu keys; the pause, back, help, console and
    /// fullscreen keys clash with everything. The arrow keys both steer and move through menus, so
    /// driving and menu keys may share.
    /// </summary>
    public static InputAction? ClashOf(InputBindings bindings, InputAction action, InputSource source)
    {
        foreach (var other in bindings.ActionsFor(source))
        {
            if (other != action && (Kind(other) == Kind(action) || Kind(other) == 0 || Kind(action) == 0))
            {
                return other;
            }
        }
        return null;
    }

    private static int Kind(InputAction action) => action switch
    {
        InputAction.Pause or InputAction.Back or InputAction.Help or InputAction.DevConsole or InputAction.ToggleFullscreen => 0,
        InputAction.Submit or InputAction.NavigateUp or InputAction.NavigateDown or InputAction.NavigateLeft or InputAction.NavigateRight => 2,
        InputAction.TiltLeft or InputAction.TiltRight or InputAction.TiltForward or InputAction.TiltBack => 3,
        _ => 1,
    };

    private void Apply(InputAction action, InputSource source, InputAction? clash)
    {
        var bindings = Engine.Input.Bindings;
        var mine = StoredBindings.Of(bindings, action, Gamepad);
        InputSource? old = mine.Count > 0 ? mine[0] : null;
        if (clash is { } other)
        {
            var theirs = StoredBindings.Of(bindings, other, Gamepad);
            int at = theirs.IndexOf(source);
            if (old is { } given && !theirs.Contains(given))
            {
                theirs[at] = given;
            }
            else
            {
                theirs.RemoveAt(at);
            }
            StoredBindings.Replace(bindings, other, Gamepad, theirs);
            StoredBindings.Save(bindings, Engine.Settings, other, Gamepad);
        }
        mine.Remove(source);
        if (mine.Count > 0)
        {
            mine[0] = source;
        }
        else
        {
            mine.Add(source);
        }
        StoredBindings.Replace(bindings, action, Gamepad, mine);
        StoredBindings.Save(bindings, Engine.Settings, action, Gamepad);
        CloseQuestion();
        Refresh();
    }

    private InputSource? Pressed(InputState input)
    {
        if (!Gamepad)
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && input.GetKeyDown(key))
                {
                    return InputSource.Of(key);
                }
            }
            return null;
        }
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (!pad.Connected)
            {
                continue;
            }
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                if (pad.GetButtonDown(button))
                {
                    return InputSource.Of(button);
                }
            }
            foreach (var axis in Enum.GetValues<GamepadAxis>())
            {
                float now = pad.GetAxis(axis);
                float before = pad.GetPreviousAxis(axis);
                if (MathF.Abs(now) >= InputState.PressThreshold && MathF.Abs(before) < InputState.PressThreshold)
                {
                    return InputSource.Of(axis, negative: now < 0f);
                }
            }
        }
        return null;
    }

    private void TurnPage(int delta)
    {
        Page = (Page + delta + PageCount) % PageCount;
        CloseQuestion();
        Refresh();
    }

    private void CloseQuestion()
    {
        if (Capturing is not null)
        {
            _closedFrame = Time.FrameCount;
        }
        Capturing = null;
        Pending = null;
        ClashWith = null;
        Prompt?.SetActive(false);
    }

    /// <summary>Writes the page's actions and their controls into the rows.</summary>
    public void Refresh()
    {
        var bindings = Engine.Input.Bindings;
        for (int row = 0; row < RowButtons.Length; row++)
        {
            int index = Page * RowsPerPage + row;
            bool used = index < ControlsTable.Entries.Count;
            RowButtons[row].GameObject.SetActive(used);
            if (row < RowLabels.Length)
            {
                RowLabels[row].GameObject.SetActive(used);
            }
            if (!used)
            {
                continue;
            }
            var entry = ControlsTable.Entries[index];
            if (row < RowLabels.Length)
            {
                RowLabels[row].Content = entry.Meaning;
            }
            var names = StoredBindings.Of(bindings, entry.Action, Gamepad).Select(ControlsTable.NameOf);
            string text = string.Join(", ", names);
            LevelUi.SetText(RowButtons[row].GameObject, text.Length > 0 ? text : "-");
        }
        PageText?.Content = $"{Page + 1} / {PageCount}";
    }
}
