using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Vehicle;

/// <summary>
/// The follow camera (and, set further out, the far camera): it sits behind and above the bus on the
/// bus's heading, which it follows with a little lag so turns swing the view round, and always looks at
/// the bus. When solid scenery, a tree crown or a lamp head stands between the bus and the camera, the
/// camera moves along a bent arc until it sees the bus again, and eases back out once the way is clear:
/// first in towards the bus's tail at about its usual height (a building the bus has backed up to
/// still leaves a chase view from just in front of it), then up to high above the bus's rear half,
/// looking down on it, so the camera never goes inside the bus.
/// It moves its parent ("CamParent"), so a camera shake on the camera itself (local offsets) rides on
/// top of the chase.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Points tried along the arc from the normal place to the closest, highest one.</summary>
    private const int ArcSteps = 8;

    /// <summary>Distance behind the bus, in metres.</summary>
    public float Distance = 16f;

    /// <summary>Height of the camera above the bus's origin, in metres.</summary>
    public float Height = 6f;

    /// <summary>Height of the point the camera looks at above the bus's origin.</summary>
    public float LookHeight = 2.6f;

    /// <summary>Distance behind the bus's origin where the arc bends upwards (a little behind the tail).</summary>
    public float MidDistance = 8f;

    /// <summary>Height above the bus's origin where the arc bends upwards.</summary>
    public float MidHeight = 8f;

    /// <summary>Distance behind the bus's origin at the close end of the arc (above the rear of the roof).</summary>
    public float CloseDistance = 5.5f;

    /// <summary>Height at the close end of the arc, well above the roof.</summary>
    public float CloseHeight = 19f;

    /// <summary>How fast the camera's height follows the bus's bumps and slopes (per second).</summary>
    public float PositionSharpness = 8f;

    /// <summary>How fast the camera's heading follows the bus's heading (per second).</summary>
    public float HeadingSharpness = 3f;

    /// <summary>How fast the camera eases back out along the arc once its view is clear (per second).</summary>
    public float ReturnSharpness = 1.5f;

    /// <summary>Clearance kept between the camera's line of sight and scenery, in metres.</summary>
    public float WallClearance = 0.6f;

    /// <summary>Room kept between the camera and the bus's body, in metres.</summary>
    public float BodyClearance = 0.8f;

    public GameObject? Target;

    private float _heading = float.NaN;
    private float _height;
    private float _arc;
    private bool _placed;

    /// <summary>Whether the last update had to come in along the arc because something was in the way.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Where the camera is along its arc: 0 at its normal place, 1 closest to the bus and highest.</summary>
    public float Arc => _arc;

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
        // Real time: in the lessons' slow motion the view still follows at its usual pace.
        float dt = Time.UnscaledDeltaTime;
        var origin = bus.Position;
        if (!_placed || float.IsNaN(_heading))
        {
            _heading = busHeading;
            _height = origin.Y;
            _arc = 0f;
        }
        else
        {
            _heading += WrapAngle(busHeading - _heading) * Sharp(HeadingSharpness, dt);
            _height += (origin.Y - _height) * Sharp(PositionSharpness, dt);
        }
        var anchor = origin with { Y = _height };
        var look = origin + new Vector3(0f, LookHeight, 0f);

        // The first point along the arc from which the bus can be seen; the camera comes in at once and
        // goes back out gently, so a passing tree does not make it jump back and forth.
        float wanted = ClearArc(look, anchor);
        if (wanted < 0f)
        {
            // Not even the top of the arc sees the bus on the lagging heading (a high wall beside a
            // turning bus): the camera swings round behind the bus at once.
            _heading = busHeading;
            wanted = MathF.Max(ClearArc(look, anchor), 0f);
            _arc = 1f;
        }
        if (!_placed || wanted >= _arc)
        {
            _arc = wanted;
        }
        else
        {
            float eased = _arc + ((wanted - _arc) * Sharp(ReturnSharpness, dt));
            if (Sees(look, Place(anchor, eased)))
            {
                _arc = eased;
            }
        }
        var position = KeepOutOfBus(bus, Place(anchor, _arc));
        rig.Position = position;
        rig.Rotation = LookRotation(look - position);
        _placed = true;
    }

    /// <summary>The first point along the arc that sees the bus, or −1 when none does.</summary>
    private float ClearArc(Vector3 look, Vector3 anchor)
    {
        Blocked = false;
        for (int i = 0; i <= ArcSteps; i++)
        {
            float t = (float)i / ArcSteps;
            if (Sees(look, Place(anchor, t)))
            {
                return t;
            }
            Blocked = true;
        }
        return -1f;
    }

    /// <summary>The camera's place at <paramref name="t"/> along the arc, behind the bus on the camera's heading.</summary>
    private Vector3 Place(Vector3 anchor, float t)
    {
        // The first half of the arc comes in behind the bus, the second half climbs.
        float distance, height;
        if (t <= 0.5f)
        {
            distance = Lerp(Distance, MidDistance, t * 2f);
            height = Lerp(Height, MidHeight, t * 2f);
        }
        else
        {
            distance = Lerp(MidDistance, CloseDistance, (t - 0.5f) * 2f);
            height = Lerp(MidHeight, CloseHeight, (t - 0.5f) * 2f);
        }
        var back = new Vector3(-MathF.Sin(_heading), 0f, -MathF.Cos(_heading));
        return anchor + (back * distance) + new Vector3(0f, height, 0f);
    }

    /// <summary>Whether nothing solid (other than moving bodies) and no camera obstacle lies between the two points.</summary>
    private bool Sees(Vector3 look, Vector3 camera)
    {
        var toCamera = camera - look;
        float length = toCamera.Length();
        if (length < 1e-3f)
        {
            return true;
        }
        if (CameraObstacles.For(Engine) is { } obstacles && obstacles.SegmentHits(look, camera, WallClearance))
        {
            return false;
        }
        if (Engine.Physics is null)
        {
            return true;
        }
        var body = Target?.GetComponent<Rigidbody>();
        return !PhysicsWorld.For(Engine).Raycast(look, toCamera / length, length + WallClearance, out _, ignore: body,
            filter: static c => c.AttachedRigidbody is null);
    }

    /// <summary>
    /// Pushes a point that lies inside the bus's box (grown by <see cref="BodyClearance"/>) up above its
    /// roof, so the camera never sees the inside of the body.
    /// </summary>
    private Vector3 KeepOutOfBus(Transform bus, Vector3 position)
    {
        var local = bus.InverseTransformPoint(position);
        var half = new Vector3((BusTemplate.Width / 2f) + BodyClearance, 0f, (BusTemplate.Length / 2f) + BodyClearance);
        float top = BusTemplate.Height + BodyClearance;
        if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z && local.Y < top && local.Y > -BodyClearance)
        {
            local.Y = top;
            return bus.TransformPoint(local);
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

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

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
