using System.Numerics;
using BusGame.Content;
using BusGame.Platform.Rendering;

namespace BusGame.Vehicle;

/// <summary>
/// The wings' animators: each wing lies folded back flat on the roof (turned a quarter about the
/// vertical hinge) and swings out level on "Open", back on "Close". States as on every hinge: "Folded",
/// "Opening", "Open", "Closing".
/// </summary>
public static class BusWings
{
    public const float FoldSeconds = 1.4f;

    public static AnimatorController Controller(float foldedYawDegrees)
    {
        var folded = new Vector3(0f, foldedYawDegrees, 0f);
        var opening = new AnimationClip("WingOpening").Add(AnimationTrack.Rotation("", new Keyframe(0f, folded), new Keyframe(FoldSeconds, Vector3.Zero)));
        var open = new AnimationClip("WingOpen").Add(AnimationTrack.Rotation("", new Keyframe(0f, Vector3.Zero)));
        var closing = new AnimationClip("WingClosing").Add(AnimationTrack.Rotation("", new Keyframe(0f, Vector3.Zero), new Keyframe(FoldSeconds, folded)));
        var folding = new AnimationClip("WingFolded").Add(AnimationTrack.Rotation("", new Keyframe(0f, folded)));
        var c = new AnimatorController("BusWing").AddBool(ClipLibrary.Open).AddBool(ClipLibrary.Close);
        c.AddState("Folded", folding);
        c.AddState("Opening", opening);
        c.AddState("Open", open);
        c.AddState("Closing", closing);
        c.AddTransition("Folded", "Opening").When(ClipLibrary.Open);
        c.AddTransition("Opening", "Closing").When(ClipLibrary.Close);
        c.AddTransition("Opening", "Open").AfterClip();
        c.AddTransition("Open", "Closing").When(ClipLibrary.Close);
        c.AddTransition("Closing", "Opening").When(ClipLibrary.Open);
        c.AddTransition("Closing", "Folded").AfterClip();
        return c;
    }
}
