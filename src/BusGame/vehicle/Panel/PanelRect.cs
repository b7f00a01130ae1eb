using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// The rectangle of a panel control in window pixels (y grows downward): the centre and the size.
/// The panel lays itself out for a 1280x720 window.
/// </summary>
public sealed class PanelRect : Component
{
    public Vector2 Center;

    public Vector2 Size;

    /// <summary>Corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var h = Size / 2f;
        corners[0] = new Vector2(Center.X - h.X, Center.Y + h.Y);
        corners[1] = new Vector2(Center.X - h.X, Center.Y - h.Y);
        corners[2] = new Vector2(Center.X + h.X, Center.Y - h.Y);
        corners[3] = new Vector2(Center.X + h.X, Center.Y + h.Y);
    }

    public bool Contains(Vector2 point) =>
        Math.Abs(point.X - Center.X) <= Size.X / 2f && Math.Abs(point.Y - Center.Y) <= Size.Y / 2f;
}
