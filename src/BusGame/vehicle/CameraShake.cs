using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>Shakes the main camera for <see cref="shakeDuration"/> seconds after an impact.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;
    public Vector3 originalRot;

    /// <summary>Random source of the jitter (seeded in tests).</summary>
    public Random Random { get; set; } = new();

    public override void Awake() => camTransform ??= Transform;

    public override void OnEnable()
    {
        var t = camTransform ?? Transform;
        originalPos = t.LocalPosition;
        originalRot = t.EulerAngles;
        camTransform ??= Transform;
    }

    public override void Update()
    {
        var t = camTransform ?? Transform;
        if (shakeDuration > 0f)
        {
            t.LocalPosition = originalPos + (InsideUnitSphere() * (shakeAmount - 3.5f));
            t.EulerAngles = originalRot + (InsideUnitSphere() * shakeAmount);
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            t.LocalPosition = originalPos;
            t.EulerAngles = originalRot;
        }
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((Random.NextSingle() * 2f) - 1f, (Random.NextSingle() * 2f) - 1f, (Random.NextSingle() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
