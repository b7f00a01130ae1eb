namespace BusGame.Platform.Rendering;

/// <summary>A short animation made in code: keyed tracks of named children and timed events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds the clip lasts: as set, or else the latest key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is float set)
            {
                return set;
            }
            float end = 0f;
            foreach (var t in _tracks)
            {
                end = Math.Max(end, t.Duration);
            }
            foreach (var e in _events)
            {
                end = Math.Max(end, e.Time);
            }
            return end;
        }
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event that calls <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationEvent AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent(time, functionName);
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time)
        {
            i++;
        }
        _events.Insert(i, e);
        return e;
    }

    public override string ToString() => Name;
}
