using System.Numerics;
using BusGame.Platform;

namespace BusGame.Scenes;

/// <summary>
/// One box of the city's scenery: its size, colour, whether it never moves and whether the bus collides
/// with it. The drawing and collision of the scene are made from these.
/// </summary>
public sealed class CityBox : Component
{
    public Vector3 Size = Vector3.One;
    public Vector4 Color = Vector4.One;
    public bool IsStatic = true;
    public bool Solid = true;

    /// <summary>Whether it glows by itself (lamp heads, signs).</summary>
    public bool Emissive;
}
