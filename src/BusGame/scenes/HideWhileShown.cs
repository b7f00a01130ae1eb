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

    private readonly List<GameObject> _hidden = [];

    public override void OnEnable()
    {
        _hidden.Clear();
        foreach (string name in Names)
        {
            if (Find(name) is { ActiveSelf: true } shown)
            {
                shown.SetActive(false);
                _hidden.Add(shown);
            }
        }
    }

    public override void OnDisable()
    {
        foreach (var go in _hidden)
        {
            if (!go.IsDestroyed)
            {
                go.SetActive(true);
            }
        }
        _hidden.Clear();
    }
}
