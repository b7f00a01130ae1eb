using System.Numerics;
using BusGame.Platform;

namespace BusGame.Scenes;

/// <summary>A bus of the intro driving along a straight street, coming round again at the far end.</summary>
public sealed class IntroBus : Component
{
    public Vector3 From;
    public Vector3 To;

    /// <summary>Speed in metres per second.</summary>
    public float Speed = 9f;

    private float _travelled;

    public override void Start() => Place();

    public override void Update()
    {
        _travelled += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var way = To - From;
        float length = way.Length();
        if (length <= 0f)
        {
            return;
        }
        float along = _travelled % length;
        Transform.Position = From + way / length * along;
        Transform.LookAt(Transform.Position + way);
    }
}
