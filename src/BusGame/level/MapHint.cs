using BusGame.Platform;

namespace BusGame.Level;

/// <summary>
/// The map hint's own little animation: the hint bobs towards the minimap for a few seconds and then
/// hides itself again.
/// </summary>
public sealed class MapHint : Component
{
    /// <summary>How long the hint stays up, in game seconds.</summary>
    public float ShowSeconds = 6f;

    /// <summary>Bob cycles per second.</summary>
    public float BobsPerSecond = 1.5f;

    /// <summary>How far the hint bobs, in canvas units.</summary>
    public float BobDistance = 12f;

    private System.Numerics.Vector3 _rest;
    private float _elapsed;

    /// <summary>Seconds the hint has been shown.</summary>
    public float Elapsed => _elapsed;

    public override void OnEnable()
    {
        _rest = Transform.LocalPosition;
        _elapsed = 0f;
    }

    public override void OnDisable() => Transform.LocalPosition = _rest;

    public override void Update()
    {
        _elapsed += Time.DeltaTime;
        float offset = MathF.Sin(_elapsed * BobsPerSecond * MathF.Tau) * BobDistance;
        Transform.LocalPosition = _rest + new System.Numerics.Vector3(offset, 0f, 0f);
        if (_elapsed >= ShowSeconds)
        {
            GameObject.SetActive(false);
        }
    }
}
