using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// The wing's animator: the bools "Open" and "Close" drive the wing between folded against the roof and
/// spread level, turning about the hinge (this object's own z axis) at <see cref="DegreesPerSecond"/>.
/// </summary>
public sealed class WingFold : Component
{
    private readonly Dictionary<string, bool> _bools = [];

    /// <summary>Hinge angle when folded, degrees about z (the right wing folds up, the left one mirrored).</summary>
    public float FoldedAngle = 80f;

    /// <summary>Hinge speed, degrees per second of game time.</summary>
    public float DegreesPerSecond = 90f;

    /// <summary>Current hinge angle, 0 spread to <see cref="FoldedAngle"/> folded.</summary>
    public float Angle { get; private set; }

    public override void Awake() => Angle = FoldedAngle;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public override void Update()
    {
        float target = GetBool("Open") ? 0f : GetBool("Close") ? FoldedAngle : Angle;
        float step = DegreesPerSecond * Time.DeltaTime;
        Angle = Math.Abs(target - Angle) <= step ? target : Angle + (MathF.Sign(target - Angle) * step);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle * MathF.PI / 180f);
    }
}
