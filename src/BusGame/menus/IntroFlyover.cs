using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// The intro: the camera on its object flies a smooth path over the city (through <see cref="Path"/>'s
/// points, looking at their targets) for <see cref="DurationSeconds"/>, the title fading in on the way.
/// A skippable showing ends early on any key, click or gamepad button.
/// </summary>
public sealed class IntroFlyover : Component
{
    /// <summary>The camera's way: positions and the points it looks at, in order.</summary>
    public (Vector3 Position, Vector3 LookAt)[] Path = [];

    public float DurationSeconds = 9f;

    /// <summary>When the title starts to fade in, as a share of the flight.</summary>
    public float TitleFrom = 0.45f;

    public Graphic[] Title = [];

    /// <summary>Shown while the showing can be skipped.</summary>
    public GameObject? SkipHint;

    private float _elapsed;
    private bool _playing;
    private bool _skippable;

    /// <summary>Whether the flight is over (flown to the end or skipped).</summary>
    public bool Finished { get; private set; }

    /// <summary>Share of the flight done, 0 to 1.</summary>
    public float Progress => DurationSeconds > 0f ? Math.Clamp(_elapsed / DurationSeconds, 0f, 1f) : 1f;

    public override void Start() => Pose(0f);

    public void Play(bool skippable)
    {
        _playing = true;
        _skippable = skippable;
        _elapsed = 0f;
        Finished = false;
        SkipHint?.SetActive(skippable);
    }

    public override void Update()
    {
        if (!_playing || Finished)
        {
            return;
        }
        // The first frame of a showing ignores the press that may have started it.
        if (_skippable && _elapsed > 0f && AnyPress(Engine.Input))
        {
            Finish();
            return;
        }
        _elapsed += Time.DeltaTime;
        Pose(Progress);
        if (_elapsed >= DurationSeconds)
        {
            Finish();
        }
    }

    /// <summary>Whether any key, mouse button or gamepad button went down this frame.</summary>
    public static bool AnyPress(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.AnyKeyDown)
        {
            return true;
        }
        for (int pad = 0; pad <= InputState.MaxGamepads; pad++)
        {
            var state = pad < InputState.MaxGamepads ? input.GetGamepad(pad) : input.ScriptedGamepad;
            if (!state.Connected)
            {
                continue;
            }
            foreach (var button in Buttons)
            {
                if (state.GetButtonDown(button))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private void Finish()
    {
        Finished = true;
        SkipHint?.SetActive(false);
    }

    private void Pose(float t)
    {
        if (Path.Length == 0)
        {
            return;
        }
        float eased = t * t * (3f - 2f * t);
        var (position, target) = Sample(eased);
        Transform.Position = position;
        Transform.LookAt(target);
        float alpha = Math.Clamp((t - TitleFrom) / 0.2f, 0f, 1f);
        foreach (var g in Title)
        {
            var c = g.Color;
            g.Color = System.Drawing.Color.FromArgb((int)(alpha * 255f), c.R, c.G, c.B);
        }
    }

    // A Catmull-Rom curve through the path's points, evenly split between them.
    private (Vector3, Vector3) Sample(float t)
    {
        int segments = Math.Max(1, Path.Length - 1);
        float scaled = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Min((int)scaled, segments - 1);
        float u = scaled - i;
        return (Curve(i, u, static p => p.Position), Curve(i, u, static p => p.LookAt));
    }

    private Vector3 Curve(int i, float u, Func<(Vector3 Position, Vector3 LookAt), Vector3> pick)
    {
        var p0 = pick(Path[Math.Max(i - 1, 0)]);
        var p1 = pick(Path[i]);
        var p2 = pick(Path[Math.Min(i + 1, Path.Length - 1)]);
        var p3 = pick(Path[Math.Min(i + 2, Path.Length - 1)]);
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * ((2f * p1) + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }
}
