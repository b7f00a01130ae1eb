using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>Hides its object again a while after it was shown (in real time, so it also works over a paused game).</summary>
public sealed class HideAfter : Component
{
    public float Seconds = 2f;

    private double _hideAt = double.MaxValue;

    public override void OnEnable() => _hideAt = Time.RealtimeSinceStartup + Seconds;

    public void Restart(float seconds)
    {
        Seconds = seconds;
        _hideAt = Time.RealtimeSinceStartup + seconds;
    }

    public override void Update()
    {
        if (Time.RealtimeSinceStartup >= _hideAt)
        {
            GameObject.SetActive(false);
        }
    }
}
