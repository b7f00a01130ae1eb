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

    /// <summary>
    /// The controls and read-outs the arrow and its distance keep clear of while they are shown (the panel's
    /// buttons, the thrust lever, the gauges, the minimap): the arrow comes in from the edge until it is clear.
    /// </summary>
    public List<RectTransform> KeepClearOf = [];

    /// <summary>The arrow's picture and the distance's box, in reference pixels.</summary>
    private const float ArrowHalf = 36f;

    private static readonly Vector2 MetresHalf = new(55f, 14f);

    /// <summary>How far in from the edge the arrow may come to keep clear, as a share of the way to the centre.</summary>
    private const float FarthestIn = 0.6f;

    /// <summary>Farthest a ring can be inside the flying area, in whole metres (its diagonal).</summary>
    private const int FarthestMetres = 2700;

    private readonly NumberText _metresText = new("0' m'", FarthestMetres + 1);
    private int _shownMetres = -1;
    private bool _metresWritten;

    /// <summary>Whether the arrow is up this frame.</summary>
    public bool Showing => Arrow is { GameObject.ActiveSelf: true };

    public override void Start()
    {
        // The low-flight warning, the trainer's instruction and the task notice are among the notices made
        // after the arrow.
        KeepClearOfNotice(Engine.FindIncludingInactive(Level0Names.LowHeightAlert));
        KeepClearOfNotice(Engine.FindIncludingInactive(Level0Names.InstructionAssistant));
        var popUp = Engine.FindIncludingInactive(Level0Names.PopUpNotification);
        KeepClearOfNotice(popUp is { Transform.ChildCount: > Level0Names.TaskNotification } ? popUp.Transform.GetChild(Level0Names.TaskNotification).GameObject : null);
    }

    private void KeepClearOfNotice(GameObject? shown)
    {
        if (shown?.GetComponent<RectTransform>() is { } notice && !KeepClearOf.Contains(notice))
        {
            KeepClearOf.Add(notice);
        }
    }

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
        // The picture is turned by the angle of dir itself, so on screen it points along dir's own direction.
        var unit = Vector2.Normalize(dir);
        // The distance sits behind the arrow's tail, towards the middle, clear of the picture.
        float behind = ArrowHalf + 4f + (MetresHalf.X * MathF.Abs(unit.X)) + (MetresHalf.Y * MathF.Abs(unit.Y));
        var edge = ClearSpot(dir, scale, unit, behind, new Vector2(screen.Width, screen.Height));
        Arrow.AnchorMin = edge;
        Arrow.AnchorMax = edge;
        Arrow.AnchoredPosition = Vector2.Zero;
        // The picture points up; window y runs down, so the turn is measured from (0, -1).
        Arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.X, -dir.Y) * 180f / MathF.PI);
        if (DistanceText is not null)
        {
            DistanceText.RectTransform.AnchoredPosition = new Vector2(0f, behind);
        }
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

    /// <summary>
    /// The spot on the way from the middle towards <paramref name="dir"/> nearest the edge at which neither
    /// the arrow nor its distance covers a shown control, as shares of the screen.
    /// </summary>
    private Vector2 ClearSpot(Vector2 dir, float scale, Vector2 unit, float behind, Vector2 window)
    {
        float px = GetComponent<Canvas>()?.Scale ?? 1f;
        // The turned picture's bounds: the square grows towards its diagonal as it turns.
        float turned = ArrowHalf * (MathF.Abs(unit.X) + MathF.Abs(unit.Y));
        var spot = Centre + (dir * scale);
        for (float k = 1f; k >= 1f - FarthestIn - 1e-4f; k -= 0.04f)
        {
            spot = Centre + (dir * (scale * k));
            var at = spot * window;
            var arrow = Box(at, new Vector2(turned, turned) * px);
            var metres = Box(at - (unit * behind * px), MetresHalf * px);
            if (Clear(arrow) && Clear(metres))
            {
                break;
            }
        }
        return spot;
    }

    private bool Clear(Rect box)
    {
        foreach (var control in KeepClearOf)
        {
            if (control is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } && control.WindowRect.Overlaps(box))
            {
                return false;
            }
        }
        return true;
    }

    private static Rect Box(Vector2 centre, Vector2 half) => Rect.FromMinMax(centre - half, centre + half);

    private void Show(bool on)
    {
        if (Arrow is not null && Arrow.GameObject.ActiveSelf != on)
        {
            Arrow.GameObject.SetActive(on);
        }
    }
}
