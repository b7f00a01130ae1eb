/*
 * Lets the player pick one of two licences and go on to its stage list. Enabling the screen clears
 * the highlights and locks Next; picking a card records its number and unlocks Next, and
 * EnableScreen turns that number into a screen.
 */
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>The licence choice (screen 4): highlight a licence card, then Next opens its stage list.</summary>
public sealed class LicenseMenu : Component
{
    public int SelectedLicense;
    public Button? NextButton;
    public Sprite? SelectedSprite;
    public Sprite? UnSelectedSprite;
    public List<Image?> License = [];
    public GameObject? AllScreen;
    public List<GameObject?> ObjectsToHide = [];

    /// <summary>
    /// SelectedLicense keeps its earlier value here, so only the locked Next button forces a fresh
    /// pick.
    /// </summary>
    public override void OnEnable()
    {
        foreach (var card in License)
        {
            if (card is not null)
            {
                card.Sprite = UnSelectedSprite;
            }
        }
        if (NextButton is not null)
        {
            NextButton.Interactable = false;
        }
    }

    public void SelectLicence(int num)
    {
        // Any number but 0 lights card 1, just as EnableScreen opens the flying stages for it.
        int chosen = num == 0 ? 0 : 1;
        for (int i = 0; i < License.Count; i++)
        {
            if (License[i] is { } card)
            {
                card.Sprite = i == chosen ? SelectedSprite : UnSelectedSprite;
            }
        }
        SelectedLicense = num;
        if (NextButton is not null)
        {
            NextButton.Interactable = true;
        }
    }

    /// <summary>Next: shows the chosen licence's stage list (screen 5 for driving, 6 for flying).</summary>
    public void EnableScreen()
    {
        int target = SelectedLicense == 0 ? MenuScreens.DrivingStages : MenuScreens.FlyingStages;
        var all = AllScreen?.Transform;
        // Screens are matched by child position, so the order under AllScreen must follow the
        // MenuScreens numbers.
        for (int i = 0; all is not null && i < all.ChildCount; i++)
        {
            all.GetChild(i).GameObject.SetActive(i == target);
        }
    }
}
