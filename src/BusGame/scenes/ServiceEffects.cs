using System.Drawing;
using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Art;
using BusGame.Platform.Audio;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using BusGame.Road;
using Color = System.Drawing.Color;
using Image = BusGame.Platform.UI.Image;

namespace BusGame.Scenes;

/// <summary>
/// The refill and repair effects: a card over the lower middle of the view. The refill tilts a pump
/// nozzle over the tank, drips fuel and fills a gauge; the repair turns a wrench in a shower of sparks
/// and fills a health gauge. Each calls its component once through an animation event when the gauge
/// is full ("FuelRefilled", "HealthFilled"); the component then removes the effect. The rescue
/// versions are tagged "Repairing", so the bus raises no second SOS screen while one runs.
/// </summary>
public static class ServiceEffects
{
    public const int SortOrder = Level0Ui.PopUpOrder + 2;
    public const string FuelCanvasName = Level0Names.FuelCanvas;
    public const string HealthCanvasName = Level0Names.HealthCanvas;
    public const string EffectName = Level0Names.ServiceEffect;

    /// <summary>Game seconds from the effect's start to its callback.</summary>
    public const float CallbackSeconds = 2.2f;

    private static readonly Vector2 Size = new(380f, 92f);
    private static readonly Color FuelColour = Color.FromArgb(255, 64, 170, 236);
    private static readonly Color HealthColour = Color.FromArgb(255, 96, 206, 104);
    private static readonly Color SparkColour = Color.FromArgb(255, 255, 196, 60);

    public static GameObject Refill(Engine engine) => Build(engine, repair: false, rescue: false);

    public static GameObject Repair(Engine engine) => Build(engine, repair: true, rescue: false);

    public static GameObject RescueRefill(Engine engine) => Build(engine, repair: false, rescue: true);

    public static GameObject RescueRepair(Engine engine) => Build(engine, repair: true, rescue: true);

