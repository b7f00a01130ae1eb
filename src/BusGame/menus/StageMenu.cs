using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Audio;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The main menu's stage list: one button per stage with its rank, unlocked by the rank counters (the
/// driving stages one after another; the flying stages once every driving stage is done), the player's
/// cash and experience, and the first-run gift of 200 cash and 100 XP.
/// </summary>
public sealed class StageMenu : Component
{
    public const int StageCount = 8;

    /// <summary>The stage buttons, index = stage number (set by the scene).</summary>
    public Button[] StageButtons = [];

    /// <summary>The "cash and XP" line (set by the scene).</summary>
    public Text? Wallet;

    /// <summary>The label of the sound switch (set by the scene).</summary>
    public Text? SoundLabel;

    /// <summary>The label of the steering choice (set by the scene).</summary>
    public Text? ControlsLabel;

    /// <summary>Names of the stored driving input choices 0, 1 and 2.</summary>
    public static readonly string[] ControlNames = ["Steering wheel", "Buttons", "Tilt"];

    public override void Awake()
    {
        var store = Engine.Settings;
        if (store.GetInt(StoredKeys.LoginDone) == 0)
        {
            store.SetInt(StoredKeys.TotalCash, 200);
            store.SetInt(StoredKeys.TotalXP, 100);
            store.SetInt(StoredKeys.LoginDone, 2);
        }
        ApplySound();
        ShowControls();
    }

    /// <summary>Switches the stored sound setting between on (0) and muted (1).</summary>
    public void ToggleSound()
    {
        Engine.Settings.SetInt(StoredKeys.Sound, Engine.Settings.GetInt(StoredKeys.Sound) == 1 ? 0 : 1);
        ApplySound();
    }

    /// <summary>Steps the stored driving input through wheel (0), buttons (1) and tilt (2).</summary>
    public void NextControls()
    {
        int current = Math.Clamp(Engine.Settings.GetInt(StoredKeys.BusControls), 0, ControlNames.Length - 1);
        Engine.Settings.SetInt(StoredKeys.BusControls, (current + 1) % ControlNames.Length);
        ShowControls();
    }

    private void ShowControls()
    {
        if (ControlsLabel is not null)
        {
            int current = Math.Clamp(Engine.Settings.GetInt(StoredKeys.BusControls), 0, ControlNames.Length - 1);
            ControlsLabel.Content = "Steering: " + ControlNames[current];
        }
    }

    private void ApplySound()
    {
        bool muted = Engine.Settings.GetInt(StoredKeys.Sound) == 1;
        AudioSystem.For(Engine).MasterVolume = muted ? 0f : 1f;
        if (SoundLabel is not null)
        {
            SoundLabel.Content = muted ? "Sound: off" : "Sound: on";
        }
    }

    public override void Start() => Refresh();

    /// <summary>Whether the player may start this stage, from the stored rank counters.</summary>
    public static bool IsUnlocked(int stage, int drivingDone, int flyingDone) =>
        stage < 4 ? stage <= drivingDone : drivingDone >= 4 && stage - 4 <= flyingDone;

    public void Refresh()
    {
        int driving = MyData.MaxStageComplete();
        int flying = MyData.MaxStageComplete(true);
        for (int s = 0; s < StageButtons.Length; s++)
        {
            StageButtons[s].Interactable = IsUnlocked(s, driving, flying);
        }
        if (Wallet is not null)
        {
            Wallet.Content = $"Cash {Engine.Settings.GetInt(StoredKeys.TotalCash)}    XP {Engine.Settings.GetInt(StoredKeys.TotalXP)}";
        }
    }

    /// <summary>Stores the chosen stage and opens the gameplay scene.</summary>
    public void PlayStage(int stage)
    {
        if (stage < 0 || stage >= StageCount || !StageButtons[stage].Interactable)
        {
            return;
        }
        Engine.Settings.SetInt(StoredKeys.CurrentStage, stage);
        Engine.Scenes.LoadScene(Level0Names.Scene);
    }
}
