using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Level;

/// <summary>
/// The rings of the level's checkpoint course, in the order they are meant to be flown. It marks the
/// next ring to fly through (its own colour, a slow pulse and a glowing arrow above it), shows the other
/// rings in a calmer colour and the final ring in a warning colour while it would still refuse the bus.
/// </summary>
public sealed class CheckpointCourse : Component
{
    public FlyCheckPointScript?[] Rings = [];
    public Material? Upcoming;
    public Material? NextLook;
    public Material? Closed;

    /// <summary>Marker hung above the next ring.</summary>
    public GameObject? NextMark;

    /// <summary>Metres above the ring's centre where the marker hangs.</summary>
    public float MarkHeight = 20f;

    /// <summary>The ring to fly through next, or null when the course is done or not in this level.</summary>
    public FlyCheckPointScript? Next { get; private set; }

    public override void LateUpdate()
    {
        FlyCheckPointScript? next = null;
        FlyCheckPointScript? final = null;
        foreach (var ring in Rings)
        {
            if (ring is null || ring.IsDestroyed || !ring.GameObject.ActiveSelf)
            {
                continue;
            }
            if (ring.IsFinal)
            {
                final ??= ring;
            }
            else
            {
                next ??= ring;
            }
        }
        next ??= final;
        Next = next;
        foreach (var ring in Rings)
        {
            if (ring is null || ring.IsDestroyed || !ring.GameObject.ActiveSelf)
            {
                continue;
            }
            var look = ring == next ? NextLook : ring.IsFinal && FlyCheckPointScript.count < ring.CountNeeded ? Closed : Upcoming;
            Paint(ring, look, ring == next);
        }
        if (NextMark is not null)
        {
            NextMark.SetActive(next is not null);
            if (next is not null)
            {
                float bob = MathF.Sin((float)Time.TimeSinceStart * 3f) * 1.5f;
                NextMark.Transform.Position = next.Transform.Position + new Vector3(0f, MarkHeight + bob, 0f);
                NextMark.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Time.TimeSinceStart * 1.5f);
            }
        }
    }

    private void Paint(FlyCheckPointScript ring, Material? look, bool pulse)
    {
        var hoop = ring.GameObject.GetComponentInChildren<MeshRenderer>();
        if (hoop is null)
        {
            return;
        }
        if (look is not null && hoop.Material != look)
        {
            hoop.Material = look;
        }
        float scale = pulse ? 1f + (0.06f * MathF.Sin((float)Time.TimeSinceStart * 4f)) : 1f;
        hoop.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
