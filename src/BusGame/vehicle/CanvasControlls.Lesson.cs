/*
 * Maps each control the driving lesson can name to the panel object that carries it, and looks
 * that object up by name when asked, through ILessonPanel.
 */
using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>The panel's controls that the driving lesson points at.</summary>
public sealed partial class CanvasControlls : ILessonPanel
{
    /// <summary>
    /// Null means the lookup found no such object; a control with no entry here throws, so a new
    /// LessonControl value needs its own arm.
    /// </summary>
    public GameObject? LessonTarget(LessonControl control) => Find(control switch
    {
        LessonControl.EngineSwitch => PanelNames.Start,
        LessonControl.Reverse => PanelNames.Reverse,
        LessonControl.Throttle => PanelNames.Acclerator,
        LessonControl.Brake => PanelNames.Break,
        LessonControl.Drive => PanelNames.Drive,
        LessonControl.Steer => PanelNames.Steer,
        LessonControl.Park => PanelNames.Parking,
        LessonControl.PlaneMode => PanelNames.PlaneMode,
        LessonControl.ThrustLever => PanelNames.PlaneGear1,
        LessonControl.ThrustFoot => PanelNames.PlaneGear,
        LessonControl.Climb => PanelNames.FlyUp,
        LessonControl.Dive => PanelNames.FlyDown,
        _ => throw new ArgumentOutOfRangeException(nameof(control), control, null),
    });
}
