using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>One corner of a UI triangle: a position in the element's space and a texture coordinate (0 to 1, v down).</summary>
/// <param name="Position">Reference pixels in the element's own space.</param>
/// <param name="Uv">Place in the picture: (0, 0) top-left, (1, 1) bottom-right.</param>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
