using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Keyed values of one property of one object, found by <see cref="Path"/> below the animator's object
/// ("" is the object itself, "BUS/Wing_Left" a grandchild).
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe> _keys = [];

    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path;
        Property = property;
        foreach (var k in keys)
        {
            AddKey(k.Time, k.Value);
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Smooth;

    /// <summary>For <see cref="AnimatedProperty.Custom"/> tracks: reads the current value (the rest value).</summary>
    public Func<GameObject, Vector3>? Getter { get; init; }

    /// <summary>For <see cref="AnimatedProperty.Custom"/> tracks: writes a value.</summary>
    public Action<GameObject, Vector3>? Setter { get; init; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float Duration => _keys.Count > 0 ? _keys[^1].Time : 0f;

    public static AnimationTrack Position(string path, params Keyframe[] keys) => new(path, AnimatedProperty.LocalPosition, keys);

    public static AnimationTrack Rotation(string path, params Keyframe[] keys) => new(path, AnimatedProperty.LocalEulerAngles, keys);

    public static AnimationTrack Scale(string path, params Keyframe[] keys) => new(path, AnimatedProperty.LocalScale, keys);

    /// <summary>Adds a key, keeping time order (a key at an existing time replaces it).</summary>
    public AnimationTrack AddKey(float time, Vector3 value)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < time)
        {
            i++;
        }
        if (i < _keys.Count && _keys[i].Time == time)
        {
            _keys[i] = new Keyframe(time, value);
        }
        else
        {
            _keys.Insert(i, new Keyframe(time, value));
        }
        return this;
    }

    /// <summary>The value at <paramref name="time"/> seconds; before the first key the first value, after the last the last.</summary>
    public Vector3 Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return Vector3.Zero;
        }
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time < b.Time)
            {
                var a = _keys[i - 1];
                float t = (time - a.Time) / (b.Time - a.Time);
                t = Interpolation switch
                {
                    KeyInterpolation.Step => 0f,
                    KeyInterpolation.Smooth => t * t * (3f - 2f * t),
                    _ => t,
                };
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }
        return _keys[^1].Value;
    }

    internal Vector3 Read(GameObject target) => Property switch
    {
        AnimatedProperty.LocalPosition => target.Transform.LocalPosition,
        AnimatedProperty.LocalEulerAngles => target.Transform.LocalEulerAngles,
        AnimatedProperty.LocalScale => target.Transform.LocalScale,
        _ => Getter?.Invoke(target) ?? Vector3.Zero,
    };

    internal void Write(GameObject target, Vector3 value)
    {
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                target.Transform.LocalPosition = value;
                break;
            case AnimatedProperty.LocalEulerAngles:
                target.Transform.LocalEulerAngles = value;
                break;
            case AnimatedProperty.LocalScale:
                target.Transform.LocalScale = value;
                break;
            default:
                Setter?.Invoke(target, value);
                break;
        }
    }
}
