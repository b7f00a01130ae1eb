using System.Numerics;
using BusGame.Platform.Rendering;

namespace BusGame.Content;

/// <summary>Animator controllers made in code that more than one scene uses.</summary>
public static class ClipLibrary
{
    /// <summary>Name of the bool that unfolds a wing.</summary>
    public const string Open = "Open";

    /// <summary>Name of the bool that folds a wing.</summary>
    public const string Close = "Close";

    /// <summary>Name of the bool that sends a notice away.</summary>
    public const string Exit = "Exit";

    /// <summary>
    /// A wing on its hinge, animated on the animator's own object: it rests folded at
    /// <paramref name="foldedRollDegrees"/> about the bus's length axis (up against the side), swings out
    /// flat on "Open" and back on "Close", each in <paramref name="seconds"/>. States: "Folded",
    /// "Opening", "Open", "Closing".
    /// </summary>
    public static AnimatorController Wing(float foldedRollDegrees, float seconds = 1.2f)
    {
        var folded = new Vector3(0f, 0f, foldedRollDegrees);
        var opening = new AnimationClip("WingOpening").Add(AnimationTrack.Rotation("", new Keyframe(0f, folded), new Keyframe(seconds, Vector3.Zero)));
        var open = new AnimationClip("WingOpen").Add(AnimationTrack.Rotation("", new Keyframe(0f, Vector3.Zero)));
        var closing = new AnimationClip("WingClosing").Add(AnimationTrack.Rotation("", new Keyframe(0f, Vector3.Zero), new Keyframe(seconds, folded)));
        var c = new AnimatorController("Wing").AddBool(Open).AddBool(Close);
        c.AddState("Folded");
        c.AddState("Opening", opening);
        c.AddState("Open", open);
        c.AddState("Closing", closing);
        c.AddTransition("Folded", "Opening").When(Open);
        c.AddTransition("Opening", "Closing").When(Close);
        c.AddTransition("Opening", "Open").AfterClip();
        c.AddTransition("Open", "Closing").When(Close);
        c.AddTransition("Closing", "Opening").When(Open);
        c.AddTransition("Closing", "Folded").AfterClip();
        return c;
    }

    /// <summary>
    /// A notice that, on "Exit", rises by <paramref name="rise"/> and shrinks away in
    /// <paramref name="seconds"/>, then calls <paramref name="goneEvent"/> (when not empty) on its object's
    /// components. States: "Shown", "Leaving".
    /// </summary>
    public static AnimatorController NoticeExit(Vector3 restPosition, Vector3 rise, float seconds = 1f, string goneEvent = "")
    {
        var leaving = new AnimationClip("NoticeLeaving")
            .Add(AnimationTrack.Position("", new Keyframe(0f, restPosition), new Keyframe(seconds, restPosition + rise)))
            .Add(AnimationTrack.Scale("", new Keyframe(0f, Vector3.One), new Keyframe(seconds * 0.3f, new Vector3(1.08f)), new Keyframe(seconds, new Vector3(0.01f))));
        leaving.Length = seconds;
        if (goneEvent.Length > 0)
        {
            leaving.AddEvent(seconds, goneEvent);
        }
        var c = new AnimatorController("Notice").AddBool(Exit);
        c.AddState("Shown");
        c.AddState("Leaving", leaving);
        c.AddAnyStateTransition("Leaving").When(Exit);
        return c;
    }
}
