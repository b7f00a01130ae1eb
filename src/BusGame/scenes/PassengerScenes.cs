using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Road;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// The passenger animations: a little scene of its own, placed by the bus at a stop, with its own camera
/// on the bus's front door. At a pick-up, low-poly people walk from the shelter to the open door and get
/// on; at a drop-off (a template whose name holds "BusStationOut") they get off and walk to the shelter.
/// The door folds open at the start and shut at the end, and the animation's last event calls
/// <see cref="PickUpAnimationScript.DeleteAnim"/>.
/// </summary>
public static class PassengerScenes
{
    public const string PickUpName = Level0Names.PickUpAnimation;
    public const string DropOffName = Level0Names.DropOffAnimation;
    public const string CameraName = Level0Names.PassengerCamera;

    /// <summary>Game seconds from the animation's start to its end event.</summary>
    public const float PickUpSeconds = 4.4f;
    public const float DropOffSeconds = 4.0f;

    private const int People = 4;
    private const float DoorWidth = 1.3f;
    private const float DoorHeight = 2.5f;

    private static readonly Color[] Shirts =
    [
        CityLayout.Rgb(214, 72, 64), CityLayout.Rgb(64, 120, 210), CityLayout.Rgb(90, 170, 90), CityLayout.Rgb(236, 180, 50),
        CityLayout.Rgb(150, 90, 190), CityLayout.Rgb(240, 240, 236),
    ];

    private static readonly Color[] Skins = [CityLayout.Rgb(236, 200, 170), CityLayout.Rgb(196, 150, 110), CityLayout.Rgb(140, 96, 66)];
    private static readonly Color Trousers = CityLayout.Rgb(50, 56, 72);
    private static readonly Color Doorway = CityLayout.Rgb(26, 28, 34);
    private static readonly Color DoorGlass = CityLayout.Rgb(120, 170, 200);

    /// <summary>Passengers getting on, placed at the bus's last child (beside the bus, towards the shelter).</summary>
    public static GameObject PickUp(Engine engine) => Build(engine, PickUpName, boarding: true);

    /// <summary>Passengers getting off, placed at the bus's second-to-last child (at the door).</summary>
    public static GameObject DropOff(Engine engine) => Build(engine, DropOffName, boarding: false);

