using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>
/// Builds the player's bus "PlayerBus" (tag "Player"): a 12 m city bus on a 13.5 t body with its lamps,
/// smokes, jets, folding wings, colliders, cab camera, impact volume and passenger anchors. The bus
/// faces +Z; its origin is on the ground between the axles.
/// </summary>
public static class BusTemplate
{
    public const float Length = 12f;
    public const float Width = BusVehicle.Width;
    public const float Height = 3.2f;
    public const string ImpactZone = "ImpactZone";
    public const string PassengerDoorAnchor = "PassengerDoorAnchor";
    public const string PassengerStopAnchor = "PassengerStopAnchor";

    public static GameObject Create(Engine engine)
    {
        BusStateDump.Register();
        var bus = BusVehicle.Create(engine, BusNames.PlayerBus, Vector3.Zero, Quaternion.Identity);
        bus.Tag = BusNames.PlayerTag;
        var t = bus.Transform;
        bus.AddComponent<WheeledVehicleLink>();
        // The flying collider spans the unfolded wings.
        t.Find(BusNames.Collider3)!.GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(Width + 6f, Height, Length);

        Child(engine, t, BusNames.Body, new Vector3(0f, 1.75f, 0f));
        var lights = Child(engine, t, BusNames.Light, Vector3.Zero);
        Child(engine, lights, BusNames.Head, new Vector3(0f, 0.9f, (Length / 2f) + 0.05f));
        Child(engine, lights, BusNames.Brake, new Vector3(0f, 1.0f, (-Length / 2f) - 0.05f));
        Child(engine, lights, BusNames.ReverseLight, new Vector3(0f, 0.7f, (-Length / 2f) - 0.05f));
        Child(engine, lights, BusNames.RightInd, new Vector3((Width / 2f) + 0.02f, 1.0f, 0f));
        Child(engine, lights, BusNames.LeftInd, new Vector3((-Width / 2f) - 0.02f, 1.0f, 0f));

        var control = bus.AddComponent<Bus_Control>(c =>
        {
            c.Smoke1 = Child(engine, t, "Smoke1", new Vector3(0f, 3.3f, 4.8f)).GameObject;
            c.Smoke2 = Child(engine, t, "Smoke2", new Vector3(0.4f, 3.3f, 4.4f)).GameObject;
            c.Smoke3 = Child(engine, t, "Smoke3", new Vector3(0f, 3.4f, 4.6f)).GameObject;
            c.jet1 = Child(engine, t, "jet1", new Vector3(0.8f, 1.2f, (-Length / 2f) - 0.3f)).GameObject;
            c.jet2 = Child(engine, t, "jet2", new Vector3(-0.8f, 1.2f, (-Length / 2f) - 0.3f)).GameObject;
            c.ShadowProjector = Child(engine, t, "ShadowProjector", new Vector3(0f, 6f, 0f)).GameObject;
            c.DamagePanel = DamagePanelTemplate.Create;
        });
        foreach (var smoke in new[] { control.Smoke1, control.Smoke2, control.Smoke3 })
        {
            smoke!.SetActive(false);
        }

        var wingsRoot = Child(engine, t, BusNames.WingsRoot, Vector3.Zero);
        var wingsBody = Child(engine, wingsRoot, BusNames.WingsBody, new Vector3(0f, Height, 0.5f));
        var right = Child(engine, wingsBody, BusNames.WingRight, new Vector3(Width / 2f, 0f, 0f));
        right.GameObject.AddComponent<WingFold>(w => w.FoldedAngle = 80f);
        var left = Child(engine, wingsBody, BusNames.WingLeft, new Vector3(-Width / 2f, 0f, 0f));
        left.GameObject.AddComponent<WingFold>(w => w.FoldedAngle = -80f);

        var impact = Child(engine, t, ImpactZone, Vector3.Zero);
        impact.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(Width + 0.3f, Height - 0.6f, Length + 0.4f);
            c.Center = new Vector3(0f, 0.6f + ((Height - 0.6f) / 2f), 0f);
        });
        impact.GameObject.AddComponent<ShakeManager>();

        var audio = Child(engine, t, BusNames.Audio, Vector3.Zero);
        audio.GameObject.SetActive(false);
        var cab = Child(engine, t, BusNames.SecondCamera, new Vector3(-0.7f, 2.3f, (Length / 2f) - 1.1f));
        cab.GameObject.SetActive(false);

        bus.AddComponent<SoundManager>(s =>
        {
            s.FailSound = "FailSound";
            s.scream1 = "scream1";
            s.scream2 = "scream2";
            s.horn = "horn";
        });
        bus.AddComponent<EngineScript>(e => e.Enabled = false);

        // Passenger animations walk between these two points: the front door and the kerb beside it.
        Child(engine, t, PassengerDoorAnchor, new Vector3((Width / 2f) + 0.3f, 0f, (Length / 2f) - 1.5f));
        Child(engine, t, PassengerStopAnchor, new Vector3((Width / 2f) + 2.5f, 0f, (Length / 2f) - 1.5f));
        return bus;
    }

    private static Transform Child(Engine engine, Transform parent, string name, Vector3 localPosition)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
