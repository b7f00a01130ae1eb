using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>Turns its object about its own up axis, <see cref="speed"/> degrees per second.</summary>
public sealed class Spin : Component
{
    public float speed = 10f;

    public override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
