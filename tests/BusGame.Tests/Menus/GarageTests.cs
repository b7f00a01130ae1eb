/*
 * Drives the garage screen through its buttons and checks how a stored design index reaches the
 * showroom bus and the bus in the level. Garage seeds the settings, builds the menu and opens the
 * screen; the tests then read the Customization component, the saved settings and the body
 * material. Choosing a design only previews it, buying unlocks it, and Select stores it as
 * BusDesign, so the checks keep these three steps apart.
 */
using BusGame.Menus;
using BusGame.Platform.Input;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using BusGame.Scenes;
using BusGame.Vehicle;

namespace BusGame.Tests.Menus;

public class GarageTests
{
    /// <summary>
    /// The settings are written before the scene is built, because the menu reads them while
    /// starting. LoginDone 2 keeps the first-start gift from changing the given cash, and a null
    /// design leaves BusDesign unset.
    /// </summary>
    private static MenuRig Garage(int cash, int? design = null)
    {
        var rig = new MenuRig(e =>
        {
            e.Settings.SetInt("LoginDone", 2);
            e.Settings.SetInt("TotalCash", cash);
            if (design is { } d)
            {
                e.Settings.SetInt("BusDesign", d);
            }
        });
        rig.Press(MainMenuNames.GarageButton);
        return rig;
    }

    /// <summary>
    /// Works only while the garage is the open screen, since Active throws for a hidden one.
    /// </summary>
    private static Customization Of(MenuRig rig) => rig.Active<Customization>(MainMenuNames.Screens[MenuScreens.Garage]);

    private static Material BodyMaterial(MenuRig rig) =>
        rig.Engine.Find(MainMenuNames.ShowroomBus)!.Transform.Find(BusGame.Level.Level0Names.Body)!.GameObject.GetComponent<MeshRenderer>()!.Material!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void Free_designs_are_ready_and_premium_ones_show_Buy_and_the_lock(int design, bool locked)
    {
        var rig = Garage(200);
        rig.Press(MainMenuNames.DesignButton(design));
        var garage = Of(rig);
        Assert.Equal(design, garage.SelectedDesign);
        Assert.Equal(locked, garage.BuyButton!.ActiveSelf);
        Assert.Equal(locked, garage.LockedImage!.ActiveSelf);
        Assert.Equal(!locked, garage.NextButton!.Interactable);
        // A locked design is put on the showroom bus too, so the player sees it before paying.
        Assert.Same(garage.Design[design], BodyMaterial(rig));
        Assert.Equal(BusDesigns.Colors[design], garage.BodyColor!.Color);
    }

    /// <summary>
    /// The price is 2000 and is met by exactly that amount: 1999 is refused, 2000 leaves 0 and 2500
    /// leaves 500.
    /// </summary>
    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    [InlineData(2500, true)]
    public void Buying_needs_at_least_the_price_and_is_kept_until_Select(int cash, bool bought)
    {
        var rig = Garage(cash);
        rig.Press(MainMenuNames.DesignButton(3));
        rig.Press(MainMenuNames.BuyButton);
        var garage = Of(rig);
        Assert.Equal(!bought, garage.NotEnoughCashPanel!.ActiveSelf);
        Assert.Equal(bought ? cash - 2000 : cash, rig.Cash);
        // Premium designs are counted from 0 in the settings and in Locks, so design 3 is
        // PremiumBusDesign0 and Locks[0].
        Assert.Equal(bought ? 1 : 0, rig.Engine.Settings.GetInt("PremiumBusDesign0"));
        Assert.Equal(!bought, garage.Locks[0]!.ActiveSelf);
        Assert.Equal(bought, garage.NextButton!.Interactable);
        Assert.Equal((cash - (bought ? 2000 : 0)).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.TopBarCash!.Content);
        // Buying alone does not change the bus in use; that waits for Select.
        Assert.Equal(0, rig.Engine.Settings.GetInt("BusDesign"));
        if (bought)
        {
            rig.Press(MainMenuNames.SelectButton);
            Assert.Equal(3, rig.Engine.Settings.GetInt("BusDesign"));
            Assert.Equal(MenuScreens.Home, rig.Screen);
        }
    }

    // The dialog is on top of the garage, so the back key closes it and leaves the garage where it was;
    // only the next press goes back a screen, and nothing on the way asks to quit.
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void Back_closes_the_not_enough_cash_dialog_before_it_leaves_the_garage(Key? key, GamepadButton? pad)
    {
        var rig = Garage(200);
        rig.Press(MainMenuNames.DesignButton(3));
        rig.Press(MainMenuNames.BuyButton);
        var garage = Of(rig);
        Assert.True(garage.NotEnoughCashPanel!.ActiveSelf);

        Back(rig, key, pad);
        Assert.False(garage.NotEnoughCashPanel.ActiveSelf);
        Assert.Equal(MenuScreens.Garage, rig.Screen);
        Assert.Equal(3, garage.SelectedDesign);
        Assert.False(rig.Menu.QuitPanel!.ActiveSelf);

        Back(rig, key, pad);
        Assert.Equal(MenuScreens.Home, rig.Screen);
        Assert.False(garage.NotEnoughCashPanel.ActiveSelf);
        Assert.False(rig.Menu.QuitPanel.ActiveSelf);
    }

    /// <summary>
    /// Exactly one of the two is expected: the key wins if it is set, and with both null the
    /// gamepad value throws.
    /// </summary>
    private static void Back(MenuRig rig, Key? key, GamepadButton? pad)
    {
        if (key is { } k)
        {
            rig.Tap(k);
        }
        else
        {
            rig.Tap(pad!.Value);
        }
    }

    /// <summary>
    /// One index lies past the last design, 6, and the other below zero; both fall back to design 0
    /// instead of failing on the array.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_design_out_of_range_dresses_the_bus_in_design_0(int stored)
    {
        var rig = Garage(200, stored);
        Assert.Equal(0, Of(rig).SelectedDesign);
        Assert.Same(Of(rig).Design[0], BodyMaterial(rig));
        Assert.Equal(BusDesigns.Colors[0], Of(rig).BodyColor!.Color);
    }

    [Fact]
    public void Each_premium_design_has_a_livery_of_its_own()
    {
        var materials = BusDesigns.CreateMaterials(BusDesigns.CreatePaint());
        Assert.Same(materials[0], materials[2]);
        var liveries = materials.Skip(3).ToList();
        Assert.All(liveries, m => Assert.NotNull(m!.MainTexture));
        // Each texture is reduced to the list of its different colours, so four distinct strings
        // mean that no two liveries share a palette listing.
        Assert.Equal(4, liveries.Select(m => string.Join(",", m!.MainTexture!.Pixels.Distinct())).Distinct().Count());
        // The black design stays black where no band runs.
        Assert.Equal(new Color32(0, 0, 0), liveries[3]!.MainTexture!.GetPixel(0, 5));
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(4, 4)]
    [InlineData(12, 0)]
    public void The_level_dresses_its_bus_in_the_stored_design(int stored, int shown)
    {
        var rig = new MenuRig(e =>
        {
            e.Settings.SetInt("BusDesign", stored);
            e.Settings.SetInt("Time", 1);
        }, realLevel: true, scene: GameScenes.Level0);
        rig.Step(2);
        var dresser = rig.Engine.FindObjectsOfType<StartBusCustomization>().Single();
        var body = rig.Engine.Find(BusGame.Level.Level0Names.Body)!.GetComponent<MeshRenderer>()!;
        Assert.Same(dresser.Design[shown], body.Material);
        Assert.Equal(BusDesigns.Colors[shown], dresser.BodyColor!.Color);
    }
}
