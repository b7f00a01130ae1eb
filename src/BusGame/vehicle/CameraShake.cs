using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Shakes the main camera for <see cref="shakeDuration"/> seconds after an impact. The shake is an offset
/// on the camera's own local pose, on top of whatever moves its parent (the follow camera's rig), so the
/// view keeps following and turning with the bus while it shakes. The offset is strongest when the shake
/// starts and fades to nothing as the time runs out; the camera is back on its rest pose when the shake
/// ends or is switched off, so no impact ever leaves the view displaced.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest position offset at the start of a shake, in metres.</summary>
    public const float MaxOffsetMetres = 0.35f;

    public Transform? camTransform;
    public float shakeDuration;

    /// <summary>Shake strength: the largest turn of the view at the start of a shake, in degrees.</summary>
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;

    /// <summary>Rest local position, captured when the shake is switched on.</summary>
    public Vector3 originalPos;

    /// <summary>Rest local Euler angles (degrees), captured when the shake is switched on.</summary>
    public Vector3 originalRot;

    private float _peak;

    /// <summary>
    /// Seed of the jitter. Every shake draws from the same seeded sequence, so a replayed drive shows the
    /// same picture frame by frame (benchmark runs compare what they draw).
    /// </summary>
    public const int JitterSeed = 7411;

    /// <summary>Random source of the jitter.</summary>
    public Random Random { get; set; } = new(JitterSeed);

    /// <summary>How strong the shake is now, from 1 when it starts to 0 when it has run out.</summary>
    public float Strength => _peak > 0f ? Math.Clamp(shakeDuration / _peak, 0f, 1f) : 0f;

    public override void Awake() => camTransform ??= Transform;

    public override void OnEnable()
    {
        camTransform ??= Transform;
        originalPos = camTransform.LocalPosition;
        originalRot = camTransform.LocalEulerAngles;
        _peak = 0f;
    }

    public override void OnDisable()
    {
        shakeDuration = 0f;
        Rest();
    }

    public override void Update()
    {
        var t = camTransform ?? Transform;
        if (shakeDuration > 0f)
        {
            // A new impact may set a longer time while shaking; the fade runs from the longest.
            _peak = MathF.Max(_peak, shakeDuration);
            float fade = Strength * Strength;
            t.LocalPosition = originalPos + (InsideUnitSphere() * (MaxOffsetMetres * fade));
            t.LocalEulerAngles = originalRot + (InsideUnitSphere() * (shakeAmount * fade));
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            _peak = 0f;
            Rest();
        }
    }

    private void Rest()
    {
        var t = camTransform ?? Transform;
        t.LocalPosition = originalPos;
        t.LocalEulerAngles = originalRot;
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
