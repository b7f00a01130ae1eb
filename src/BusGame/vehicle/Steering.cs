using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The on-screen steering wheel: pointer movement around the wheel's centre turns it, up to
/// <see cref="maximumSteeringAngle"/> either way; released, it springs back to straight.
/// </summary>
public sealed class Steering : Component
{
    public const float DeadZonePixels = 20f;

    public Image? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    public override void Start()
    {
        rectT = UI_Element?.GetComponent<RectTransform>();
        UpdateRect();
    }

    /// <summary>Steer value from −1 (full left) to +1 (full right).</summary>
    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    /// <summary>Takes the wheel's centre from its rectangle on screen (once; it is not followed later).</summary>
    public void UpdateRect()
    {
        if (rectT is null)
        {
            return;
        }
        Span<Vector2> c = stackalloc Vector2[4];
        rectT.GetWindowCorners(c);
        float x = c[0].X;
        float y = c[2].Y;
        float width = c[2].X - c[0].X;
        float height = c[2].Y - c[0].Y;
        centerPoint = new Vector2(x + (width * 0.5f), y - (height * 0.5f));
    }

    public void PressEvent(PointerEventData eventData) => PressEvent(eventData.Position);

    public void DragEvent(PointerEventData eventData) => DragEvent(eventData.Position);

    public void ReleaseEvent(PointerEventData eventData) => ReleaseEvent(eventData.Position);

    public void PressEvent(Vector2 pointer)
    {
        wheelBeingHeld = true;
        wheelPrevAngle = AngleFromUp(pointer - centerPoint);
    }

    public void DragEvent(Vector2 pointer)
    {
        var offset = pointer - centerPoint;
        float newAngle = AngleFromUp(offset);
        if (offset.Length() > DeadZonePixels)
        {
            wheelAngle += pointer.X > centerPoint.X ? newAngle - wheelPrevAngle : -(newAngle - wheelPrevAngle);
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = newAngle;
    }

    public void ReleaseEvent(Vector2 pointer)
    {
        DragEvent(pointer);
        wheelBeingHeld = false;
    }

    public override void Update()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-4f)
        {
            float step = wheelReleasedSpeed * Time.DeltaTime;
            wheelAngle = MathF.Abs(step) > MathF.Abs(wheelAngle) ? 0f : wheelAngle - (MathF.Sign(wheelAngle) * step);
        }
        if (UI_Element is not null)
        {
            // The panel's y axis points down the screen, so a positive turn about z is already clockwise.
            UI_Element.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wheelAngle * MathF.PI / 180f);
        }
    }

    /// <summary>
    /// Unsigned angle in degrees between screen up and <paramref name="v"/>. Window pixels grow
    /// downward, so "up" on screen is (0, −1) here.
    /// </summary>
    public static float AngleFromUp(Vector2 v)
    {
        float len = v.Length();
        if (len < 1e-6f)
        {
            return 0f;
        }
        float cos = Math.Clamp(-v.Y / len, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
