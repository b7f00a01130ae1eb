using BusGame.Platform.UI;

namespace BusGame.Platform.Ads;

/// <summary>
/// The running rewarded video of <see cref="StandInAdService"/>: counts down in real time, shows the
/// seconds left and the filling bar, and reports once: true when the countdown ends, false when closed.
/// A forced outcome is reported on its first frame.
/// </summary>
public sealed class StandInAdCard : Component
{
    // The card's parts, as the stand-in service builds them.
    public const string WindowName = "Window";
    public const string CountdownName = "Countdown";
    public const string TrackName = "CountdownTrack";
    public const string FillName = "CountdownFill";

    public float SecondsLeft;

    /// <summary>The outcome to report at once instead of counting down (null: count down).</summary>
    public bool? Forced;

    /// <summary>Called once with the outcome.</summary>
    public Action<bool>? Finished;

    private float _total;
    private bool _ended;
    private UI.Text? _countdown;
    private Image? _fill;

    public override void Start()
    {
        _total = MathF.Max(SecondsLeft, 0.001f);
        _countdown = Transform.Find(WindowName)?.Find(CountdownName)?.GameObject.GetComponent<UI.Text>();
        _fill = Transform.Find(WindowName)?.Find(TrackName)?.Find(FillName)?.GameObject.GetComponent<Image>();
        Show();
    }

    public override void Update()
    {
        if (Forced is { } forced)
        {
            End(forced);
            return;
        }
        SecondsLeft = MathF.Max(SecondsLeft - Time.UnscaledDeltaTime, 0f);
        Show();
        if (SecondsLeft <= 0f)
        {
            End(true);
        }
    }

    /// <summary>Reports the outcome (only the first call counts).</summary>
    public void End(bool watched)
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        Finished?.Invoke(watched);
    }

    private void Show()
    {
        if (_countdown is not null)
        {
            int seconds = (int)MathF.Ceiling(SecondsLeft);
            _countdown.Content = seconds > 0 ? $"Reward in {seconds} s" : "Reward earned!";
        }
        if (_fill is not null)
        {
            _fill.FillAmount = 1f - SecondsLeft / _total;
        }
    }
}