    private static GameObject Build(Engine engine, bool repair, bool rescue)
    {
        var canvas = UiFactory.CreateCanvas(engine, repair ? HealthCanvasName : FuelCanvasName, SortOrder).GameObject;
        if (rescue)
        {
            canvas.Tag = Level0Names.RepairingTag;
        }
        var card = UiFactory.CreatePanel(EffectName, canvas.Transform, Size, UiColors.WithAlpha(UiColors.Panel, 235));
        // On the right, between the camera switch and the gear lever: clear of the bus, of every control and
        // of the trainer's instruction panel (which ends at 328).
        card.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 332f), Size);
        card.RaycastTarget = false;
        var colour = repair ? HealthColour : FuelColour;

        // The tool, turning about its own centre.
        var tool = UiFactory.CreateImage("Tool", card.Transform, repair ? UiColors.Accent : colour, SpriteLibrary.Get(repair ? Icons.Wrench : Icons.FuelPump));
        tool.PreserveAspect = true;
        tool.RaycastTarget = false;
        tool.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(64f, 0f), new Vector2(84f, 84f));

        var sparks = UiFactory.CreateElement("Sparks", card.Transform, new Vector2(10f, 10f));
        sparks.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(repair ? 78f : 64f, repair ? -16f : 0f), new Vector2(10f, 10f));
        int count = repair ? 8 : 3;
        for (int i = 0; i < count; i++)
        {
            var spark = UiFactory.CreateImage($"Spark{i}", sparks.Transform, repair ? SparkColour : colour, UiShapes.Get(UiShapes.Circle), new Vector2(repair ? 9f : 12f, repair ? 9f : 12f));
            spark.RaycastTarget = false;
        }

        var track = UiFactory.CreateImage("GaugeTrack", card.Transform, UiColors.Track, UiShapes.Get(UiShapes.Rounded));
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 10f), new Vector2(226f, 30f));
        var fill = UiFactory.CreateImage("GaugeFill", track.Transform, colour, UiShapes.Get(UiShapes.Rounded));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(3f, 3f, 3f, 3f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.1f;
        var icon = UiFactory.CreateImage("GaugeIcon", card.Transform, Color.White, SpriteLibrary.Get(repair ? Icons.Wrench : Icons.FuelPump));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, -26f), new Vector2(26f, 26f));

        if (!repair)
        {
            card.GameObject.AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundBank.Get(Sounds.FuelFill);
                a.PlayOnAwake = true;
            });
        }
        if (repair)
        {
            card.GameObject.AddComponent<HealthAnimScript>();
        }
        else
        {
            card.GameObject.AddComponent<FuelAnimScript>();
        }
        card.GameObject.AddComponent<Animator>(a => a.Controller = Controller(repair, count));
        return canvas;
    }

    private static AnimatorController Controller(bool repair, int sparks)
    {
        var clip = new AnimationClip(repair ? "Repairing" : "Refilling");
        float end = CallbackSeconds + 0.8f;
        if (repair)
        {
            // The wrench works back and forth four times.
            var turn = AnimationTrack.Rotation("Tool", new Keyframe(0f, Vector3.Zero));
            for (int i = 0; i < 4; i++)
            {
                turn.AddKey(0.25f + i * 0.5f, new Vector3(0f, 0f, -40f));
                turn.AddKey(0.5f + i * 0.5f, new Vector3(0f, 0f, 25f));
            }
            turn.AddKey(end, Vector3.Zero);
            clip.Add(turn);
            // Sparks burst out from the wrench's head every half second.
            for (int i = 0; i < sparks; i++)
            {
                float angle = i * MathF.Tau / sparks + 0.3f;
                var outward = new Vector3(MathF.Cos(angle) * 44f, MathF.Sin(angle) * 34f - 10f, 0f);
                var move = AnimationTrack.Position($"Sparks/Spark{i}", new Keyframe(0f, Vector3.Zero));
                var size = AnimationTrack.Scale($"Sparks/Spark{i}", new Keyframe(0f, Vector3.Zero));
                for (float t = 0.2f; t < CallbackSeconds; t += 0.5f)
                {
                    float start = t + (i % 3) * 0.05f;
                    move.AddKey(start, Vector3.Zero);
                    move.AddKey(start + 0.4f, outward + new Vector3(0f, 16f, 0f));
                    size.AddKey(start, Vector3.One);
                    size.AddKey(start + 0.4f, new Vector3(0.2f));
                    size.AddKey(start + 0.41f, Vector3.Zero);
                }
                move.Interpolation = KeyInterpolation.Linear;
                clip.Add(move).Add(size);
            }
        }
        else
        {
            // The nozzle tips over the tank, fuel drips from it, and it comes back up when the tank is full.
            clip.Add(AnimationTrack.Rotation("Tool", new Keyframe(0f, Vector3.Zero), new Keyframe(0.3f, new Vector3(0f, 0f, -28f)), new Keyframe(CallbackSeconds, new Vector3(0f, 0f, -28f)), new Keyframe(end, Vector3.Zero)));
            for (int i = 0; i < sparks; i++)
            {
                var drop = AnimationTrack.Position($"Sparks/Spark{i}", new Keyframe(0f, new Vector3(0f, -400f, 0f)));
                for (float t = 0.35f + i * 0.22f; t < CallbackSeconds; t += 0.66f)
                {
                    drop.AddKey(t, new Vector3(30f, -2f, 0f));
                    drop.AddKey(t + 0.6f, new Vector3(30f, 40f, 0f));
                    drop.AddKey(t + 0.61f, new Vector3(0f, -400f, 0f));
                }
                drop.Interpolation = KeyInterpolation.Linear;
                clip.Add(drop);
            }
        }
        clip.Add(new AnimationTrack("GaugeTrack/GaugeFill", AnimatedProperty.Custom, new Keyframe(0f, new Vector3(0.1f)), new Keyframe(0.3f, new Vector3(0.1f)), new Keyframe(CallbackSeconds, Vector3.One))
        {
            Getter = go => new Vector3(go.GetComponent<Image>()?.FillAmount ?? 0f),
            Setter = (go, v) => go.GetComponent<Image>()?.FillAmount = v.X,
        });
        clip.Length = end;
        clip.AddEvent(CallbackSeconds, repair ? nameof(HealthAnimScript.HealthFilled) : nameof(FuelAnimScript.FuelRefilled));
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        return controller;
    }
}
