using System.Collections;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// Thin street furniture (a lamp post): its collider is a trigger, so it never stops a vehicle like a
/// wall. A vehicle that runs into it knocks it over: the post tips away in the direction the vehicle was
/// going, taking its parent object (arm and housing) and <see cref="Carried"/> parts (the glowing head)
/// with it, the vehicle loses a little speed and the main camera gives a short shake. A post lies where
/// it fell until the level is built again.
/// </summary>
public sealed class StreetFurniture : Component
{
    /// <summary>How far the post tips, in degrees.</summary>
    public const float FallenDegrees = 84f;

    /// <summary>Seconds the fall takes.</summary>
    public float FallSeconds = 0.9f;

    /// <summary>Share of its speed a vehicle keeps when it knocks the post over.</summary>
    public float SpeedKept = 0.9f;

    /// <summary>Slowest a vehicle may touch the post without knocking it over, units/s.</summary>
    public float LeastSpeed = 0.5f;

    /// <summary>Length of the camera shake of a knock, in seconds.</summary>
    public float ShakeSeconds = 0.4f;

    /// <summary>Objects elsewhere in the scene that fall with the post.</summary>
    public readonly List<Transform> Carried = [];

    /// <summary>Whether a vehicle has knocked the post over.</summary>
    public bool KnockedOver { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (KnockedOver || other.IsTrigger || other.AttachedRigidbody is not { IsKinematic: false } body)
        {
            return;
        }
        var velocity = body.Velocity;
        var flat = velocity with { Y = 0f };
        if (flat.Length() < LeastSpeed)
        {
            return;
        }
        KnockedOver = true;
        body.Velocity = new Vector3(velocity.X * SpeedKept, velocity.Y, velocity.Z * SpeedKept);
        if (body.GameObject.Tag == Level0Names.PlayerTag && FindWithTag(Level0Names.MainCameraTag)?.GetComponent<CameraShake>() is { } shake)
        {
            shake.Enabled = true;
            shake.shakeDuration = MathF.Max(shake.shakeDuration, ShakeSeconds);
        }
        foreach (var collider in GameObject.GetComponents<Collider>())
        {
            collider.Enabled = false;
        }
        StartCoroutine(Fall(Vector3.Normalize(flat)));
    }

    private IEnumerator Fall(Vector3 away)
    {
        var pivot = Transform.Parent ?? Transform;
        var foot = pivot.Position;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        var parts = new List<(Transform Part, Vector3 Position, Quaternion Rotation)> { (pivot, pivot.Position, pivot.Rotation) };
        foreach (var t in Carried)
        {
            parts.Add((t, t.Position, t.Rotation));
        }
        // Merged scenery does not move: the fallen parts are drawn on their own from now on.
        foreach (var (part, _, _) in parts)
        {
            foreach (var r in part.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                r.IsStatic = false;
            }
        }
        float time = 0f;
        while (true)
        {
            time += Time.DeltaTime;
            float k = Math.Clamp(time / MathF.Max(FallSeconds, 0.01f), 0f, 1f);
            // Slow at first, then faster, as a falling post does.
            var turn = Quaternion.CreateFromAxisAngle(axis, FallenDegrees * MathF.PI / 180f * k * k);
            foreach (var (part, position, rotation) in parts)
            {
                part.SetPositionAndRotation(foot + Vector3.Transform(position - foot, turn), turn * rotation);
            }
            if (k >= 1f)
            {
                yield break;
            }
            yield return null;
        }
    }
}
