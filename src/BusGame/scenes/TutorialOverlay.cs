using System.Drawing;
using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Art;
using BusGame.Platform.UI;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// The lesson's overlay ("InstructionGroup"): the hand pointer that the level controller puts on a control,
/// and "FlashLight", a mark that stays on the panel's head-light switch. Above the driver's panel, its pop-ups
/// and the SOS screen, but under the pause screen and what opens over it: a paused lesson points at nothing.
/// </summary>
public static class TutorialOverlay
{
    public const int SortOrder = Menus.PauseScreen.SortOrder - 5;
    public const float HandSize = 96f;

    public static GameObject Build(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, Level0Names.InstructionGroup, SortOrder);
        var flash = UiFactory.CreateElement(Level0Names.FlashLight, canvas.Transform, new Vector2(60f, 60f));
        flash.GameObject.AddComponent<FollowControl>(f => f.ControlName = PanelNames.HeadLight);
        // Where the station lessons point: the P position of the panel's gear lever.
        var parking = UiFactory.CreateElement(Level0Names.ParkingMark, canvas.Transform, new Vector2(60f, 60f));
        parking.GameObject.AddComponent<FollowControl>(f => f.ControlName = PanelNames.Parking);
        // "HandObject" is the point the controller moves onto a control; the picture under it hangs above that
        // point, the finger pointing down at it, so that controls along the bottom edge stay in view.
        var point = UiFactory.CreateElement(Level0Names.HandObject, canvas.Transform, new Vector2(1f, 1f));
        point.Place(new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1f, 1f));
        point.GameObject.AddComponent<HandFollow>();
        var hand = UiFactory.CreateImage("Hand", point.Transform, Color.White, SpriteLibrary.Get(Icons.HandPointer));
        hand.PreserveAspect = true;
        hand.RaycastTarget = false; // the player presses the control under it
        hand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.02f), Vector2.Zero, new Vector2(HandSize, HandSize));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        hand.GameObject.AddComponent<HandBob>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}

/// <summary>Keeps a UI element on the position of a named control of the driver's panel.</summary>
public sealed class FollowControl : Component
{
    public string ControlName = "";

    private Transform? _control;

    // On the control at once when shown, so whatever is put onto this mark in the same frame lands right.
    public override void OnEnable() => LateUpdate();

    public override void LateUpdate()
    {
        _control ??= Find(ControlName)?.Transform;
        if (_control is not null)
        {
            Transform.Position = _control.Position;
        }
    }
}

/// <summary>Nudges the hand pointer up and down so the eye finds it, in real time (it also moves in slow motion).</summary>
public sealed class HandBob : Component
{
    private const float AmplitudePixels = 10f;
    private RectTransform? _rect;

    public override void Start() => _rect = GetComponent<RectTransform>();

    public override void Update()
    {
        if (_rect is null)
        {
            return;
        }
        float phase = (float)(Time.RealtimeSinceStartup * 2.0 * Math.PI * 1.2);
        _rect.Pivot = new Vector2(0.5f, 0.02f - AmplitudePixels / TutorialOverlay.HandSize * (0.5f + 0.5f * MathF.Sin(phase)));
    }
}
