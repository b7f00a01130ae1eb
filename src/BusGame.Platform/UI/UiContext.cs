using System.Runtime.CompilerServices;

namespace BusGame.Platform.UI;

/// <summary>The UI state of one engine: its canvases, its event system and its immediate-mode GUI.</summary>
internal sealed class UiContext
{
    private static readonly ConditionalWeakTable<Engine, UiContext> Contexts = new();

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private bool _sortDirty;
    private int _registrations;

    private UiContext(Engine engine)
    {
        Engine = engine;
        Gui = new GuiRecorder(engine);
    }

    public Engine Engine { get; }

    public GuiRecorder Gui { get; }

    /// <summary>Raised by any change to a layout input (rectangles, anchors, poses of UI objects).</summary>
    public long LayoutVersion { get; private set; }

    public EventSystem? EventSystem { get; set; }

    public FocusNavigation? Navigation { get; set; }

    public static UiContext Of(Engine engine) => Contexts.GetValue(engine, static e => new UiContext(e));

    public void Touch() => LayoutVersion++;

    /// <summary>Enabled canvases from the bottom to the top: by sort order, then by when they were enabled.</summary>
    public List<Canvas> SortedCanvases()
    {
        if (_sortDirty)
        {
            _sorted.Clear();
            _sorted.AddRange(_canvases);
            _sorted.Sort(static (a, b) => a.SortOrder != b.SortOrder
                ? a.SortOrder.CompareTo(b.SortOrder)
                : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
            _sortDirty = false;
        }
        return _sorted;
    }

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = ++_registrations;
            _canvases.Add(canvas);
            _sortDirty = true;
            Touch();
        }
        EventSystem.EnsureExists(Engine);
        UiAutomationSupport.Install();
    }

    public void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _sortDirty = true;
            Touch();
        }
    }

    public void CanvasOrderChanged() => _sortDirty = true;
}
