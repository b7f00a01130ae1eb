using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Level;

/// <summary>
/// An arrow at the edge of the screen that points towards the next checkpoint ring while that ring is
/// out of view, with the distance to it; it hides while the ring is in view.
/// </summary>
public sealed class RingPointer : Component
{
    public CheckpointCourse? Course;

    /// <summary>The arrow (pointing up in its picture) with the distance text as a child.</summary>
    public RectTransform? Arrow;

    public Text? DistanceText;

    /// <summary>Where the arrow circles round, as shares of the screen, and how far it reaches each way.</summary>
    public Vector2 Centre = new(0.5f, 0.45f);

    public Vector2 Reach = new(0.42f, 0.3f);

    /// <summary>Farthest a ring can be inside the flying area, in whole metres (its diagonal).</summary>
    private const int FarthestMetres = 2700;

    private readonly NumberText _metresText = new("0' m'", FarthestMetres + 1);
    private int _shownMetres = -1;
    private bool _metresWritten;

    /// <summary>Whether the arrow is up this frame.</summary>
    public bool Showing => Arrow is { GameObject.ActiveSelf: true };

    public override void LateUpdate()
    {
        var next = Course?.Next;
        var camera = Camera.ScreenCamera(Engine);
        var player = FindWithTag(Level0Names.PlayerTag);
        if (Arrow is null || next is null || camera is null || player is null)
        {
            Show(false);
            return;
        }
        if (!_metresWritten)
        {
            // Every distance the arrow can show is written once, when the course first has a ring to fly to.
            _metresText.PrepareWholeNumbers(FarthestMetres);
            _metresWritten = true;
        }
        var target = next.Transform.Position;
        var screen = Engine.Screen;
        var p = camera.WorldToScreenPoint(target, screen.Width, screen.Height);
        var at = new Vector2(p.X / screen.Width, p.Y / screen.Height);
        if (p.Z > 0f && at.X is > 0.02f and < 0.98f && at.Y is > 0.02f and < 0.98f)
        {
            Show(false);
            return;
        }
        // Behind the camera the projection comes out mirrored through the centre.
        var dir = at - Centre;
        if (p.Z <= 0f)
        {
            dir = -dir;
        }
        if (dir.LengthSquared() < 1e-8f)
        {
            dir = new Vector2(0f, 1f);
        }
        // The arrow keeps to the view above the panel's controls along the bottom of the screen.
        float scale = MathF.Min(Reach.X / MathF.Max(MathF.Abs(dir.X), 1e-6f), Reach.Y / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
        var edge = Centre + (dir * scale);
        Arrow.AnchorMin = edge;
        Arrow.AnchorMax = edge;
        Arrow.AnchoredPosition = Vector2.Zero;
        // The picture points up; window y runs down, so the turn is measured from (0, -1).
        Arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.X, -dir.Y) * 180f / MathF.PI);
        int metres = (int)Vector3.Distance(player.Transform.Position, target);
        if (metres != _shownMetres && DistanceText is not null)
        {
            _shownMetres = metres;
            DistanceText.Content = _metresText.For(metres);
            // The number stays upright whichever way the arrow turns.
            DistanceText.Transform.LocalEulerAngles = -Arrow.Transform.LocalEulerAngles;
        }
        else if (DistanceText is not null)
        {
            DistanceText.Transform.LocalEulerAngles = -Arrow.Transform.LocalEulerAngles;
        }
        Show(true);
    }

    private void Show(bool on)
    {
        if (Arrow is not null && Arrow.GameObject.ActiveSelf != on)
        {
            Arrow.GameObject.SetActive(on);
        }
    }
}
