using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Audio;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The settings screen: the sound switch, the driving and flying schemes, the time of day, resetting the
/// game (after the player confirms) and the privacy policy. The desktop options live beside it in
/// <see cref="DesktopSettings"/>.
/// </summary>
public sealed class SettingsMenu : Component
{
    public Sprite? Check;
    public Sprite? Uncheck;
    public Sprite? SelectedSprite;
    public Sprite? UnSelectedSprite;
    public Image? Sound;
    public Image[] BusControls = [];
    public Image[] FlyControls = [];
    public Image[] Times = [];

    /// <summary>Called after a time of day is chosen (the main menu lights its showroom again at once).</summary>
    public Action? TimeChanged;

    /// <summary>The "delete all progress?" question that stands between the reset button and the reset.</summary>
    public GameObject? ResetConfirm;

    public override void OnEnable()
    {
        var store = Engine.Settings;
        Sound?.Sprite = store.GetInt(StoredKeys.Sound) != 0 ? Uncheck : Check;
        SelectBusControls(store.GetInt(StoredKeys.BusControls));
        SelectFlyControls(store.GetInt(StoredKeys.FlyControls));
        SelectTime(store.GetInt(StoredKeys.Time));
        ResetConfirm?.SetActive(false);
    }

    public void SelectBusControls(int num) => Select(BusControls, num, StoredKeys.BusControls);

    public void SelectFlyControls(int num) => Select(FlyControls, num, StoredKeys.FlyControls);

    public void SelectTime(int num)
    {
        Select(Times, num, StoredKeys.Time);
        TimeChanged?.Invoke();
    }

    public void SoundPressed()
    {
        var store = Engine.Settings;
        var audio = AudioSystem.For(Engine);
        if (store.GetInt(StoredKeys.Sound) != 0)
        {
            store.SetInt(StoredKeys.Sound, 0);
            audio.MasterVolume = 1f;
            Sound?.Sprite = Check;
        }
        else
        {
            store.SetInt(StoredKeys.Sound, 1);
            audio.MasterVolume = 0f;
            Sound?.Sprite = Uncheck;
        }
    }

    /// <summary>
    /// Asks first: one click must not wipe a player's progress, so the button only opens the question
    /// (<see cref="ConfirmReset"/> does the reset). Without a question panel the reset does not happen.
    /// </summary>
    public void ResetGame() => ResetConfirm?.SetActive(true);

    public void CancelReset() => ResetConfirm?.SetActive(false);

    /// <summary>Deletes every stored key, puts the default options back into effect and opens the main menu at once.</summary>
    public void ConfirmReset()
    {
        Engine.Settings.DeleteAll();
        GameOptions.Apply(Engine);
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(Level.Level0Names.MainMenuScene);
    }

    public void PrivacyPolicyBtn() => Engine.App.OpenUrl(WebAddresses.For(Engine).PrivacyPolicy);

    /// <summary>Shows <paramref name="num"/> as the chosen entry of a row (none when out of range).</summary>
    public void Highlight(IReadOnlyList<Image> row, int num)
    {
        for (int i = 0; i < row.Count; i++)
        {
            row[i].Sprite = i == num ? SelectedSprite : UnSelectedSprite;
        }
    }

    private void Select(Image[] row, int num, string key)
    {
        Highlight(row, num);
        Engine.Settings.SetInt(key, num);
    }
}
