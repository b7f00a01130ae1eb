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

    /// <summary>
    /// Raised by any change to the shape of a canvas tree (objects switched on or off, added, moved to
    /// another parent or destroyed, elements or pictures added or removed, canvas settings): the next
    /// layout of each canvas is a full one.
    /// </summary>
    public long LayoutVersion { get; private set; }

    /// <summary>Elements that moved or changed their rectangle since their canvas was last laid out.</summary>
    public List<RectTransform> Moved { get; } = [];

    public EventSystem? EventSystem { get; set; }

    public FocusNavigation? Navigation { get; set; }

    public static UiContext Of(Engine engine) => Contexts.GetValue(engine, static e => new UiContext(e));

    public void Touch() => LayoutVersion++;

    /// <summary>Notes an element whose rectangle or pose changed, to be laid out again with what lies below it.</summary>
    public void Move(RectTransform rt)
    {
        if (!rt.AwaitsLayout)
        {
            rt.AwaitsLayout = true;
            Moved.Add(rt);
        }
    }

    /// <summary>Forgets the moved elements of a canvas that was just laid out in full.</summary>
    public void ForgetMoved(Canvas canvas)
    {
        int kept = 0;
        for (int i = 0; i < Moved.Count; i++)
        {
            var rt = Moved[i];
            if (rt.Canvas != canvas && rt.Canvas is { IsActiveAndEnabled: true } && !rt.IsDestroyed)
            {
                Moved[kept++] = rt;
            }
            else
            {
                rt.AwaitsLayout = false;
            }
        }
        Moved.RemoveRange(kept, Moved.Count - kept);
    }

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
