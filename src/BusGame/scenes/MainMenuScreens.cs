/*
 * Builds the menu parts a player passes through on the way to a stage: home, licence choice, stage
 * list, loading cover, plus the dialogs laid over them. `MainMenuScene.Build` calls the builders
 * one after another on a single `MenuBuild`; each creates its widgets and hands the references to
 * `MainMenuScript`, `LicenseMenu` or `SingleLicenceMenu`, which the click handlers then call.
 * Order matters: `LoadingScreen` looks up the lists that the two `StageList` calls made, and what
 * is added to `Canvas` later lies over what came earlier. The two lists share one locked notice
 * and one loader.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;
using Color = System.Drawing.Color;

namespace BusGame.Scenes;

// The home screen, the licence choice, the two stage lists, the dialogs and the loading screen.
public static partial class MainMenuScene
{
    private sealed partial class MenuBuild
    {
        /// <summary>
        /// Width and height of the side buttons in canvas units. With rows 72 apart, the height of
        /// 58 leaves a gap of 14; a height above 72 would make them overlap.
        /// </summary>
        private static readonly Vector2 SideButton = new(270f, 58f);

        /// <summary>
        /// Null until `LoadingScreen` runs, which then gives this same instance to both stage
        /// lists.
        /// </summary>
        private LoadingScreen? _loader;
        /// <summary>
        /// Created by the first `StageList` call and reused by the second, so both lists show and
        /// hide one object.
        /// </summary>
        private GameObject? _lockedNotice;

        /// <summary>
        /// Lays out two button columns from tables, then the buttons that need special treatment.
        /// The screen has no title, and its quit button stands where `BackButton` stands on other
        /// screens.
        /// </summary>
        public void HomeScreen()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.Home], null);
            screen.GameObject.AddComponent<SetScreenValue>(s => s.MyNumber = MenuScreens.Home);
            var t = screen.Transform;
            // Each row states its call twice: as a method name with an argument, and as the
            // delegate that runs. Change both together, or the button's description no longer
            // matches what it does.
            var left = new (string Name, LocalizedText Label, string Op, object? Arg, Action Run)[]
            {
                (MainMenuNames.GarageButton, MenuTexts.Garage, nameof(MainMenuScript.EnableScreen), MenuScreens.Garage, () => Menu.EnableScreen(MenuScreens.Garage)),
                (MainMenuNames.RanksButton, MenuTexts.RanksTitle, nameof(MainMenuScript.EnableScreen), MenuScreens.RankPage, () => Menu.EnableScreen(MenuScreens.RankPage)),
                (MainMenuNames.LeaderboardButton, MenuTexts.Leaderboard, nameof(MainMenuScript.ShowLeaderboard), null, Menu.ShowLeaderboard),
                (MainMenuNames.AchievementsButton, MenuTexts.Achievements, nameof(MainMenuScript.ShowAchievements), null, Menu.ShowAchievements),
            };
            // Rows start at 36 and step by 72, so the four buttons stand at 36, 108, 180 and 252.
            for (int i = 0; i < left.Length; i++)
            {
                var (name, label, op, arg, run) = left[i];
                MenuWidgets.At(Ui.Button(t, name, label, op, arg, run, SideButton), 28f, 36f + i * 72f, SideButton.X, SideButton.Y);
            }
            var right = new (string Name, LocalizedText Label, string Op, object? Arg, Action Run)[]
            {
                (MainMenuNames.SettingsButton, MenuTexts.Settings, nameof(MainMenuScript.EnableScreen), MenuScreens.Settings, () => Menu.EnableScreen(MenuScreens.Settings)),
                (MainMenuNames.RateButton, MenuTexts.RateUs, nameof(MainMenuScript.RateUs), null, Menu.RateUs),
                (MainMenuNames.ShareButton, MenuTexts.Share, nameof(MainMenuScript.Share), 0, () => Menu.Share(0)),
                (MainMenuNames.TweetButton, MenuTexts.Post, nameof(MainMenuScript.Share), 1, () => Menu.Share(1)),
            };
            // Mirrors the left column on a layout 1280 wide: 1280 - 28 - 270 puts the buttons at x
            // = 982, leaving the same margin of 28 on the right.
            for (int i = 0; i < right.Length; i++)
            {
                var (name, label, op, arg, run) = right[i];
                MenuWidgets.At(Ui.Button(t, name, label, op, arg, run, SideButton), 1280f - 28f - SideButton.X, 36f + i * 72f, SideButton.X, SideButton.Y);
            }
            // Declared before it is assigned because the click handler captures the variable
            // itself: the button does not exist yet while its own handler is being created. The
            // handler reads it only on a click, when it is set. Its row is the fifth of the right
            // column, at 36 + 4 * 72 = 324.
            Button? freeCash = null;
            freeCash = Ui.Button(t, MainMenuNames.FreeCashButton, MenuTexts.FreeCash, nameof(MainMenuScript.ShowRewardedAd), MainMenuNames.FreeCashButton, () => Menu.ShowRewardedAd(freeCash!.GameObject), SideButton);
            MenuWidgets.At(freeCash, 1280f - 28f - SideButton.X, 36f + 4 * 72f, SideButton.X, SideButton.Y);
            freeCash.GetComponent<Image>()!.Color = UiColors.Good;
            // A thin strip inside the button: 20 in from each side, so 230 wide, and from 48 to 54
            // of the button's height of 58.
            var waiting = MenuWidgets.Bar(freeCash.Transform, MainMenuScript.ButtonLoadingBar, 20f, 48f, SideButton.X - 40f, 6f, UiColors.Accent);
            waiting.FillAmount = 1f;
            // `Bar` returns the fill, so its parent is what must be named and switched off. Hiding
            // only the fill would leave the parent visible on the button.
            waiting.Transform.Parent!.GameObject.Name = MainMenuScript.ButtonLoadingBar;
            waiting.Transform.Parent!.GameObject.SetActive(false);

            var play = Ui.Button(t, MainMenuNames.PlayButton, MenuTexts.Play, nameof(MainMenuScript.EnableScreen), MenuScreens.Licence, () => Menu.EnableScreen(MenuScreens.Licence), new Vector2(320f, 76f));
            MenuWidgets.Anchored(play, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(320f, 76f));
            play.GetComponent<Image>()!.Color = UiColors.Accent;
            // Suits the label to the accent background. If the button has no label child, or no
            // `Text` on it, the step is skipped.
            if (play.Transform.Find(UiFactory.ButtonLabel)?.GameObject.GetComponent<Text>() is { } playText)
            {
                playText.Color = UiColors.Track;
                playText.Effect = TextEffect.None;
            }
            // The handler looks up `Menu.QuitPanel` at the time of the click, since `Dialogs` sets
            // it after this method has run. Copying the value here would capture null.
            var quit = Ui.Button(t, MainMenuNames.QuitButton, MenuTexts.Quit, nameof(GameObject.SetActive), MainMenuNames.QuitPanel, () => Menu.QuitPanel?.SetActive(true), new Vector2(200f, 60f));
            MenuWidgets.Anchored(quit, new Vector2(0f, 1f), new Vector2(130f, -48f), new Vector2(200f, 60f));
            quit.GetComponent<Image>()!.Color = UiColors.Danger;
            // The scope was added by `Screen`, hence the null-forgiving lookup.
            screen.GameObject.GetComponent<FocusScope>()!.FirstSelected = play;
        }

        /// <summary>
        /// Builds two licence cards that act as a choice, and a Next button that passes control to
        /// `LicenseMenu.EnableScreen`. Clicking a card only selects it.
        /// </summary>
        public void LicenceScreen()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.Licence], MenuTexts.ChooseLicence);
            screen.GameObject.AddComponent<SetScreenValue>(s => s.MyNumber = MenuScreens.Licence);
            var t = screen.Transform;
            // Made before the cards because their click handlers call it; it gets the finished
            // card list and the Next button further down.
            var licence = screen.GameObject.AddComponent<LicenseMenu>(l =>
            {
                l.SelectedSprite = MenuCardArt.Get(MenuCardArt.CardSelected);
                l.UnSelectedSprite = MenuCardArt.Get(MenuCardArt.Card);
                l.AllScreen = All.GameObject;
            });
            var cards = new List<Image?>();
            // The badge is the first rank of each licence: 0 for driving, 4 for flying, matching
            // the first stages in `StageList`. The x values centre the pair: 250 on the left, a
            // gap of 60, and 1280 - (670 + 360) = 250 on the right.
            foreach (var (index, name, label, badge, x) in new[]
            {
                (0, MainMenuNames.DrivingLicence, MenuTexts.DrivingLicence, 0, 250f),
                (1, MainMenuNames.FlyingLicence, MenuTexts.FlyingLicence, 4, 670f),
            })
            {
                var card = Ui.Button(t, name, null, nameof(LicenseMenu.SelectLicence), index, () => licence.SelectLicence(index), new Vector2(360f, 300f));
                MenuWidgets.At(card, x, 110f, 360f, 300f);
                var image = card.GetComponent<Image>()!;
                // White leaves the card's painted colours untinted.
                image.Color = Color.White;
                image.Sprite = MenuCardArt.Get(MenuCardArt.Card);
                image.Type = ImageType.Sliced;
                var text = card.Transform.Find(UiFactory.ButtonLabel)!;
                // The button was created with a null label, so the text is attached here, to the
                // label child that is then moved below the badge.
                text.GameObject.AddComponent<LocalizedLabel>(l =>
                {
                    l.LocalizationObject = MainMenuNames.Localization;
                    l.Source = label;
                });
                MenuWidgets.At(text.GameObject.GetComponent<RectTransform>()!, 10f, 220f, 340f, 60f);
                MenuWidgets.At(MenuWidgets.Icon(card.Transform, "Badge", Icons.RankBadge(badge)), 100f, 30f, 160f, 170f);
                // Added in index order, so a card's position in the list equals the number its
                // click passes to `SelectLicence`.
                cards.Add(image);
            }
            licence.License = cards;
            var next = Ui.Button(t, MainMenuNames.NextButton, MenuTexts.Next, nameof(LicenseMenu.EnableScreen), null, licence.EnableScreen, new Vector2(240f, 64f));
            MenuWidgets.Anchored(next, new Vector2(1f, 1f), new Vector2(-150f, -48f), new Vector2(240f, 64f));
            next.GetComponent<Image>()!.Color = UiColors.Good;
            licence.NextButton = next;
            BackButton(t);
            screen.GameObject.GetComponent<FocusScope>()!.FirstSelected = cards[0]!.GetComponent<Button>();
        }

        /// <summary>
        /// Builds four stage buttons for one licence; called once for each. Driving covers stages 0
        /// to 3 and flying 4 to 7. For example, flying with k = 2 gives stage 6, rank badge 6 and
        /// the displayed number 7.
        /// </summary>
        public void StageList(bool flying)
        {
            var screen = Screen(MainMenuNames.Screens[flying ? MenuScreens.FlyingStages : MenuScreens.DrivingStages], flying ? MenuTexts.FlyingStages : MenuTexts.DrivingStages);
            var t = screen.Transform;
            var list = screen.GameObject.AddComponent<SingleLicenceMenu>(s =>
            {
                s.FlyingPanel = flying;
                s.SelectedSprite = MenuCardArt.Get(MenuCardArt.CardSelected);
                s.UnSelectedSprite = MenuCardArt.Get(MenuCardArt.Card);
            });
            // Must come before the loop, where each button receives the notice.
            _lockedNotice ??= BuildLockedNotice();
            int first = flying ? 4 : 0;
            var buttons = new List<Button?>();
            for (int k = 0; k < 4; k++)
            {
                // A copy made inside the loop for the click handler. Capturing `k` instead would
                // share one variable, which is 4 by the time anyone clicks.
                int stage = first + k;
                var button = Ui.Button(t, MainMenuNames.StageButton(stage), null, nameof(SingleLicenceMenu.SelectLevel), stage, () => list.SelectLevel(stage), new Vector2(250f, 250f));
                // Buttons stand at 95, 375, 655 and 935; the last ends at 1185, leaving 95 on the
                // right as on the left.
                MenuWidgets.At(button, 95f + k * 280f, 120f, 250f, 250f);
                var image = button.GetComponent<Image>()!;
                image.Color = Color.White;
                image.Sprite = MenuCardArt.Get(MenuCardArt.Card);
                image.Type = ImageType.Sliced;
                var text = button.Transform.Find(UiFactory.ButtonLabel)!;
                int number = stage + 1;
                text.GameObject.AddComponent<LocalizedLabel>(l =>
                {
                    l.LocalizationObject = MainMenuNames.Localization;
                    l.Source = MenuTexts.Stage;
                    // Puts the number after the translated word, so the translations need no
                    // number of their own.
                    l.Compose = s => $"{s} {number}";
                });
                MenuWidgets.At(text.GameObject.GetComponent<RectTransform>()!, 10f, 16f, 230f, 50f);
                MenuWidgets.At(MenuWidgets.Icon(button.Transform, "Badge", Icons.RankBadge(stage)), 65f, 70f, 120f, 120f);
                var rank = MenuWidgets.Plain(button.Transform, "RankTitle", Menu.RankTitle(stage), 22f);
                MenuWidgets.At(rank, 10f, 196f, 230f, 40f);
                rank.Color = UiColors.TextDim;
                button.GameObject.AddComponent<LockedStageNotice>(n => n.Notice = _lockedNotice);
                // The lock icon is the button's last child.
                var lockIcon = MenuWidgets.Icon(button.Transform, MainMenuNames.LockIcon, Icons.Lock);
                MenuWidgets.At(lockIcon, 150f, 130f, 70f, 70f);
                // The first stage of a licence is always open.
                lockIcon.GameObject.SetActive(k > 0);
                buttons.Add(button);
            }
            // Positions run 0 to 3 in both lists, while `SelectLevel` receives the stage number 0
            // to 7: position 2 of the flying list is stage 6.
            list.Levels = buttons;
            var next = Ui.Button(t, MainMenuNames.NextButton, MenuTexts.Play, nameof(SingleLicenceMenu.NextButtonPressed), null, list.NextButtonPressed, new Vector2(240f, 64f));
            MenuWidgets.Anchored(next, new Vector2(1f, 1f), new Vector2(-150f, -48f), new Vector2(240f, 64f));
            next.GetComponent<Image>()!.Color = UiColors.Good;
            list.NextButton = next;
            // Occupies exactly the place of the Play button, so only one of the two should show at
            // a time. It starts hidden, cannot be pressed and has an empty action.
            var locked = Ui.Button(t, MainMenuNames.LockedButton, MenuTexts.Locked, nameof(SingleLicenceMenu.NextButtonPressed), null, () => { }, new Vector2(240f, 64f));
            MenuWidgets.Anchored(locked, new Vector2(1f, 1f), new Vector2(-150f, -48f), new Vector2(240f, 64f));
            locked.Interactable = false;
            locked.GameObject.SetActive(false);
            list.LockedButton = locked;
            var lockedImage = MenuWidgets.Icon(t, MainMenuNames.LockedImage, Icons.Lock);
            MenuWidgets.Anchored(lockedImage, new Vector2(1f, 1f), new Vector2(-300f, -48f), new Vector2(56f, 56f));
            lockedImage.GameObject.SetActive(false);
            list.LockedImage = lockedImage;
            // The notice hangs on `Canvas`, not on this screen, so switching the screen off does
            // not hide it; the list has to be told about it.
            list.ObjectsToHide = [_lockedNotice];
            BackButton(t);
            screen.GameObject.GetComponent<FocusScope>()!.FirstSelected = buttons[0];
        }

        /// <summary>
        /// Creates the dialogs hidden and stores them on the menu. The quit dialog is wired by hand
        /// for its two answers; the other two come from `Notice`.
        /// </summary>
        public void Dialogs()
        {
            var quit = MenuWidgets.Dialog(Canvas, MainMenuNames.QuitPanel, new Vector2(560f, 260f));
            var question = Ui.Label(quit.Transform, "Question", MenuTexts.QuitQuestion, 30f);
            MenuWidgets.At(question, 30f, 30f, 500f, 100f);
            var yes = Ui.Button(quit.Transform, MainMenuNames.QuitYes, MenuTexts.Yes, nameof(MainMenuScript.Quit), null, Menu.Quit, new Vector2(200f, 64f));
            MenuWidgets.At(yes, 300f, 160f, 200f, 64f);
            yes.GetComponent<Image>()!.Color = UiColors.Danger;
            var no = Ui.Button(quit.Transform, MainMenuNames.QuitNo, MenuTexts.No, nameof(GameObject.SetActive), false, () => Menu.QuitPanel?.SetActive(false), new Vector2(200f, 64f));
            MenuWidgets.At(no, 60f, 160f, 200f, 64f);
            Menu.QuitPanel = Owner(quit);
            // Focus starts on No, so a stray confirm press does not quit the game.
            Owner(quit).GetComponent<FocusScope>()!.FirstSelected = no;
            Menu.QuitPanel.SetActive(false);

            Menu.AdFailed = Notice(MainMenuNames.AdFailed, MenuTexts.NoConnection);
            Menu.AdFailedImage = Notice(MainMenuNames.AdFailedImage, MenuTexts.VideoNotFinished);
            // Assigns the method without calling it: the gift canvas is built only when the menu
            // invokes the delegate.
            Menu.RewardCanvas = BuildRewardCanvas;
        }

        /// <summary>
        /// Builds an opaque cover over the whole canvas and connects it to the stage lists. Call it
        /// after both lists exist, and last among the builders so that it covers the rest.
        /// </summary>
        public void LoadingScreen()
        {
            var back = UiFactory.CreateImage(MainMenuNames.LoadingBack, Canvas, Color.FromArgb(255, 20, 36, 60));
            back.RectTransform.Stretch();
            var title = MenuWidgets.Plain(back.Transform, "Title", StartScene.GameTitle, 64f);
            MenuWidgets.Anchored(title, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1000f, 100f));
            title.Color = UiColors.Accent;
            var label = Ui.Label(back.Transform, "Loading", MenuTexts.Loading, 28f);
            MenuWidgets.Anchored(label, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(600f, 40f));
            var bar = MenuWidgets.Bar(back.Transform, MainMenuNames.LoadingBar, 340f, 480f, 600f, 24f, UiColors.Accent);
            _loader = back.GameObject.AddComponent<LoadingScreen>(l => l.Bar = bar);
            // Inactive objects are included so that a list is found whether or not its screen is
            // switched on. A list added under `All` after this loop would get no loader.
            foreach (var list in All.GameObject.GetComponentsInChildren<SingleLicenceMenu>(includeInactive: true))
            {
                list.Loader = _loader;
                list.LoadingBack = back;
                list.LoadingBar = bar;
            }
            back.GameObject.SetActive(false);
        }

        private GameObject BuildLockedNotice()
        {
            var notice = UiFactory.CreatePanel(MainMenuNames.LockedNotice, Canvas, new Vector2(620f, 64f), UiColors.Warning);
            MenuWidgets.Anchored(notice, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(620f, 64f));
            // Lets clicks pass through to whatever lies beneath the notice.
            notice.RaycastTarget = false;
            var text = Ui.Label(notice.Transform, "Text", MenuTexts.CompletePrevious, 26f);
            text.RectTransform.Stretch(12f, 4f, 12f, 4f);
            text.Color = UiColors.Track;
            text.Effect = TextEffect.None;
            notice.GameObject.AddComponent<HideAfter>();
            notice.GameObject.SetActive(false);
            return notice.GameObject;
        }

        // A dialog with a message and OK that the back key closes too; returns the dialog's object (inactive).
        private GameObject Notice(string name, LocalizedText message)
        {
            var panel = MenuWidgets.Dialog(Canvas, name, new Vector2(620f, 260f), backCloses: true);
            var owner = Owner(panel);
            var text = Ui.Label(panel.Transform, "Message", message, 28f);
            MenuWidgets.At(text, 30f, 30f, 560f, 110f);
            // Closes the outer object rather than the panel, the same object that is returned to
            // the caller.
            var ok = Ui.Button(panel.Transform, MainMenuNames.OkButton, MenuTexts.Ok, nameof(GameObject.SetActive), false, () => owner.SetActive(false), new Vector2(200f, 64f));
            MenuWidgets.At(ok, 210f, 166f, 200f, 64f);
            owner.SetActive(false);
            return owner;
        }

        /// <summary>
        /// Builds the gift on a canvas of its own with sort order 20. OK destroys that canvas
        /// instead of hiding it, so each call creates a fresh one.
        /// </summary>
        private GameObject BuildRewardCanvas(Engine engine)
        {
            var canvas = UiFactory.CreateCanvas(engine, MainMenuNames.RewardCanvas, sortOrder: 20);
            var panel = MenuWidgets.Dialog(canvas.Transform, "Gift", new Vector2(640f, 360f));
            var title = Ui.Label(panel.Transform, "Title", MenuTexts.WelcomeTitle, 40f);
            MenuWidgets.At(title, 30f, 24f, 580f, 60f);
            title.Color = UiColors.Accent;
            var text = Ui.Label(panel.Transform, "Gift", MenuTexts.WelcomeGift, 26f);
            MenuWidgets.At(text, 40f, 96f, 560f, 80f);
            MenuWidgets.At(MenuWidgets.Icon(panel.Transform, "Cash", Icons.Cash), 200f, 186f, 70f, 70f);
            // Display text only, like the XP figure below: nothing in this method changes cash or
            // XP, so keep both equal to the amounts really given.
            MenuWidgets.At(MenuWidgets.Plain(panel.Transform, "CashGift", "+200", 30f), 196f, 252f, 80f, 30f);
            MenuWidgets.At(MenuWidgets.Icon(panel.Transform, "Xp", Icons.Xp), 370f, 186f, 70f, 70f);
            MenuWidgets.At(MenuWidgets.Plain(panel.Transform, "XpGift", "+100", 30f), 366f, 252f, 80f, 30f);
            var ok = Ui.Button(panel.Transform, MainMenuNames.OkButton, MenuTexts.Ok, nameof(Engine.Destroy), MainMenuNames.RewardCanvas, () => engine.Destroy(canvas.GameObject), new Vector2(220f, 60f));
            MenuWidgets.At(ok, 210f, 290f, 220f, 60f);
            ok.GetComponent<Image>()!.Color = UiColors.Good;
            Owner(panel).GetComponent<FocusScope>()!.FirstSelected = ok;
            return canvas.GameObject;
        }

        /// <summary>
        /// The dialog's outer object, which holds its `FocusScope` and is the one to switch on and
        /// off. `Dialog` returns the inner panel, and hiding just that would leave the outer object
        /// active.
        /// </summary>
        private static GameObject Owner(RectTransform dialogPanel) => dialogPanel.Transform.Parent!.GameObject;
    }
}
