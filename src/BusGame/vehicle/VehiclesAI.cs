using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>
/// Halts a traffic car while the bus or the back of another car is in its way, and short of an open bus
/// stop's bay while the bus stands on or just past it (<see cref="BayKeepClear"/>). The bus brings several
/// colliders into the sensor (its body and its impact zone, and a rescued bus goes without its body for a
/// while), so the car waits until the last of them has left rather than going on when the first one does.
/// </summary>
public sealed class VehiclesAI : Component
{
    // Room for what a sensor can touch at once, made with the car so that none is made while driving.
    private readonly List<Collider> _blockers = new(8);
    private readonly List<BayKeepClear> _bays = new(2);

    public override void OnTriggerEnter(Collider other)
    {
        if (Blocks(other))
        {
            if (!_blockers.Contains(other))
            {
                _blockers.Add(other);
            }
            Apply();
        }
        else if (other.GameObject.GetComponent<BayKeepClear>() is { } bay && !_bays.Contains(bay))
        {
            _bays.Add(bay);
            Apply();
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Blocks(other))
        {
            _blockers.Remove(other);
            Apply();
        }
        else if (other.GameObject.GetComponent<BayKeepClear>() is { } bay && _bays.Remove(bay))
        {
            Apply();
        }
    }

    // The bus comes and goes on the stretch without touching the sensor, and a blocker can be switched off
    // or destroyed where it stands: look again every step while held or on a stretch.
    public override void FixedUpdate()
    {
        if (_bays.Count > 0 || _blockers.Count > 0)
        {
            Apply();
        }
    }

    private void Apply()
    {
        for (int i = _blockers.Count - 1; i >= 0; i--)
        {
            if (_blockers[i] is { IsActiveAndEnabled: false })
            {
                _blockers.RemoveAt(i);
            }
        }
        SetDriving(_blockers.Count == 0 && !HeldByBay());
    }

    private bool HeldByBay()
    {
        var car = Transform.Parent?.Position ?? Transform.Position;
        for (int i = _bays.Count - 1; i >= 0; i--)
        {
            var bay = _bays[i];
            if (bay.IsDestroyed)
            {
                _bays.RemoveAt(i);
            }
            else if (bay.Holds(car))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Blocks(Collider other) =>
        other.Transform.Root.GameObject.Tag == Level0Names.PlayerTag || other.GameObject.Tag == Level0Names.CarBackTag;

    private void SetDriving(bool on)
    {
        var path = GameObject.GetComponentInParent<PathFollower>();
        if (path is not null)
        {
            path.Enabled = on;
        }
    }
}
