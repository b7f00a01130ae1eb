using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// The settings screen's tabs: shows one page at a time and marks its tab. Back (the button, Escape or
/// the gamepad's B) leaves the screen, except while a rebinding question or the reset question is open.
/// </summary>
public sealed class SettingsPages : Component
{
    public GameObject[] Pages = [];
    public Image[] Tabs = [];
    public SettingsMenu? Menu;
    public ControlsBindingMenu[] Bindings = [];
    public GameObject? ResetConfirm;

    /// <summary>What leaving the screen does (the host's choice: the previous menu screen, or the pause screen).</summary>
    public Action? Leave;

    public int Current { get; private set; }

    public override void OnEnable() => ShowPage(Current);

    public void ShowPage(int page)
    {
        Current = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Current);
        }
        Menu?.Highlight(Tabs, Current);
    }

    public void Back()
    {
        if (ResetConfirm is { ActiveSelf: true })
        {
            ResetConfirm.SetActive(false);
            return;
        }
        foreach (var b in Bindings)
        {
            if (b.BusyThisFrame)
            {
                return;
            }
        }
        Leave?.Invoke();
    }
}