    private static GameObject Build(Engine engine, string name, bool boarding)
    {
        var root = engine.CreateObject(name);
        root.Tag = Level0Names.AnimationTag;
        // Where the door is in the animation's own frame: the pick-up stands 2.2 m out from the door.
        var door = boarding ? new Vector3(-(BusTemplate.PassengerStopAnchorOut - BusTemplate.PassengerDoorAnchorOut), 0f, 0f) : Vector3.Zero;
        var pavement = door + new Vector3(BusTemplate.PassengerStopAnchorOut - BusTemplate.PassengerDoorAnchorOut + 2.6f, 0.15f, 0f);

        var camera = engine.CreateObject(CameraName, root.Transform);
        camera.Transform.LocalPosition = door + new Vector3(7.5f, 3.4f, 7f);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = 400f;
            c.Depth = 5f;
        });
        // Looking at the door from the front and the kerb side; the pose is set once the animation stands in the world.
        camera.AddComponent<LookAtLocal>(l => l.Target = door + new Vector3(1.6f, 1.1f, -0.6f));

        // The open doorway and the two leaves of the folding door.
        Part(engine, root, "Doorway", door + new Vector3(-0.26f, 1.45f, 0f), Primitives.Box(0.04f, DoorHeight, DoorWidth), Doorway);
        var leaves = new List<string>();
        foreach (float side in new[] { -1f, 1f })
        {
            var hinge = engine.CreateObject(side < 0 ? "LeafRear" : "LeafFront", root.Transform);
            hinge.Transform.LocalPosition = door + new Vector3(-0.22f, 0.2f, side * DoorWidth / 2f);
            var leaf = Part(engine, hinge, "Glass", Vector3.Zero, Primitives.Box(0.05f, DoorHeight, DoorWidth / 2f), DoorGlass);
            leaf.Transform.LocalPosition = new Vector3(0f, DoorHeight / 2f, -side * DoorWidth / 4f);
            leaves.Add(hinge.Name);
        }

        var clip = new AnimationClip(boarding ? "Boarding" : "Alighting");
        float seconds = boarding ? PickUpSeconds : DropOffSeconds;
        // The leaves fold in, into the bus, leaving the doorway open.
        foreach (var (leaf, sign) in new[] { (leaves[0], -1f), (leaves[1], 1f) })
        {
            clip.Add(AnimationTrack.Rotation(leaf,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0f, sign * 80f, 0f)),
                new Keyframe(seconds - 0.6f, new Vector3(0f, sign * 80f, 0f)), new Keyframe(seconds - 0.1f, Vector3.Zero)));
        }

        var random = new Random(boarding ? 11 : 23);
        for (int i = 0; i < People; i++)
        {
            string person = $"Passenger{i}";
            Person(engine, root, person, Shirts[random.Next(Shirts.Length)], Skins[random.Next(Skins.Length)], 0.9f + (float)random.NextDouble() * 0.2f);
            var waiting = pavement + new Vector3((float)random.NextDouble() * 1.2f, 0f, -2.2f + i * 1.4f);
            var atDoor = door + new Vector3(0.3f, 0f, 0f);
            var inside = door + new Vector3(-0.9f, 0.35f, 0f);
            float start = 0.5f + i * 0.7f;
            if (boarding)
            {
                Walk(clip, person, start, waiting, atDoor, inside, facing: -90f, board: true);
            }
            else
            {
                Walk(clip, person, 0.4f + i * 0.7f, inside, atDoor, waiting, facing: 90f, board: false);
            }
        }
        clip.Length = seconds;
        clip.AddEvent(seconds, nameof(PickUpAnimationScript.DeleteAnim));
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        root.AddComponent<PickUpAnimationScript>();
        root.AddComponent<Animator>(a => a.Controller = controller);
        return root;
    }

    /// <summary>
    /// One passenger's path: from <paramref name="from"/> to <paramref name="via"/> on foot, bobbing with
    /// each step, then through the door to <paramref name="to"/> (or out of it first when alighting).
    /// Hidden (scale 0) outside the bus before and after.
    /// </summary>
    private static void Walk(AnimationClip clip, string person, float start, Vector3 from, Vector3 via, Vector3 to, float facing, bool board)
    {
        var move = AnimationTrack.Position(person);
        var size = AnimationTrack.Scale(person);
        var turn = AnimationTrack.Rotation(person, new Keyframe(0f, new Vector3(0f, facing, 0f)));
        const float stepSeconds = 0.28f;
        const float speed = 1.6f;
        if (board)
        {
            float walk = Vector3.Distance(from, via) / speed;
            size.AddKey(0f, Vector3.One);
            move.AddKey(0f, from);
            move.AddKey(start, from);
            // Facing the door from the waiting place.
            var toDoor = via - from;
            turn.AddKey(start, new Vector3(0f, MathF.Atan2(toDoor.X, toDoor.Z) * 180f / MathF.PI, 0f));
            Steps(move, start, from, via, walk, stepSeconds);
            move.AddKey(start + walk + 0.35f, to);
            size.AddKey(start + walk + 0.2f, Vector3.One);
            size.AddKey(start + walk + 0.35f, Vector3.Zero);
        }
        else
        {
            float walk = Vector3.Distance(via, to) / speed;
            size.AddKey(0f, Vector3.Zero);
            size.AddKey(start, Vector3.Zero);
            size.AddKey(start + 0.05f, Vector3.One);
            move.AddKey(0f, from);
            move.AddKey(start, from);
            move.AddKey(start + 0.35f, via);
            var away = to - via;
            turn.AddKey(start + 0.35f, new Vector3(0f, facing, 0f));
            turn.AddKey(start + 0.5f, new Vector3(0f, MathF.Atan2(away.X, away.Z) * 180f / MathF.PI, 0f));
            Steps(move, start + 0.35f, via, to, walk, stepSeconds);
            size.AddKey(start + 0.4f + walk, Vector3.One);
        }
        move.Interpolation = KeyInterpolation.Linear;
        turn.Interpolation = KeyInterpolation.Linear;
        size.Interpolation = KeyInterpolation.Linear;
        clip.Add(move).Add(size).Add(turn);
    }

    private static void Steps(AnimationTrack move, float start, Vector3 from, Vector3 to, float seconds, float stepSeconds)
    {
        int steps = Math.Max(1, (int)(seconds / stepSeconds));
        for (int k = 1; k <= steps; k++)
        {
            float t = k / (float)steps;
            var p = Vector3.Lerp(from, to, t) + new Vector3(0f, k % 2 == 1 ? 0.06f : 0f, 0f);
            move.AddKey(start + seconds * t, p);
        }
    }

    /// <summary>A low-poly person standing on their own origin: legs, body, arms and head.</summary>
    private static void Person(Engine engine, GameObject parent, string name, Color shirt, Color skin, float height)
    {
        var person = engine.CreateObject(name, parent.Transform);
        var body = engine.CreateObject("Body", person.Transform);
        body.Transform.LocalScale = new Vector3(height);
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            Part(engine, body, "Leg", new Vector3(x, 0.42f, 0f), Primitives.Box(0.16f, 0.84f, 0.2f), Trousers);
            Part(engine, body, "Arm", new Vector3(x * 2.6f, 1.12f, 0f), Primitives.Box(0.11f, 0.6f, 0.14f), shirt);
        }
        Part(engine, body, "Torso", new Vector3(0f, 1.16f, 0f), Primitives.Box(0.46f, 0.66f, 0.28f), shirt);
        Part(engine, body, "Head", new Vector3(0f, 1.66f, 0f), Primitives.Sphere(0.16f, 6, 8), skin);
    }

    private static GameObject Part(Engine engine, GameObject parent, string name, Vector3 local, Mesh mesh, Color color)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = CityLayout.Plain(color);
        });
        return go;
    }
}

/// <summary>Turns its object towards a point given in its parent's frame, every frame (the parent moves into place after creation).</summary>
public sealed class LookAtLocal : Component
{
    public Vector3 Target;

    public override void LateUpdate()
    {
        if (Transform.Parent is { } parent)
        {
            Transform.LookAt(parent.TransformPoint(Target));
        }
    }

    public override void Start() => LateUpdate();
}
