using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Vehicle;

/// <summary>
/// The follow camera: it trails the bus from behind and above, easing after it as it moves and turns,
/// and pulls in along the line to the bus when a building stands in the way, so the bus never hides
/// behind a wall. It moves its parent ("CamParent") so that a camera shake on the camera itself
/// (local offsets) rides on top of the chase.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Distance behind the bus, in metres.</summary>
    public float Distance = 16f;

    /// <summary>Height of the camera above the bus's origin, in metres.</summary>
    public float Height = 6f;

    /// <summary>Height of the point the camera looks at above the bus's origin.</summary>
    public float LookHeight = 2.6f;

    /// <summary>How fast the camera closes the gap to its place behind the bus (per second).</summary>
    public float PositionSharpness = 5f;

    /// <summary>How fast the camera's heading follows the bus's heading (per second).</summary>
    public float HeadingSharpness = 3f;

    /// <summary>Closest the camera comes to the bus when a wall is in the way.</summary>
    public float MinDistance = 3f;

    /// <summary>Clearance kept between the camera and a wall, in metres.</summary>
    public float WallClearance = 0.6f;

    public GameObject? Target;

    private float _heading = float.NaN;
    private bool _placed;

    /// <summary>Whether the last update pulled the camera in because of a wall.</summary>
    public bool Blocked { get; private set; }

    public override void Start() => Target ??= FindWithTag(Level0Names.PlayerTag);

    public override void OnEnable() => _placed = false;

    public override void LateUpdate()
    {
        Target ??= FindWithTag(Level0Names.PlayerTag);
        if (Target is null)
        {
            return;
        }
        var rig = Transform.Parent ?? Transform;
        var bus = Target.Transform;
        var f = bus.Forward;
        float busHeading = MathF.Atan2(f.X, f.Z);
        float dt = Time.DeltaTime;
        if (!_placed || float.IsNaN(_heading))
        {
            _heading = busHeading;
        }
        else
        {
            _heading += WrapAngle(busHeading - _heading) * Sharp(HeadingSharpness, dt);
        }
        var back = new Vector3(-MathF.Sin(_heading), 0f, -MathF.Cos(_heading));
        var look = bus.Position + new Vector3(0f, LookHeight, 0f);
        var wanted = bus.Position + (back * Distance) + new Vector3(0f, Height, 0f);
        var position = _placed ? Vector3.Lerp(rig.Position, wanted, Sharp(PositionSharpness, dt)) : wanted;
        position = KeepClearOfWalls(look, position);
        rig.Position = position;
        rig.Rotation = LookRotation(look - position);
        _placed = true;
    }

    // A wall between the bus and the camera: the camera moves in front of it, never closer than MinDistance.
    private Vector3 KeepClearOfWalls(Vector3 look, Vector3 position)
    {
        Blocked = false;
        var toCamera = position - look;
        float length = toCamera.Length();
        if (length < 1e-3f || Engine.Physics is null)
        {
            return position;
        }
        var dir = toCamera / length;
        var body = Target?.GetComponent<Rigidbody>();
        if (PhysicsWorld.For(Engine).Raycast(look, dir, length + WallClearance, out var hit, ignore: body,
            filter: c => c.GameObject.Tag == Level0Names.BuildingTag))
        {
            Blocked = true;
            float d = Math.Max(MinDistance, hit.Distance - WallClearance);
            return look + (dir * d);
        }
        return position;
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="direction"/>, with no roll.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private static float Sharp(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }
        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }
        return radians;
    }
}
