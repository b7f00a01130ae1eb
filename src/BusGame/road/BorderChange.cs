/*
 * Switches marker objects that sit beside this one under the same parent, driven by enabling and
 * by the bus entering or leaving the trigger. Trigger events count only for colliders tagged as
 * the bus base. Station spots switch their markers off on enable and afterwards use the trigger
 * just for lesson text, shown through the scene controller, which is looked up by name on each
 * use.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// The marking of a spot the bus drives onto: outside, an orange outline and an arrow pointing at it;
/// with the bus on it, a blue outline. Pump and workshop spots show neither; in the first stage their
/// lessons tell the player to shift to P.
/// </summary>
public sealed class BorderChange : Component
{
    public bool isFuelPump;
    public bool isWorkshop;
    public bool isIdeal;

    private bool IsStation => isFuelPump || isWorkshop;

    public override void OnEnable()
    {
        if (IsStation)
        {
            Show(Level0Names.Arrow, false);
            Show(Level0Names.BlueBorder, false);
            Show(Level0Names.OrangeBorder, false);
        }
        else
        {
            // The arrow keeps its current state here; only the bus entering or leaving switches
            // it.
            Show(Level0Names.BlueBorder, false);
            Show(Level0Names.OrangeBorder, true);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Level0Names.BusBaseTag)
        {
            return;
        }
        if (!IsStation)
        {
            Show(Level0Names.Arrow, false);
            Show(Level0Names.BlueBorder, true);
            Show(Level0Names.OrangeBorder, false);
            return;
        }
        // Each station type teaches in one level of stage 0: a pump gives its lesson in level 1
        // but stays silent in level 2, where a workshop speaks.
        bool lesson = SceneHandler.CurrentStage == 0 && ((isFuelPump && SceneHandler.CurrentLevel == 1) || (isWorkshop && SceneHandler.CurrentLevel == 2));
        if (lesson)
        {
            StationInstruction();
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Level0Names.BusBaseTag)
        {
            return;
        }
        // Comes before the station check because station spots are the ones that raise this
        // instruction.
        Controller?.HideSmallInstruction();
        if (!IsStation)
        {
            Show(Level0Names.Arrow, true);
            Show(Level0Names.BlueBorder, false);
            Show(Level0Names.OrangeBorder, true);
        }
    }

    private SceneHandler? Controller => Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();

    private void StationInstruction()
    {
        if (Controller is not { } controller)
        {
            return;
        }
        var group = controller.InstructionGroup;
        group?.SetActive(true);
        SceneHandler.Task = controller.GetTextPerLanguage(isFuelPump ? RoadTexts.RefuelInstruction : RoadTexts.RepairInstruction);
        controller.ShowSmallInstruction("Now!");
        var hand = group?.Transform.Find(Level0Names.HandObject);
        var parking = group?.Transform.Find(Level0Names.ParkingMark);
        // The hand is moved onto the parking mark only when both exist; otherwise the text still
        // shows and the hand stays put.
        if (hand is not null && parking is not null)
        {
            hand.Position = parking.Position;
            hand.EulerAngles = parking.EulerAngles;
            hand.LocalScale = parking.LocalScale;
        }
    }

    /// <summary>
    /// Finds the marker by name under the parent; a missing parent or marker is silently skipped.
    /// </summary>
    private void Show(string sibling, bool on) => Transform.Parent?.Find(sibling)?.GameObject.SetActive(on);
}
