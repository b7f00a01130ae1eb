using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The garage: shows the seven designs on the showroom bus, the locks of the premium ones not yet owned,
/// buys them with cash, and stores the chosen design as "BusDesign" when Next is pressed.
/// </summary>
public sealed class Customization : Component
{
    public int SelectedDesign;
    public GameObject? Designs;
    public GameObject? LockedImage;
    public GameObject? NotEnoughCashPanel;
    public Sprite? SelectedSprite;
    public Sprite? UnselectedSprite;
    public Button? NextButton;
    public GameObject? busBody;
    public GameObject? BuyButton;
    public MainMenuScript? MainMenu;
    public List<Material?> Design = [];
    public Material? BusMaterial;
    public Material? BodyColor;
    public List<GameObject?> Locks = [];
    public List<int> CashRequired = [.. BusDesigns.Prices];
    public List<Color> colors = [.. BusDesigns.Colors];

    /// <summary>The scene object that carries the main menu's controller.</summary>
    public string MenuObjectName = "";

    public override void Start() => Refresh();

    public override void OnEnable() => Refresh();

    // Leaving the garage without choosing puts the player's own bus back on the turntable.
    public override void OnDisable() => SetDefaultDesign();

    public void UpdateLocks()
    {
        for (int i = 0; i < Locks.Count; i++)
        {
            if (MyData.GetBusDeignBuyStatus(i))
            {
                Locks[i]?.SetActive(false);
            }
        }
    }

    /// <summary>Shows design <paramref name="num"/> on the showroom bus, with Buy and the lock when it is not owned yet.</summary>
    public void SelectBusDesign(int num)
    {
        var buttons = Designs?.Transform;
        for (int i = 0; buttons is not null && i < buttons.ChildCount; i++)
        {
            var image = buttons.GetChild(i).GameObject.GetComponent<Image>();
            if (i != num)
            {
                SetSprite(image, UnselectedSprite);
                continue;
            }
            SelectedDesign = num;
            SetSprite(image, SelectedSprite);
            Dress(num);
            if (IsOwned(num))
            {
                BuyButton?.SetActive(false);
                if (NextButton is not null)
                {
                    NextButton.Interactable = true;
                }
                LockedImage?.SetActive(false);
            }
            else
            {
                BuyButton?.SetActive(true);
                LockedImage?.SetActive(true);
            }
        }
    }

    public void EnableButton()
    {
        if (NextButton is not null)
        {
            NextButton.Interactable = true;
        }
    }

    /// <summary>Next: stores the design shown as the player's bus.</summary>
    public void SelectDesign() => Engine.Settings.SetInt(StoredKeys.BusDesign, SelectedDesign);

    /// <summary>Buys the design shown: the not-enough-cash panel when the cash is below its price.</summary>
    public void BuyDesign()
    {
        int premium = SelectedDesign - BusDesigns.FirstPremium;
        if (premium < 0 || premium >= CashRequired.Count)
        {
            return;
        }
        int price = CashRequired[premium];
        var store = Engine.Settings;
        int cash = store.GetInt(StoredKeys.TotalCash);
        if (cash < price)
        {
            NotEnoughCashPanel?.SetActive(true);
            return;
        }
        store.SetInt(StoredKeys.TotalCash, cash - price);
        MyData.SetBusDeignBuyStatus(premium);
        SelectBusDesign(SelectedDesign);
        Engine.Find(MenuObjectName)?.GetComponent<MainMenuScript>()?.UpdateCash();
        UpdateLocks();
    }

    /// <summary>Dresses the showroom bus in the stored design (design 0 when the stored number is out of range).</summary>
    public void SetDefaultDesign() => Dress(BusDesigns.Clamp(Engine.Settings.GetInt(StoredKeys.BusDesign)));

    /// <summary>Whether a design may be used: the free ones always, a premium one once bought.</summary>
    public static bool IsOwned(int design) => design <= 2 || MyData.GetBusDeignBuyStatus(design - BusDesigns.FirstPremium);

    private void Refresh()
    {
        UpdateLocks();
        SelectBusDesign(BusDesigns.Clamp(Engine.Settings.GetInt(StoredKeys.BusDesign)));
        if (NextButton is not null)
        {
            NextButton.Interactable = false;
        }
    }

    private void Dress(int design)
    {
        if (design < 0 || design >= Design.Count)
        {
            return;
        }
        if (busBody?.GetComponentInChildren<MeshRenderer>() is { } renderer && Design[design] is { } material)
        {
            renderer.Material = material;
        }
        if (BodyColor is not null && design < colors.Count)
        {
            BodyColor.Color = colors[design];
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
