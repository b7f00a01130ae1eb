namespace BusGame.Platform.UI;

/// <summary>
/// The immediate-mode GUI of one engine: answers the controls' calls from the pointer state and keeps
/// what they asked to draw. Controls are told apart by the order of the calls within a frame, so a panel
/// that draws the same controls in the same order every frame keeps its pressed button across frames.
/// </summary>
internal sealed class GuiRecorder
{
    private readonly Engine _engine;
    private readonly List<GuiCommand> _commands = [];
    private long _frame = -1;
    private int _nextId;
    private int _hotId = -1;
    private bool _enabled = true;

    public GuiRecorder(Engine engine) => _engine = engine;

    /// <summary>Whether the controls that follow react; the first use in a frame starts the frame, so it begins enabled.</summary>
    public bool Enabled
    {
        get
        {
            BeginCall();
            return _enabled;
        }
        set
        {
            BeginCall();
            _enabled = value;
        }
    }

    /// <summary>Letter size in window pixels; 0 picks one from each control's height.</summary>
    public float FontSize { get; set; }

    /// <summary>The commands of the latest GUI pass (empty when the last frame drew none).</summary>
    public IReadOnlyList<GuiCommand> Commands =>
        _frame == _engine.Time.FrameCount || _frame == _engine.Time.FrameCount - 1 ? _commands : NoCommands;

    private static readonly GuiCommand[] NoCommands = [];

    public bool Button(Rect rect, string text)
    {
        BeginCall();
        int id = _nextId++;
        var input = _engine.Input;
        bool over = rect.Contains(input.PointerPosition);
        bool clicked = false;
        if (_enabled)
        {
            if (input.PointerPressed && over)
            {
                _hotId = id;
            }
            if (input.PointerReleased)
            {
                clicked = _hotId == id && over;
            }
        }
        var state = !_enabled ? GuiControlState.Disabled
            : _hotId == id && input.PointerHeld ? GuiControlState.Active
            : over ? GuiControlState.Hover
            : GuiControlState.Normal;
        _commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text ?? "", state, SizeFor(rect)));
        return clicked;
    }

    public void Label(Rect rect, string text)
    {
        BeginCall();
        _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", _enabled ? GuiControlState.Normal : GuiControlState.Disabled, SizeFor(rect)));
    }

    public void Box(Rect rect, string text)
    {
        BeginCall();
        float size = FontSize > 0f ? FontSize : Math.Clamp(rect.Height * 0.18f, 12f, 28f);
        _commands.Add(new GuiCommand(GuiCommandKind.Box, rect, text ?? "", _enabled ? GuiControlState.Normal : GuiControlState.Disabled, size));
    }

    private float SizeFor(Rect rect) => FontSize > 0f ? FontSize : Math.Clamp(rect.Height * 0.4f, 12f, 48f);

    // The first call of a frame starts the frame: old commands go, the GUI is enabled again, and a press
    // that ended before this frame is forgotten.
    private void BeginCall()
    {
        long frame = _engine.Time.FrameCount;
        if (frame == _frame)
        {
            return;
        }
        _frame = frame;
        _commands.Clear();
        _nextId = 0;
        _enabled = true;
        if (!_engine.Input.PointerHeld && !_engine.Input.PointerReleased)
        {
            _hotId = -1;
        }
    }
}
