namespace BusGame.Level;

/// <summary>What the driving lesson needs of the driver's panel: the control each step points at.</summary>
public interface ILessonPanel
{
    /// <summary>The control's object, or null when it is not there (or not active).</summary>
    Platform.GameObject? LessonTarget(LessonControl control);
}
