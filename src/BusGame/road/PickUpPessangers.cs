using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// A bus stop's waiting area. A bus parked in P and standing still here takes on passengers (a pick-up
/// stop, which then opens its drop-off stop) or lets them off (a drop-off stop, which may open a further
/// pick-up stop): half a second later the passenger animation replaces the driving view, and the stop
/// goes away.
/// </summary>
public sealed class PickUpPessangers : Component
{
    public const float AnimationDelaySeconds = 0.5f;

    public GameObject? CollidingObject;
    public Func<Engine, GameObject>? PassangerPickAnimation;
    public bool AnimDone;
    public bool Anim2Done;
    public bool PassangerPick;
    public GameObject? NextDestination;
    public GameObject? NextPickupLocation;

    /// <summary>Whether this visit to the bay has already told the player to stop in P.</summary>
    private bool _stopHintShown;

    public override void OnEnable()
    {
        AnimDone = false;
        Anim2Done = false;
        _stopHintShown = false;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Level0Names.BusBaseTag)
        {
            _stopHintShown = false;
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag == Level0Names.BusBaseTag)
        {
            Stay(other.Transform.Root.GameObject);
        }
    }

    /// <summary>One physics step with the bus whose root is <paramref name="root"/> in the waiting area.</summary>
    public void Stay(GameObject root)
    {
        var player = FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();
        if (root.GetComponent<Bus_Control>() is not { Parked: true } || player is not { Speed: 0f })
        {
            // Passengers only board a bus standing still in P; say so once each time the bus comes in.
            if (!_stopHintShown && root.GetComponent<Bus_Control>() is not null)
            {
                DriveHint.Show(Engine, LevelTexts.StopInBay);
                _stopHintShown = true;
            }
            return;
        }
        FindWithTag(Level0Names.CanvasTag)?.SetActive(false);
        if (PassangerPick)
        {
            if (AnimDone)
            {
                return;
            }
            NextDestination?.SetActive(true);
            CollidingObject = root;
            Invoke(nameof(PlayPickupAnimation), AnimationDelaySeconds);
            player.SystemPause = true;
            AnimDone = true;
        }
        else
        {
            if (Anim2Done)
            {
                return;
            }
            if (NextPickupLocation is not null)
            {
                SceneHandler.TwoTimesPassengersPick = true;
                NextPickupLocation.SetActive(true);
            }
            else
            {
                SceneHandler.TwoTimesPassengersPick = false;
            }
            player.SystemPause = true;
            CollidingObject = root;
            Invoke(nameof(PlayDropAnimation), AnimationDelaySeconds);
            Anim2Done = true;
        }
    }

    public void PlayPickupAnimation() => PlayAnimation(fromEnd: 1);

    public void PlayDropAnimation() => PlayAnimation(fromEnd: 2);

    private void PlayAnimation(int fromEnd)
    {
        switch (SceneHandler.CamNum)
        {
            case 2:
                LevelUi.Child(Engine.FindIncludingInactive(Level0Names.FarCam), 0)?.SetActive(false);
                break;
            case 1:
                FindWithTag(Level0Names.PlayerTag)?.Transform.Find(Level0Names.SecondCamera)?.GameObject.SetActive(false);
                break;
            case 0:
                FindWithTag(Level0Names.MainCameraTag)?.SetActive(false);
                break;
        }
        if (PassangerPickAnimation is not null && CollidingObject is not null && CollidingObject.Transform.ChildCount >= fromEnd)
        {
            var anchor = CollidingObject.Transform.GetChild(CollidingObject.Transform.ChildCount - fromEnd);
            Engine.Instantiate(PassangerPickAnimation, anchor.Position, anchor.Rotation);
        }
        Transform.Parent?.GameObject.SetActive(false);
    }
}
