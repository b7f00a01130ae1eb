using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Platform.Vehicle;
using BusGame.Progress;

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

    /// <summary>How far out from the bus's centre line the drop-off and pick-up anchors stand, metres.</summary>
    public const float PassengerDoorAnchorOut = (Width / 2f) + 0.3f;
    public const float PassengerStopAnchorOut = (Width / 2f) + 2.5f;

    public static GameObject Create(Engine engine)
    {
        BusStateDump.Register();
        BusDevCommands.Register();
        var bus = BusVehicle.Create(engine, Level0Names.PlayerBus, Vector3.Zero, Quaternion.Identity);
        bus.Tag = Level0Names.PlayerTag;
        var t = bus.Transform;
        bus.AddComponent<WheeledVehicleLink>();
        // The flying collider spans the unfolded wings.
        t.Find(Level0Names.Collider3)!.GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(Width + 6f, Height, Length);

        Child(engine, t, Level0Names.Body, Vector3.Zero);
        var lights = Child(engine, t, Level0Names.Light, Vector3.Zero);
        Child(engine, lights, Level0Names.Head, new Vector3(0f, 0.9f, (Length / 2f) + 0.05f));
        Child(engine, lights, Level0Names.Brake, new Vector3(0f, 1.0f, (-Length / 2f) - 0.05f));
        Child(engine, lights, Level0Names.ReverseLight, new Vector3(0f, 0.7f, (-Length / 2f) - 0.05f));
        Child(engine, lights, Level0Names.RightInd, new Vector3((Width / 2f) + 0.02f, 1.0f, 0f));
        Child(engine, lights, Level0Names.LeftInd, new Vector3((-Width / 2f) - 0.02f, 1.0f, 0f));

        var control = bus.AddComponent<Bus_Control>(c =>
        {
            // The engine sits at the back, so its smoke rises from the rear of the roof.
            c.Smoke1 = Effect(engine, t, "Smoke1", new Vector3(0.5f, 3.2f, -5.2f), ParticleEffect.LightSmoke, 11);
            c.Smoke2 = Effect(engine, t, "Smoke2", new Vector3(-0.3f, 3.2f, -4.9f), ParticleEffect.MediumSmoke, 12);
            c.Smoke3 = Effect(engine, t, "Smoke3", new Vector3(0f, 3.3f, -5.3f), ParticleEffect.HeavySmoke, 13);
            c.jet1 = Jet(engine, t, "jet1", new Vector3(0.8f, 1.35f, (-Length / 2f) - 0.05f), 21);
            c.jet2 = Jet(engine, t, "jet2", new Vector3(-0.8f, 1.35f, (-Length / 2f) - 0.05f), 22);
            c.ShadowProjector = Child(engine, t, "ShadowProjector", new Vector3(0f, 6f, 0f)).GameObject;
            c.DamagePanel = DamagePanelTemplate.Create;
        });
        foreach (var smoke in new[] { control.Smoke1, control.Smoke2, control.Smoke3 })
        {
            smoke!.SetActive(false);
        }

        BuildWings(engine, t);

        var impact = Child(engine, t, Level0Names.ImpactZone, Vector3.Zero);
        impact.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(Width + 0.3f, Height - 0.6f, Length + 0.4f);
            c.Center = new Vector3(0f, 0.6f + ((Height - 0.6f) / 2f), 0f);
        });
        impact.GameObject.AddComponent<ShakeManager>();

        // The exhaust puffs only while the engine runs: it lives under "Audio", which the engine key switches.
        var audio = Child(engine, t, Level0Names.Audio, Vector3.Zero);
        Effect(engine, audio, "Exhaust", new Vector3(0.9f, 0.45f, (-Length / 2f) - 0.1f), ParticleEffect.Exhaust, 31).SetActive(true);
        audio.GameObject.SetActive(false);
        var cab = Child(engine, t, Level0Names.SecondCamera, new Vector3(-0.62f, 2.45f, 5.05f));
        cab.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        cab.GameObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 70f;
            c.NearClipPlane = 0.1f;
            c.FarClipPlane = Bus_Control.DrivingFarClip;
        });
        cab.GameObject.AddComponent<CabView>();
        cab.GameObject.SetActive(false);
        BuildRearView(engine, t);

        // The bus's own source repeats the damage alarm while the bus is wrecked.
        bus.AddComponent<Platform.Audio.AudioSource>(a => a.Loop = true);
        bus.AddComponent<SoundManager>(s =>
        {
            s.FailSound = SoundBank.Get(Sounds.Fail);
            s.scream1 = SoundBank.Get(Sounds.DamageHit);
            s.scream2 = SoundBank.Get(Sounds.DamageAlarm);
            s.horn = SoundBank.Get(Sounds.Horn);
        });
        bus.AddComponent<EngineScript>(e => e.Enabled = false);

        BusModel.Build(engine, bus, BusModel.DesignColor(engine.Settings.GetInt(StoredKeys.BusDesign)));

        // Passenger animations walk between these two points: the front door and the kerb beside it.
        Child(engine, t, Level0Names.PassengerDoorAnchor, new Vector3(PassengerDoorAnchorOut, 0f, (Length / 2f) - 1.5f));
        Child(engine, t, Level0Names.PassengerStopAnchor, new Vector3(PassengerStopAnchorOut, 0f, (Length / 2f) - 1.5f));
        return bus;
    }

    private static GameObject Effect(Engine engine, Transform parent, string name, Vector3 localPosition, ParticleEffect effect, int seed)
    {
        var go = Child(engine, parent, name, localPosition).GameObject;
        go.AddComponent<ParticleEmitter>(p =>
        {
            p.Effect = effect;
            p.Seed = seed;
        });
        return go;
    }

    // A jet: its nozzle and its flame, both shown only in the flying form.
    private static GameObject Jet(Engine engine, Transform parent, string name, Vector3 localPosition, int seed)
    {
        var jet = Child(engine, parent, name, localPosition);
        var nozzle = Child(engine, jet, "Nozzle", new Vector3(0f, 0f, 0.1f));
        nozzle.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        nozzle.GameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cylinder(0.32f, 0.6f, 12);
            r.Material = new Material("Jet Nozzle", Color.FromBytes(110, 114, 122)) { EmissionColor = new Color(0.25f, 0.1f, 0.02f) };
        });
        var flame = Child(engine, jet, "Flame", new Vector3(0f, 0f, -0.25f));
        flame.GameObject.AddComponent<ParticleEmitter>(p =>
        {
            p.Effect = ParticleEffect.JetFlame;
            p.Seed = seed;
        });
        jet.GameObject.SetActive(false);
        return jet.GameObject;
    }

    // The wings lie folded back flat on the roof and swing out level when the bus takes off.
    private static void BuildWings(Engine engine, Transform bus)
    {
        var wingsRoot = Child(engine, bus, Level0Names.WingsRoot, Vector3.Zero);
        var wingsBody = Child(engine, wingsRoot, Level0Names.WingsBody, Vector3.Zero);
        var material = new Material("Wing", Color.FromBytes(232, 236, 242));
        var tip = new Material("Wing Tip", Color.FromBytes(214, 48, 40)) { EmissionColor = new Color(0.3f, 0.03f, 0.02f) };
        foreach (var (name, sign, height) in new[] { (Level0Names.WingRight, 1f, 3.22f), (Level0Names.WingLeft, -1f, 3.36f) })
        {
            var hinge = Child(engine, wingsBody, name, new Vector3(1.0f * sign, height, 2.8f));
            var folded = new Vector3(0f, 90f * sign, 0f);
            hinge.LocalEulerAngles = folded;
            var panel = Child(engine, hinge, "Panel", new Vector3(2.3f * sign, 0f, -1.0f));
            panel.GameObject.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Box(4.6f, 0.12f, 2.0f);
                r.Material = material;
            });
            var end = Child(engine, hinge, "Tip", new Vector3(4.55f * sign, 0.02f, -1.0f));
            end.GameObject.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Box(0.12f, 0.16f, 2.02f);
                r.Material = tip;
            });
            hinge.GameObject.AddComponent<Animator>(a => a.Controller = BusWings.Controller(folded.Y));
        }
    }

    // The rear-view camera looks back from the top of the rear window into a small picture on the panel.
    private static void BuildRearView(Engine engine, Transform bus)
    {
        var rear = Child(engine, bus, Level0Names.RearViewCamera, new Vector3(0f, 2.9f, (-Length / 2f) - 0.2f));
        rear.LocalEulerAngles = new Vector3(8f, 180f, 0f);
        rear.GameObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClipPlane = 120f;
            c.TargetTexture = new RenderTarget(320, 120, "rear view");
        });
        rear.GameObject.SetActive(false);
    }

    private static Transform Child(Engine engine, Transform parent, string name, Vector3 localPosition)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
