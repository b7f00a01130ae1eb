using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Progress;

namespace BusGame.Scenes;

/// <summary>
/// The overlay of the gameplay scene: the notification container with its numbered and named children,
/// the level-end panel and stage banner, the loading backdrop and bar, the map hint. Laid out on the
/// 1280 x 720 reference canvas.
/// </summary>
public static class Level0Ui
{
    private static readonly Vector4 Ink = new(0.07f, 0.09f, 0.13f, 0.82f);
    private static readonly Vector4 Accent = new(0.98f, 0.72f, 0.16f, 1f);
    private static readonly Vector4 Good = new(0.25f, 0.72f, 0.36f, 0.92f);
    private static readonly Vector4 Warn = new(0.86f, 0.28f, 0.22f, 0.92f);
    private static readonly Vector4 Blue = new(0.16f, 0.42f, 0.82f, 0.95f);
    private static readonly Vector4 White = Vector4.One;

    public sealed record Overlay(GameObject PopUp, GameObject CompleteCanvas, GameObject LoadingBack, PanelImage LoadingBar, GameObject MapInstruction);

    public static Overlay Build(Engine engine)
    {
        var popUp = engine.CreateObject(LevelNames.PopUpNotification);

        // 0: the task notification, header and typed body.
        var task = Panel(engine, popUp, "TaskNotification", 340, 24, 600, 120, Ink);
        Panel(engine, task, "Badge", 12, 12, 8, 96, Accent);
        Label(engine, task, "Header", "Hello Trainee!", 32, 10, 560, 36, 28, Accent);
        Typed(engine, Label(engine, task, "Body", "", 32, 50, 560, 64, 22, White));

        // 1: the trainer's greeting.
        var greeting = Panel(engine, popUp, "Greeting", 24, 540, 300, 56, Ink);
        Panel(engine, greeting, "TrainerBadge", 8, 8, 40, 40, Accent);
        Label(engine, greeting, "GreetingText", " ", 60, 12, 230, 32, 24, White);

        // 2: the rating word at the end of a level.
        var rating = Panel(engine, popUp, "Rating", 440, 250, 400, 120, Ink);
        Label(engine, rating, "RatingText", "", 0, 28, 400, 64, 56, Accent);

        Notice(engine, popUp, "RefillNotice", 490, 180, 300, 60, Good);
        Notice(engine, popUp, "PricePaid", 490, 250, 300, 60, Ink);
        Notice(engine, popUp, "SOSMenu", 390, 160, 500, 360, Warn, "SOS");
        Notice(engine, popUp, "LowFuel", 1040, 180, 216, 48, Warn, "Low fuel");

        // The instruction assistant: trainer badge, typed instruction, caption.
        var assistant = Panel(engine, popUp, LevelNames.InstructionAssistant, 240, 470, 800, 150, Ink);
        Panel(engine, assistant, "Trainer", 16, 16, 118, 118, Accent);
        Typed(engine, Label(engine, assistant, "InstructionText", "", 150, 52, 630, 90, 24, White));
        Label(engine, assistant, "Caption", " ", 150, 10, 630, 40, 32, Accent);

        Notice(engine, popUp, LevelNames.DriftingUpdate, 1080, 260, 176, 56, Blue);
        Notice(engine, popUp, LevelNames.DriftGot, 1080, 324, 176, 56, Good);
        Notice(engine, popUp, LevelNames.XpGot, 490, 320, 300, 56, Good);
        Notice(engine, popUp, LevelNames.Damage, 490, 110, 300, 56, Warn, "Damage!");
        var noCash = Notice(engine, popUp, "NotEnoughCash", 440, 300, 400, 100, Warn, "Not enough cash");
        noCash.Transform.GetChild(0).GameObject.Name = "cash";
        Notice(engine, popUp, LevelNames.LowHeightAlert, 490, 40, 300, 56, Warn, "Too low!");

        foreach (var child in popUp.Transform.Children)
        {
            child.GameObject.SetActive(false);
        }

        var complete = BuildCompleteCanvas(engine);

        var loadingBack = Panel(engine, null, Level0Names.LoadingBack, 0, 0, 1280, 720, new(0.05f, 0.06f, 0.09f, 1f));
        Label(engine, loadingBack, "LoadingText", "Loading...", 0, 300, 1280, 60, 40, White);
        Panel(engine, loadingBack, "BarFrame", 340, 400, 600, 28, new(1f, 1f, 1f, 0.18f));
        var bar = Panel(engine, loadingBack, Level0Names.LoadingBar, 344, 404, 592, 20, Accent);
        var fill = bar.AddComponent<PanelImage>(i => i.FillAmount = 0f);
        loadingBack.SetActive(false);

        var map = Panel(engine, null, Level0Names.MapInstruction, 1000, 40, 250, 64, Blue);
        Label(engine, map, "MapHintText", "Map", 0, 14, 250, 36, 26, White);
        map.AddComponent<MapHint>(h => h.Enabled = false);
        map.SetActive(false);

        return new(popUp, complete, loadingBack, fill, map);
    }

