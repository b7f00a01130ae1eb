using BusGame.Platform;

namespace BusGame.Scenes;

/// <summary>
/// While its object is shown, hides the named scene objects that were showing, and brings them back when it
/// goes: a panel that takes over the screen (the level end) does not have the driver's panel showing
/// through and around it.
/// </summary>
public sealed class HideWhileShown : Component
{
    public string[] Names = [];

    /// <summary>Objects hidden the same way, for those found by their place rather than their name.</summary>
    public GameObject[] Objects = [];

    private readonly List<GameObject> _hidden = [];

    public override void OnEnable()
    {
        _hidden.Clear();
        foreach (var shown in Names.Select(Find).Concat(Objects))
        {
            if (shown is { ActiveSelf: true, IsDestroyed: false })
            {
                shown.SetActive(false);
                _hidden.Add(shown);
            }
        }
    }

    public override void OnDisable()
    {
        // Back in the opposite order: an object that itself hides others while shown (the rating hides the
        // task) comes back last, so what it hides stays hidden.
        for (int i = _hidden.Count - 1; i >= 0; i--)
        {
            if (!_hidden[i].IsDestroyed)
            {
                _hidden[i].SetActive(true);
            }
        }
        _hidden.Clear();
    }
}
