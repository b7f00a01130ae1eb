/*
 * Builds the garage screen and wires it to a Customization component that carries the design
 * choice. The component is created first, because the button handlers and the Buy label use it,
 * and its references to widgets are filled in as those widgets come into being. A click on a
 * design calls SelectBusDesign and also refreshes the Buy label; Select calls SelectDesign and
 * goes back to the home screen. The not-enough-cash dialog is built last, starts hidden and is
 * handed to the component too.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Menus;
using BusGame.Platform.UI;
using Color = System.Drawing.Color;

namespace BusGame.Scenes;

// The garage: seven design buttons along the bottom, the chosen design's name and price, Buy and Select.
public static partial class MainMenuScene
{
    private sealed partial class MenuBuild
    {
        public void GarageScreen()
        {
            var screen = Screen(MainMenuNames.Screens[MenuScreens.Garage], MenuTexts.Garage);
            var t = screen.Transform;
            var garage = screen.GameObject.AddComponent<Customization>(c =>
            {
                c.SelectedSprite = MenuCardArt.Get(MenuCardArt.CardSelected);
                c.UnselectedSprite = MenuCardArt.Get(MenuCardArt.Card);
                // These three references are read from Room once, while the screen is built, so
                // the room has to be set up before this method runs.
                c.busBody = Room.Body;
                c.Design = Room.Designs;
                c.BodyColor = Room.Paint;
                c.MainMenu = Menu;
                c.MenuObjectName = MainMenuNames.Canvas;
            });
            Menu.CustomScript = garage;
            var designs = UiFactory.CreateElement(MainMenuNames.Designs, t);
            designs.Stretch();
            garage.Designs = designs.GameObject;
            // Gets an entry only for premium designs, in design order, so an index into this list
            // is not a design number.
            var locks = new List<Platform.GameObject?>();
            for (int d = 0; d < BusDesigns.Count; d++)
            {
                // A for loop has one shared counter, so a click handler using d would see its
                // final value, BusDesigns.Count. The copy gives each handler its own design
                // number.
                int design = d;
                var button = Ui.Button(designs.Transform, MainMenuNames.DesignButton(d), null, nameof(Customization.SelectBusDesign), d, () => garage.SelectBusDesign(design), new Vector2(150f, 110f));
                // Cards are 150 wide at a step of 176, which leaves gaps of 26. With seven designs
                // the last starts at 34 + 6 * 176 = 1090 and ends at 1240, inside the 1280 canvas;
                // an eighth would not fit.
                MenuWidgets.At(button, 34f + d * 176f, 446f, 150f, 110f);
                var image = button.GetComponent<Image>()!;
                image.Color = Color.White;
                image.Sprite = MenuCardArt.Get(MenuCardArt.Card);
                image.Type = ImageType.Sliced;
                var c = BusDesigns.Colors[d];
                // Scales colour parts from 0..1 to 0..255, dropping the fraction: 0.5 becomes 127.
                // A part above 1 would give more than 255, which Color.FromArgb rejects with an
                // exception.
                var swatch = UiFactory.CreateImage("Swatch", button.Transform, Color.FromArgb(255, (int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255)), UiShapes.Get(UiShapes.Rounded));
                MenuWidgets.At(swatch, 35f, 14f, 80f, 44f);
                // The swatch lies on top of the button, so it is kept out of pointer hits and the
                // click reaches the button.
                swatch.RaycastTarget = false;
                var text = button.Transform.Find(UiFactory.ButtonLabel)!;
                // The button was created with a null text, so its label gets its localized source
                // here, from the design's name.
                text.GameObject.AddComponent<LocalizedLabel>(l =>
                {
                    l.LocalizationObject = MainMenuNames.Localization;
                    l.Source = BusDesigns.Names[design];
                });
                MenuWidgets.At(text.GameObject.GetComponent<RectTransform>()!, 6f, 62f, 138f, 40f);
                if (BusDesigns.IsPremium(d))
                {
                    var lockIcon = MenuWidgets.Icon(button.Transform, MainMenuNames.LockIcon, Icons.Lock);
                    MenuWidgets.At(lockIcon, 108f, 4f, 38f, 38f);
                    locks.Add(lockIcon.GameObject);
                }
            }
            garage.Locks = locks;

            var price = MenuWidgets.Icon(t, MainMenuNames.LockedImage, Icons.Lock);
            MenuWidgets.At(price, 1080f, 120f, 120f, 120f);
            garage.LockedImage = price.GameObject;
            var buy = Ui.Button(t, MainMenuNames.BuyButton, MenuTexts.Buy, nameof(Customization.BuyDesign), null, garage.BuyDesign, new Vector2(240f, 64f));
            MenuWidgets.At(buy, 1020f, 260f, 240f, 64f);
            buy.GetComponent<Image>()!.Color = UiColors.Warning;
            var buyText = buy.Transform.Find(UiFactory.ButtonLabel)!.GameObject.GetComponent<LocalizedLabel>()!;
            // Prices has no entries for the free designs, so the index is counted from
            // FirstPremium: the first premium design reads Prices[0]. The test keeps lower design
            // numbers from giving a negative index; they show the bare word.
            buyText.Compose = s => garage.SelectedDesign >= BusDesigns.FirstPremium
                ? $"{s} {BusDesigns.Prices[garage.SelectedDesign - BusDesigns.FirstPremium]}"
                : s;
            garage.BuyButton = buy.GameObject;
            var select = Ui.Button(t, MainMenuNames.SelectButton, MenuTexts.Select, nameof(Customization.SelectDesign), null, () =>
            {
                garage.SelectDesign();
                Menu.EnableScreen(MenuScreens.Home);
            }, new Vector2(240f, 64f));
            MenuWidgets.Anchored(select, new Vector2(1f, 1f), new Vector2(-150f, -48f), new Vector2(240f, 64f));
            select.GetComponent<Image>()!.Color = UiColors.Good;
            garage.NextButton = select;
            // The price on Buy follows the design shown.
            foreach (var button in designs.GameObject.GetComponentsInChildren<Button>())
            {
                // Compose reads SelectedDesign only when the label refreshes, so a click has to
                // refresh it after the selection. The search starts at the designs element, which
                // leaves out Buy and Select.
                button.OnClick.AddListener(buyText.Refresh);
            }
            BackButton(t);

            var poor = MenuWidgets.Dialog(Canvas, MainMenuNames.NotEnoughCashPanel, new Vector2(620f, 280f), backCloses: true);
            // Showing and hiding work on the dialog's parent, not on the panel itself, so whatever
            // else stands under that parent appears and disappears with it.
            var owner = poor.Transform.Parent!.GameObject;
            var message = Ui.Label(poor.Transform, "Message", MenuTexts.NotEnoughCash, 28f);
            MenuWidgets.At(message, 30f, 30f, 560f, 120f);
            var ok = Ui.Button(poor.Transform, MainMenuNames.OkButton, MenuTexts.Ok, nameof(Platform.GameObject.SetActive), false, () => owner.SetActive(false), new Vector2(200f, 64f));
            MenuWidgets.At(ok, 60f, 180f, 200f, 64f);
            var video = Ui.Button(poor.Transform, MainMenuNames.FreeCashButton, MenuTexts.FreeCash, nameof(MainMenuScript.ShowRewardedAd), null, () =>
            {
                owner.SetActive(false);
                Menu.ShowRewardedAd(null);
            }, new Vector2(280f, 64f));
            MenuWidgets.At(video, 300f, 180f, 280f, 64f);
            video.GetComponent<Image>()!.Color = UiColors.Good;
            owner.SetActive(false);
            garage.NotEnoughCashPanel = owner;
            screen.GameObject.GetComponent<FocusScope>()!.FirstSelected = designs.GameObject.GetComponentInChildren<Button>();
        }
    }
}
