/*
 * Builds four menu screens: ranks, settings, leaderboard and achievements. The rank page only
 * creates placeholders and stores them in Menu's fields, through which they are filled later. The
 * leaderboard and achievements screens each define a local Refresh that reads the current data
 * into widgets it captured, and hand it to a RefreshOnEnable component, so their rows carry no
 * results until it has run. The settings screen leaves its content to SettingsScreenBuilder when
 * one is set.
 */
using System.Globalization;
using System.Numerics;
using BusGame.Content;
using BusGame.Extras;
using BusGame.Menus;
using BusGame.Platform.Games;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Scenes;

// The rank page, the settings screen's place, and the games-service screens (leaderboard, achievements).
public static partial class MainMenuScene
{
    private sealed partial class MenuBuild
    {
        public void RankPage()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.RankPage], MenuTexts.RanksTitle);
            var t = screen.Transform;
            var stars = UiFactory.CreateElement(MainMenuNames.RankPageStars, t);
            stars.Stretch();
            // One pass builds both cards with the same inner layout; the flag picks the texts, the
            // widget names and the Menu fields, and x sets the driving card at the left and the
            // flying card at the right.
            foreach (var (flying, x) in new[] { (false, 150f), (true, 690f) })
            {
                var card = UiFactory.CreatePanel(flying ? "FlyingCard" : "DrivingCard", t, new Vector2(440f, 380f));
                MenuWidgets.At(card, x, 96f, 440f, 380f);
                var heading = Ui.Label(card.Transform, "Heading", flying ? MenuTexts.FlyingRank : MenuTexts.DrivingRank, 28f);
                MenuWidgets.At(heading, 20f, 16f, 400f, 44f);
                heading.Color = UiColors.TextDim;
                // Starts with the first badge of each half: 0 for driving, 4 for flying, the same
                // split as the stars below.
                var badge = MenuWidgets.Icon(card.Transform, flying ? "RankPageRankIcon2" : "RankPageRankIcon", Icons.RankBadge(flying ? 4 : 0));
                MenuWidgets.At(badge, 145f, 66f, 150f, 150f);
                var name = MenuWidgets.Plain(card.Transform, flying ? "RankName2" : "RankName", "", 32f);
                MenuWidgets.At(name, 20f, 222f, 400f, 50f);
                name.Color = UiColors.Accent;
                if (flying)
                {
                    Menu.RankPageRankIcon2 = badge;
                    Menu.RankName2 = name;
                }
                else
                {
                    Menu.RankPageRankIcon = badge;
                    Menu.RankName = name;
                }
            }
            // Stars 0 to 3 stand for the driving stages, 4 to 7 for the flying stages.
            for (int i = 0; i < 8; i++)
            {
                // Each group of four starts 50 inside its card and steps by 90. Star 5 is the
                // second flying star: 690 + 50 + 1 * 90 = 830. Star 3 starts at 470 and ends at
                // 540, before the driving card's edge at 590.
                float x = (i < 4 ? 150f : 690f) + 50f + (i % 4) * 90f;
                var star = MenuWidgets.Icon(stars.Transform, $"Star{i}", Icons.StarGrey);
                MenuWidgets.At(star, x, 390f, 70f, 70f);
            }
            // Only the stars are put under this element, in order, so a child's index is also its
            // stage number from 0 to 7.
            Menu.RankPageStars = stars.GameObject;
            MenuWidgets.At(MenuWidgets.Icon(t, "XpIcon", Icons.Xp), 330f, 500f, 44f, 44f);
            Menu.RankPageXPBar = MenuWidgets.Bar(t, "RankPageXPBar", 384f, 512f, 420f, 22f, UiColors.Good);
            Menu.RankPageXPText = MenuWidgets.At(MenuWidgets.Plain(t, "RankPageXPText", "0", 28f, TextAnchor.MiddleLeft), 820f, 500f, 200f, 44f);
            BackButton(t);
        }

        /// <summary>
        /// Creates the screen without a title, since each branch brings its own content. A builder
        /// that is set takes over completely: the method returns after it, so the heading and back
        /// button below are added only when there is none, and a builder has to add its own.
        /// </summary>
        public void SettingsScreen()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.Settings], null);
            if (SettingsScreenBuilder is { } build)
            {
                build(screen, Menu);
                return;
            }
            var heading = Ui.Label(screen.Transform, "Title", MenuTexts.Settings, 40f);
            MenuWidgets.Anchored(heading, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 56f));
            BackButton(screen.Transform);
        }

        public void LeaderboardScreen()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.Leaderboard], MenuTexts.Leaderboard);
            var t = screen.Transform;
            var panel = UiFactory.CreatePanel(MainMenuNames.ScoreList, t, new Vector2(720f, 440f));
            MenuWidgets.At(panel, 280f, 90f, 720f, 440f);
            var heading = Ui.Label(panel.Transform, "Heading", MenuTexts.YourBestScores, 28f);
            MenuWidgets.At(heading, 20f, 12f, 680f, 44f);
            heading.Color = UiColors.TextDim;
            // One row is made for each score the service keeps, and the rows are reused on every
            // refresh. At a step of 36, ten rows end at 64 + 9 * 36 + 34 = 422 within the panel's
            // 440; an eleventh would run past it.
            var rows = new Text[LocalGamesService.KeptScores];
            for (int i = 0; i < rows.Length; i++)
            {
                rows[i] = MenuWidgets.At(MenuWidgets.Plain(panel.Transform, MainMenuNames.ScoreRow(i), "", 24f, TextAnchor.MiddleLeft), 60f, 64f + i * 36f, 600f, 34f);
            }
            var empty = Ui.Label(panel.Transform, "NoScores", MenuTexts.NoScores, 24f);
            MenuWidgets.At(empty, 40f, 180f, 640f, 60f);
            var who = MenuWidgets.Plain(t, "Player", "", 24f, TextAnchor.MiddleRight);
            MenuWidgets.Anchored(who, new Vector2(1f, 1f), new Vector2(-520f, -48f), new Vector2(420f, 40f));
            // Created with an empty action, because the real handler needs Refresh, which in turn
            // needs this button's label. The handler is added once both exist.
            var sign = Ui.Button(t, MainMenuNames.SignInButton, MenuTexts.SignIn, nameof(PlayGamesCode.SignIn), null, () => { }, new Vector2(240f, 60f));
            MenuWidgets.Anchored(sign, new Vector2(1f, 1f), new Vector2(-150f, -48f), new Vector2(240f, 60f));
            var signLabel = sign.Transform.Find(UiFactory.ButtonLabel)!.GameObject.GetComponent<LocalizedLabel>()!;
            void Refresh()
            {
                var service = GamesServices.For(Engine);
                var scores = service.BestScores(PlayGamesCode.LeaderboardId);
                for (int i = 0; i < rows.Length; i++)
                {
                    // Rows past the last score are cleared, so nothing from an earlier refresh
                    // stays behind. The score is padded to eight characters, so 950 gets five
                    // spaces before it, and the invariant culture keeps numbers and dates the same
                    // in every language.
                    rows[i].Content = i < scores.Count
                        ? string.Create(CultureInfo.InvariantCulture, $"{i + 1}.   {scores[i].Score,8}    {scores[i].Player}    {scores[i].When:yyyy-MM-dd HH:mm}")
                        : "";
                }
                empty.GameObject.SetActive(scores.Count == 0);
                var column = Menu.Column;
                // The player's name is joined on inside the callback, so it becomes part of the
                // translated phrase before Say returns the text for the column.
                who.Content = service.IsSignedIn
                    ? LocalizedLabel.Say(MenuTexts.SignedInAs, column, s => $"{s} {service.PlayerName}")
                    : LocalizedLabel.Say(MenuTexts.NotSignedIn, column);
                // The button names the action, not the state, so it offers signing out while
                // signed in. Changing Source is followed by a Refresh to bring the new text to the
                // label.
                signLabel.Source = service.IsSignedIn ? MenuTexts.SignOut : MenuTexts.SignIn;
                signLabel.Refresh();
            }
            sign.OnClick.AddListener(() =>
            {
                // Without a PlayGamesCode instance the click signs nobody in, but the screen is
                // still redrawn. Refresh shows the service's state as it stands when SignIn
                // returns.
                PlayGamesCode.Instance?.SignIn();
                Refresh();
            });
            screen.GameObject.AddComponent<RefreshOnEnable>(r => r.Refresh = Refresh);
            BackButton(t);
        }

        public void AchievementsScreen()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.Achievements], MenuTexts.Achievements);
            var t = screen.Transform;
            var list = UiFactory.CreateElement(MainMenuNames.AchievementList, t);
            list.Stretch();
            // Keeps only the badge and state text of each rank, the two things Refresh changes;
            // the titles are set once during the build.
            var marks = new (Image Badge, Text State)[8];
            for (int rank = 0; rank < 8; rank++)
            {
                float x = rank < 4 ? 120f : 660f;
                // Ranks 0 to 3 fill the left column and 4 to 7 the right, with 14 between rows of
                // 96. Rank 5 lands at x 660, y 96 + 1 * 110 = 206.
                float y = 96f + (rank % 4) * 110f;
                var row = UiFactory.CreatePanel($"Rank{rank}", list.Transform, new Vector2(500f, 96f));
                MenuWidgets.At(row, x, y, 500f, 96f);
                var badge = MenuWidgets.Icon(row.Transform, "Badge", Icons.RankBadge(rank));
                MenuWidgets.At(badge, 12f, 8f, 80f, 80f);
                var title = MenuWidgets.Plain(row.Transform, "Title", Menu.RankTitle(rank), 28f);
                MenuWidgets.At(title, 100f, 8f, 380f, 44f);
                var state = MenuWidgets.Plain(row.Transform, "State", "", 22f);
                MenuWidgets.At(state, 100f, 52f, 380f, 36f);
                marks[rank] = (badge, state);
            }
            void Refresh()
            {
                // Driving and flying progress are read separately, and both go to
                // Achievements.Reached for each rank, so that method decides which one counts.
                int driving = MyData.MaxStageComplete();
                int flying = MyData.MaxStageComplete(true);
                var column = Menu.Column;
                for (int rank = 0; rank < marks.Length; rank++)
                {
                    bool reached = Achievements.Reached(rank, driving, flying);
                    // White leaves the badge in its own colours, while the disabled colour tints
                    // it. Both cases are set each time, so a badge can change either way between
                    // refreshes.
                    marks[rank].Badge.Color = reached ? System.Drawing.Color.White : UiColors.Disabled;
                    marks[rank].State.Content = LocalizedLabel.Say(reached ? MenuTexts.RankReached : MenuTexts.NotYet, column);
                    marks[rank].State.Color = reached ? UiColors.Good : UiColors.TextDim;
                }
            }
            screen.GameObject.AddComponent<RefreshOnEnable>(r => r.Refresh = Refresh);
            BackButton(t);
        }
    }
}
