using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Scenes;

/// <summary>Turns its object about the vertical axis in game time, so the exhibits show every face to the light.</summary>
internal sealed class GallerySpinner : Component
{
    public float DegreesPerSecond = 20f;

    public override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