    private static GameObject BuildCompleteCanvas(Engine engine)
    {
        var canvas = engine.CreateObject(LevelNames.CompleteCanvas);

        var panel = Panel(engine, canvas, Level0Names.LevelEndPanel, 290, 120, 700, 480, Ink);
        Label(engine, panel, "Title", "Level Complete", 0, 24, 700, 60, 44, Accent);
        var rewards = Panel(engine, panel, "Rewards", 100, 110, 500, 200, new(1f, 1f, 1f, 0.06f));
        Label(engine, rewards, "CashLabel", "Cash", 30, 30, 200, 50, 30, White);
        Label(engine, rewards, LevelNames.CashGot, "0", 250, 30, 220, 50, 34, Accent);
        Label(engine, rewards, "XPLabel", "XP", 30, 110, 200, 50, 30, White);
        Label(engine, rewards, LevelNames.XPGot, "0", 250, 110, 220, 50, 34, Accent);
        var buttons = Panel(engine, panel, "Buttons", 40, 350, 620, 90, new(0f, 0f, 0f, 0f));
        Label(engine, Panel(engine, buttons, LevelNames.NextLevel, 0, 0, 300, 80, Good), "Text", "Next Level", 0, 20, 300, 40, 30, White);
        var nextStage = Panel(engine, buttons, LevelNames.NextStage, 0, 0, 300, 80, Blue);
        Label(engine, nextStage, "Text", "Next Stage", 0, 20, 300, 40, 30, White);
        nextStage.SetActive(false);
        Label(engine, Panel(engine, buttons, Level0Names.MainMenuButton, 320, 0, 300, 80, Warn), "Text", "Main Menu", 0, 20, 300, 40, 30, White);
        panel.SetActive(false);

        var banner = Panel(engine, canvas, Level0Names.StageBanner, 340, 200, 600, 300, Ink);
        Label(engine, banner, "Heading", "Stage Complete", 0, 20, 600, 50, 40, White);
        var rankImage = Panel(engine, banner, "RankImage", 250, 90, 100, 100, Accent).AddComponent<PanelImage>();
        var rankName = Label(engine, banner, "RankName", "", 0, 210, 600, 60, 48, Accent).GetComponent<PanelText>();
        banner.AddComponent<StagePromotion>(p =>
        {
            p.Ranks = ["rank-0", "rank-1", "rank-2", "rank-3", "rank-4", "rank-5", "rank-6", "rank-7"];
            p.RankImage = rankImage;
            p.RankName = rankName;
        });
        banner.SetActive(false);
        return canvas;
    }

    private static GameObject Notice(Engine engine, GameObject parent, string name, float x, float y, float w, float h, Vector4 color, string text = "")
    {
        var panel = Panel(engine, parent, name, x, y, w, h, color);
        Label(engine, panel, "Text", text, 0, h / 2 - 16, w, 32, 26, White);
        return panel;
    }

    private static GameObject Panel(Engine engine, GameObject? parent, string name, float x, float y, float w, float h, Vector4 color)
    {
        var go = engine.CreateObject(name, parent?.Transform);
        go.AddComponent<PanelRect>(r =>
        {
            r.Position = new(x, y);
            r.Size = new(w, h);
            r.Color = color;
        });
        return go;
    }

    private static GameObject Label(Engine engine, GameObject parent, string name, string text, float x, float y, float w, float h, float size, Vector4 color)
    {
        var go = Panel(engine, parent, name, x, y, w, h, new(0f, 0f, 0f, 0f));
        go.AddComponent<PanelText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
        });
        return go;
    }

    private static void Typed(Engine engine, GameObject label) => label.AddComponent<AutoType>(a => a.Enabled = false);
}
