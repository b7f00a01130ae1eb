using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// The pointer as a UI event handler sees it. Positions are window pixels with y growing downwards (so
/// "up" on screen is (0, -1)). The event system reuses one instance; copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the current press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The top-most element under the pointer, if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the pointer has moved while held since the press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The frame the event was sent in.</summary>
    public long Frame { get; internal set; }
}
