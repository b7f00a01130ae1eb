using BusGame.Level;
using BusGame.Platform;
using BusGame.Progress;

namespace BusGame.Scenes;

/// <summary>Lets a promotion banner leave by itself a while after it was shown (its leaving control).</summary>
public sealed class LeaveAfter : Component
{
    /// <summary>How long the banner stays, in game seconds.</summary>
    public float Seconds = 4.5f;

    public override void OnEnable() => Invoke(nameof(Leave), Seconds);

    public override void OnDisable() => CancelInvoke(nameof(Leave));

    public void Leave()
    {
        if (GetComponent<StagePromotion>() is { } promotion)
        {
            promotion.DestroyMe();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
