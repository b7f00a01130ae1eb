using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// The tyre-effects part of a wheeled vehicle: skid sound level, skid marks on the road, tyre smoke, and
/// the drift detector. Every frame each wheel's skid amount is its sliding speed mapped from
/// <see cref="SkidLowerThreshold"/> (0) to <see cref="SkidUpperThreshold"/> (1), clamped; wheels in the
/// air or on a trigger count 0. The smoothed skid ratio moves towards the sum over the wheels at
/// <see cref="SkidRatioChangeRate"/> per second of frame time. The vehicle is drifting while the smoothed
/// ratio is <see cref="DriftThreshold"/> or more: <see cref="DriftStarted"/> is raised on each change to
/// drifting and <see cref="DriftEnded"/> on each change back (also when the part is switched off
/// mid-drift). The game connects these to its own handlers; this part knows nothing of them.
/// </summary>
public sealed class VehicleTyreEffects : Component
{
    /// <summary>The smoothed skid ratio at which a drift starts and below which it ends.</summary>
    public const float DriftThreshold = 2.1f;

    private readonly List<SkidMark> _marks = [];
    private float[] _skid = [];
    private Vector3[] _lastMark = [];
    private bool[] _marking = [];
    private int _nextMark;
    private VehicleController? _controller;

    /// <summary>Sliding speed in units/s at which a wheel starts to skid audibly.</summary>
    public float SkidLowerThreshold { get; set; } = 0.6f;

    /// <summary>Sliding speed in units/s of a full skid.</summary>
    public float SkidUpperThreshold { get; set; } = 2.5f;

    /// <summary>How fast the smoothed skid ratio follows the wheels, ratio units per second.</summary>
    public float SkidRatioChangeRate { get; set; } = 6f;

    /// <summary>Skid amount from which a wheel lays marks and smokes.</summary>
    public float MarkThreshold { get; set; } = 0.35f;

    /// <summary>Length of one mark strip, in units.</summary>
    public float MarkSegmentLength { get; set; } = 0.5f;

    /// <summary>Most strips kept; the oldest are overwritten.</summary>
    public int MaxMarks { get; set; } = 600;

    /// <summary>Tyre width of the marks, in units.</summary>
    public float MarkWidth { get; set; } = 0.35f;

    /// <summary>The smoothed skid ratio (the sum of the wheels' skid amounts, smoothed).</summary>
    public float SkidRatio { get; private set; }

    /// <summary>Whether a drift is in progress.</summary>
    public bool IsDrifting { get; private set; }

    /// <summary>Volume for the skid sound, 0 to 1 (the smoothed ratio of the two most skidding wheels).</summary>
    public float SkidVolume => Math.Clamp(SkidRatio / 2f, 0f, 1f);

    /// <summary>The skid marks laid so far (a ring: once full, the oldest are replaced).</summary>
    public IReadOnlyList<SkidMark> SkidMarks => _marks;

    /// <summary>Bumped whenever a mark is added.</summary>
    public int MarksVersion { get; private set; }

    /// <summary>Raised when the vehicle starts drifting.</summary>
    public event Action? DriftStarted;

    /// <summary>Raised when a drift ends.</summary>
    public event Action? DriftEnded;

    /// <summary>Skid amount (0 to 1) of wheel <paramref name="index"/> of the controller's wheel list in the last frame.</summary>
    public float WheelSkid(int index) => index >= 0 && index < _skid.Length ? _skid[index] : 0f;

    /// <summary>Smoke to emit at wheel <paramref name="index"/>, 0 to 1 (its skid amount above the mark threshold).</summary>
    public float WheelSmoke(int index) => Math.Clamp((WheelSkid(index) - MarkThreshold) / MathF.Max(1f - MarkThreshold, 1e-3f), 0f, 1f);

    /// <summary>Removes every skid mark.</summary>
    public void ClearMarks()
    {
        _marks.Clear();
        _nextMark = 0;
        MarksVersion++;
    }

    public override void OnDisable()
    {
        SkidRatio = 0f;
        Array.Clear(_skid);
        Array.Clear(_marking);
        if (IsDrifting)
        {
            IsDrifting = false;
            DriftEnded?.Invoke();
        }
    }

    public override void Update()
    {
        _controller ??= GetComponent<VehicleController>();
        if (_controller is null)
        {
            return;
        }
        var wheels = _controller.Wheels;
        if (_skid.Length != wheels.Count)
        {
            _skid = new float[wheels.Count];
            _lastMark = new Vector3[wheels.Count];
            _marking = new bool[wheels.Count];
        }
        float sum = 0f;
        bool controllerOn = _controller.IsActiveAndEnabled;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            bool onRoad = controllerOn && w.IsGrounded && w.GroundCollider is { IsTrigger: false };
            float amount = onRoad
                ? Math.Clamp((w.SlipSpeed - SkidLowerThreshold) / MathF.Max(SkidUpperThreshold - SkidLowerThreshold, 1e-3f), 0f, 1f)
                : 0f;
            _skid[i] = amount;
            sum += amount;
            LayMark(i, w, amount);
        }
        float step = SkidRatioChangeRate * Time.DeltaTime;
        SkidRatio += Math.Clamp(sum - SkidRatio, -step, step);
        bool drifting = SkidRatio >= DriftThreshold;
        if (drifting != IsDrifting)
        {
            IsDrifting = drifting;
            if (drifting)
            {
                DriftStarted?.Invoke();
            }
            else
            {
                DriftEnded?.Invoke();
            }
        }
    }

    private void LayMark(int i, WheelCollider w, float amount)
    {
        if (amount < MarkThreshold)
        {
            _marking[i] = false;
            return;
        }
        var here = w.ContactPoint + (w.ContactNormal * 0.02f);
        if (!_marking[i])
        {
            _marking[i] = true;
            _lastMark[i] = here;
            return;
        }
        if (Vector3.Distance(here, _lastMark[i]) < MarkSegmentLength)
        {
            return;
        }
        var mark = new SkidMark(_lastMark[i], here, w.ContactNormal, MarkWidth, amount);
        if (_marks.Count < MaxMarks)
        {
            _marks.Add(mark);
        }
        else
        {
            _marks[_nextMark] = mark;
            _nextMark = (_nextMark + 1) % Math.Max(MaxMarks, 1);
        }
        _lastMark[i] = here;
        MarksVersion++;
    }
}
