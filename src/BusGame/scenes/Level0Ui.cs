using System.Drawing;
using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Art;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Scenes;

/// <summary>
/// The overlay of the gameplay scene: the notification container with its numbered and named children,
/// the level-end panel and stage banner, the loading backdrop and bar. Each is its own canvas laid out
/// on the 1280 x 720 reference canvas; panels keep to the edge or the centre they are designed against,
/// so a wider window only moves them apart.
/// </summary>
public static class Level0Ui
{
    /// <summary>Drawing order of the level's canvases (the driver's panel draws at 0, under them).</summary>
    public const int PopUpOrder = 10;
    public const int CompleteOrder = 20;
    public const int LoadingOrder = 30;

    /// <summary>The mark on the instruction assistant's badge.</summary>
    public const string TrainerFace = "★";

    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    private static readonly Color Ink = UiColors.Panel;
    private static readonly Color Accent = UiColors.Accent;
    private static readonly Color Good = UiColors.WithAlpha(UiColors.Good, 240);
    private static readonly Color Warn = UiColors.WithAlpha(UiColors.Danger, 240);
    private static readonly Color Blue = UiColors.Button;
    private static readonly Color Clear = Color.FromArgb(0, 0, 0, 0);

    public sealed record Overlay(GameObject PopUp, GameObject CompleteCanvas, GameObject LoadingBack, Image LoadingBar, Button NextLevel, Button NextStage, Button MainMenu, Button InstructionOk)
    {
        /// <summary>The level-end panel's buttons that replay the level or its stage.</summary>
        public Button? Restart { get; init; }

        public Button? ResetStage { get; init; }
    }

    public static Overlay Build(Engine engine)
    {
        Icons.RegisterAll();
        s_column = LanguageText.ColumnOf(engine.App.DeviceLanguage);
        var popUp = UiFactory.CreateCanvas(engine, Level0Names.PopUpNotification, PopUpOrder).GameObject;

        // 0: the task notification, header and typed body, top centre between the gauges and the minimap.
        var task = Panel(popUp, "TaskNotification", Top, 320, 180, 600, 112, Ink);
        Box(task, "Badge", 14, 14, 8, 84, Accent);
        var header = Label(task, "Header", LevelTexts.HelloRank(0, s_column), 34, 6, 550, 36, 26, TextAnchor.MiddleLeft, Accent);
        var body = Label(task, "Body", "", 34, 42, 550, 64, 21, TextAnchor.UpperLeft, UiColors.Text);
        Typed(body);
        task.AddComponent<FlyingStagePlace>(p => p.FlyingLayout = () =>
        {
            Place(task.GetComponent<RectTransform>()!, TopLeft, FlyingLeft, FlyingTop, FlyingWidth, 112);
            Place(header.RectTransform, TopLeft, 34, 6, FlyingWidth - 50, 36);
            Place(body.RectTransform, TopLeft, 34, 40, FlyingWidth - 50, 68);
            body.FontSize = 19f;
        });

        // 1: the trainer's greeting, bottom left above the steering.
        var greeting = Panel(popUp, "Greeting", BottomLeft, 24, 372, 300, 56, Ink);
        Box(greeting, "TrainerBadge", 8, 8, 40, 40, Accent, UiShapes.Circle);
        Label(greeting, "GreetingText", " ", 58, 8, 232, 40, 22, TextAnchor.MiddleLeft, UiColors.Text);

        // 2: the rating word at the end of a level, in the place of the task it rates.
        var rating = Panel(popUp, "Rating", Centre, 440, 200, 400, 120, Ink);
        Label(rating, "RatingText", "", 10, 16, 380, 88, 56, TextAnchor.MiddleCenter, Accent).BestFit = true;

        // The notices that come and go (refill, price, cash, damage, experience) stand in rows under the task
        // and instruction panels, so that none of them covers another or a control.
        Notice(popUp, "RefillNotice", Top, 490, NoticeRow, 300, 56, Good);
        Notice(popUp, "PricePaid", Centre, 490, NoticeRow + 64, 300, 56, Ink);
        Level0RoadUi.BuildSosMenu(popUp);
        // Under the gauges (and the flight read-out), clear of the camera button.
        Notice(popUp, "LowFuel", TopLeft, 16, 188, 216, 48, Warn, Say(LevelTexts.LowFuelNotice));

        // The instruction assistant: trainer badge, caption and typed instruction, between the gauges and the
        // steering wheel so that it never hides a control the instruction talks about.
        // Solid, because it stands over the task notification, which would show through it.
        var assistant = Panel(popUp, Level0Names.InstructionAssistant, Top, 230, 178, 700, 150, UiColors.WithAlpha(Ink, 255));
        var trainer = Box(assistant, "Trainer", 14, 14, 122, 122, Accent, UiShapes.Circle);
        var face = Label(trainer.GameObject, "TrainerFace", TrainerFace, 0, 0, 122, 122, 70, TextAnchor.MiddleCenter, UiColors.Panel);
        // The instruction types at the usual pace in real time although the game runs in slow motion.
        var instruction = Label(assistant, "InstructionText", "", 150, 50, 430, 92, 22, TextAnchor.UpperLeft, UiColors.Text);
        Typed(instruction, SceneHandler.InstructionTimeScale);
        var caption = Label(assistant, "Caption", " ", 150, 8, 530, 40, 30, TextAnchor.MiddleLeft, Accent);
        // The control that ends the slow motion and puts the assistant away.
        var instructionOk = ButtonAt(assistant.GetComponent<RectTransform>()!, Level0Names.InstructionOk, Word(UiWords.OK), 590, 90, 96, 46, Blue);
        // Flying: over the task notice at the left, the OK beside the caption.
        assistant.AddComponent<FlyingStagePlace>(p => p.FlyingLayout = () =>
        {
            Place(assistant.GetComponent<RectTransform>()!, TopLeft, FlyingLeft, FlyingTop, FlyingWidth, 140);
            Place(trainer.RectTransform, TopLeft, 12, 12, 80, 80);
            Place(face.RectTransform, TopLeft, 0, 0, 80, 80);
            face.FontSize = 46f;
            Place(caption.RectTransform, TopLeft, 104, 6, FlyingWidth - 216, 36);
            caption.FontSize = 26f;
            Place(instructionOk.GameObject.GetComponent<RectTransform>()!, TopLeft, FlyingWidth - 102, 8, 90, 36);
            instructionOk.GameObject.GetComponentInChildren<Text>()!.FontSize = 24f;
            Place(instruction.RectTransform, TopLeft, 104, 48, FlyingWidth - 116, 84);
            instruction.FontSize = 20f;
        });

        Notice(popUp, Level0Names.DriftingUpdate, Right, 1080, 300, 176, 56, Blue);
        Notice(popUp, Level0Names.DriftGot, Right, 1080, 364, 176, 56, Good);
        Notice(popUp, Level0Names.XpGot, Centre, 490, NoticeRow + 128, 300, 56, Good);
        Notice(popUp, Level0Names.Damage, Top, 490, NoticeRow, 300, 56, Warn, Say(LevelTexts.Damage));
        // What the bus waits for: the gear a lesson step needs, or P at a bus stop.
        Notice(popUp, Level0Names.DriveHint, Top, 440, NoticeRow, 400, 56, Blue);
        var noCash = Notice(popUp, "NotEnoughCash", Centre, 440, NoticeRow, 400, 100, Warn, "Not enough cash");
        noCash.Transform.GetChild(0).GameObject.Name = Level0Names.NotEnoughCashText;
        // Right of the instruction, under the map: the arrow to the next ring runs round the edges of the view,
        // across the top middle among them, so the badge keeps inside that loop where both can be read.
        Notice(popUp, Level0Names.LowHeightAlert, Top, 940, 240, 176, 56, Warn, Say(LevelTexts.TooLow));

        foreach (var child in popUp.Transform.Children)
        {
            child.GameObject.SetActive(false);
        }
        rating.AddComponent<HideWhileShown>(h => h.Objects = [task, assistant]);

        var (complete, nextLevel, nextStage, mainMenu, restart, resetStage) = BuildCompleteCanvas(engine, [rating, task, assistant]);

        var loadingBack = UiFactory.CreateCanvas(engine, Level0Names.LoadingBack, LoadingOrder).GameObject;
        var backdrop = UiFactory.CreateImage("Backdrop", loadingBack.Transform, Color.FromArgb(255, 13, 16, 24));
        backdrop.RectTransform.Stretch();
        var loadingText = UiFactory.CreateText("LoadingText", backdrop.Transform, "Loading...", 40f);
        loadingText.RectTransform.Place(Centre, new(0f, -40f), new(1280f, 60f));
        var frame = UiFactory.CreateImage("BarFrame", backdrop.Transform, UiColors.Track, UiShapes.Get(UiShapes.Rounded));
        frame.RectTransform.Place(Centre, new(0f, 54f), new(600f, 28f));
        var bar = UiFactory.CreateImage(Level0Names.LoadingBar, frame.Transform, Accent, UiShapes.Get(UiShapes.Rounded));
        bar.RectTransform.Stretch(4f, 4f, 4f, 4f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        loadingBack.SetActive(false);

        return new(popUp, complete, loadingBack, bar, nextLevel, nextStage, mainMenu, instructionOk) { Restart = restart, ResetStage = resetStage };
    }

    private static (GameObject Canvas, Button NextLevel, Button NextStage, Button MainMenu, Button Restart, Button ResetStage) BuildCompleteCanvas(Engine engine, GameObject[] underBanner)
    {
        var canvas = UiFactory.CreateCanvas(engine, Level0Names.CompleteCanvas, CompleteOrder).GameObject;

        // Child 0: the level-end panel (title, rewards, buttons as child 2).
        var panel = Panel(canvas, Level0Names.LevelEndPanel, Centre, 290, 110, 700, 500, Ink);
        Label(panel, "Title", Say(LevelTexts.LevelCompleteTitle), 20, 20, 660, 64, 44, TextAnchor.MiddleCenter, Accent).BestFit = true;
        var rewards = Box(panel, "Rewards", 100, 104, 500, 200, UiColors.PanelLight).GameObject;
        RewardIcon(rewards, "CashIcon", Icons.Cash, 30, 36);
        Label(rewards, "CashLabel", Word(UiWords.Cash), 92, 30, 150, 60, 30, TextAnchor.MiddleLeft, UiColors.Text).BestFit = true;
        Value(Label(rewards, Level0Names.CashGot, "0", 230, 30, 250, 60, 36, TextAnchor.MiddleRight, Accent));
        RewardIcon(rewards, "XPIcon", Icons.Xp, 30, 116);
        Label(rewards, "XPLabel", Word(UiWords.XP), 92, 110, 150, 60, 30, TextAnchor.MiddleLeft, UiColors.Text).BestFit = true;
        Value(Label(rewards, Level0Names.XPGot, "0", 230, 110, 250, 60, 36, TextAnchor.MiddleRight, Accent));

        var buttons = UiFactory.CreateElement(Level0Names.EndButtons, panel.Transform);
        Place(buttons, TopLeft, 40, 330, 620, 150);
        var nextLevel = ButtonAt(buttons, Level0Names.NextLevel, Word(UiWords.NextLevel), 0, 0, 300, 70, Good);
        var nextStage = ButtonAt(buttons, Level0Names.NextStage, Word(UiWords.NextStage), 0, 0, 300, 70, Blue);
        nextStage.GameObject.SetActive(false);
        var mainMenu = ButtonAt(buttons, Level0Names.MainMenuButton, Word(UiWords.MainMenu), 320, 0, 300, 70, UiColors.PanelLight);
        var restart = ButtonAt(buttons, Menus.PauseNames.Restart, Say(Menus.MenuTexts.Restart), 0, 84, 300, 62, UiColors.PanelLight);
        var resetStage = ButtonAt(buttons, Menus.PauseNames.ResetStage, Say(Menus.MenuTexts.ResetStage), 320, 84, 300, 62, UiColors.PanelLight);
        panel.AddComponent<FocusScope>(f => f.FirstSelected = nextLevel);
        // The level is over: the driver's panel and the flight read-out make way for the level end.
        panel.AddComponent<HideWhileShown>(h => h.Names = [Vehicle.PanelNames.Canvas, Level0Names.FlightHud]);
        panel.SetActive(false);

        // Child 1: the stage-complete banner with the new rank.
        var banner = Panel(canvas, Level0Names.StageBanner, Centre, 340, 160, 600, 380, Ink);
        Label(banner, "Heading", Say(LevelTexts.StageCompleteTitle), 20, 20, 560, 56, 40, TextAnchor.MiddleCenter, UiColors.Text).BestFit = true;
        var rankImage = Box(banner, Level0Names.RankImage, 230, 96, 140, 140, Accent, UiShapes.Circle);
        rankImage.PreserveAspect = true;
        var rankName = Label(banner, Level0Names.RankName, "", 20, 260, 560, 80, 48, TextAnchor.MiddleCenter, Accent);
        rankName.BestFit = true;
        // The banner makes way for the level-end panel that follows it five seconds later.
        banner.AddComponent<LeaveAfter>(l => l.Seconds = 4.5f);
        // The rating word (or the task it gives way to) stands where the banner shows and would show through it;
        // the map hint above it has nothing left to lead to.
        banner.AddComponent<HideWhileShown>(h =>
        {
            h.Objects = underBanner;
            h.Names = [Vehicle.PanelNames.MapInstruction];
        });
        banner.AddComponent<StagePromotion>(p =>
        {
            p.Ranks = [.. Icons.RankBadges];
            p.RankImage = rankImage;
            p.RankName = rankName;
        });
        banner.SetActive(false);
        return (canvas, nextLevel, nextStage, mainMenu, restart, resetStage);
    }

    internal static GameObject Notice(GameObject parent, string name, Vector2 anchor, float x, float y, float w, float h, Color color, string text = "")
    {
        var panel = Panel(parent, name, anchor, x, y, w, h, color);
        var label = Label(panel, "Text", text, 10, 4, w - 20, h - 8, MathF.Min(26f, h * 0.5f), TextAnchor.MiddleCenter, UiColors.Text);
        label.BestFit = true;
        return panel;
    }

    /// <summary>A rounded panel placed by its designed top-left corner on the 1280 x 720 canvas, kept to <paramref name="anchor"/>.</summary>
    internal static GameObject Panel(GameObject parent, string name, Vector2 anchor, float x, float y, float w, float h, Color color)
    {
        var image = UiFactory.CreatePanel(name, parent.Transform, default, color);
        Place(image.RectTransform, anchor, x, y, w, h);
        return image.GameObject;
    }

    /// <summary>A rounded box inside a panel, by its top-left corner in the panel.</summary>
    internal static Image Box(GameObject parent, string name, float x, float y, float w, float h, Color color, string shape = UiShapes.Rounded)
    {
        var image = UiFactory.CreateImage(name, parent.Transform, color, UiShapes.Get(shape));
        Place(image.RectTransform, TopLeft, x, y, w, h);
        return image;
    }

    /// <summary>The cash or XP picture beside a reward figure, as the top bar and the welcome card show them.</summary>
    private static void RewardIcon(GameObject parent, string name, string icon, float x, float y)
    {
        var image = UiFactory.CreateImage(name, parent.Transform, Color.White, SpriteLibrary.Get(icon));
        image.PreserveAspect = true;
        Place(image.RectTransform, TopLeft, x, y, 48, 48);
    }

    internal static Text Label(GameObject parent, string name, string content, float x, float y, float w, float h, float size, TextAnchor alignment, Color color)
    {
        // In Arabic the lines of the task, the trainer's instruction and the notices start at the right.
        var text = UiFactory.CreateText(name, parent.Transform, content, size, LocalizedLabel.ForReading(alignment, s_column));
        text.Color = color;
        text.MinFontSize = 12f;
        Place(text.RectTransform, TopLeft, x, y, w, h);
        return text;
    }

    internal static Button ButtonAt(RectTransform parent, string name, string label, float x, float y, float w, float h, Color color)
    {
        var button = UiFactory.CreateButton(name, parent.Transform, label, null, new(w, h));
        ((Image)button.TargetGraphic!).Color = color;
        button.GameObject.GetComponentInChildren<Text>()!.FontSize = 30f;
        Place(button.GameObject.GetComponent<RectTransform>()!, TopLeft, x, y, w, h);
        return button;
    }

    /// <summary>
    /// Places an element by its top-left corner (x, y) and size as designed in the parent's reference
    /// rectangle (the 1280 x 720 canvas for top-level panels), pinned to the parent at <paramref name="anchor"/>.
    /// </summary>
    internal static void Place(RectTransform rt, Vector2 anchor, float x, float y, float w, float h)
    {
        var parentSize = rt.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parentRect
            ? parentRect.SizeDelta
            : Canvas.DefaultReferenceResolution;
        var pivotPoint = new Vector2(x + w * anchor.X, y + h * anchor.Y);
        rt.Place(anchor, pivotPoint - anchor * parentSize, new(w, h));
    }

    /// <summary>The language column of the device language, read when the overlay is built.</summary>
    [ThreadStatic]
    private static LanguageColumn s_column;

    /// <summary>Top of the first row of passing notices, under the task and instruction panels (which end at 328).</summary>
    public const float NoticeRow = 336f;

    // In the flying stages the task notice and the trainer's card stand at the left, under the low-fuel
    // notice and short of the notices' column in the middle.
    private const float FlyingLeft = 16f;
    private const float FlyingTop = 244f;
    private const float FlyingWidth = 420f;

    private static readonly LocalizationTable Words = UiWords.CreateTable();

    /// <summary>A common UI word in the device language, shaped for display.</summary>
    private static string Word(string key)
    {
        var localization = new Localization(Words);
        localization.SetCurrentLanguage(LanguageText.NameOf(s_column));
        string text = localization.Get(key);
        return s_column == LanguageColumn.Arabic ? ArabicShaper.Shape(text) : text;
    }

    private static string Say(LocalizedText text) => text.ForDisplay(s_column);

    /// <summary>A reward figure on one line, shrinking to fit longer words ("Max XP Achieved").</summary>
    private static void Value(Text text)
    {
        text.Wrap = false;
        text.BestFit = true;
    }

    private static void Typed(Text label, float paceScale = 1f) =>
        label.GameObject.AddComponent<AutoType>(a =>
        {
            a.letterPause *= paceScale;
            a.Enabled = false;
        });
}
