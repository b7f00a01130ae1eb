using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The privacy consent dialog of the start scene. Once accepted ("PrivacyAccepted" = 1) it removes
/// itself on its first frame and starts the intro; until then it waits for the player. Accepting records
/// the consent with the advertising service, starts it, and goes on to the intro too.
/// </summary>
public sealed class PrivacyPolicyDailog : Component
{
    /// <summary>The scene's intro timer, started when the dialog goes (set by the scene).</summary>
    public Movie? Intro;

    /// <summary>The scene's localization, told the language on the first frame (set by the scene).</summary>
    public SceneLocalization? Localizer;

    public override void Start()
    {
        Localizer?.UseDeviceLanguage();
        if (Engine.Settings.GetInt(StoredKeys.PrivacyAccepted) == 1)
        {
            StartIntro();
            Engine.Destroy(GameObject);
        }
    }

    public void PrivacyAcceptedButton()
    {
        Engine.Settings.SetInt(StoredKeys.PrivacyAccepted, 1);
        var ads = Adverts.For(Engine);
        ads.SetUserConsent(true);
        ads.Initialize();
        // Without this the very first start would stop here: the intro follows the first acceptance too.
        StartIntro();
        Engine.Destroy(GameObject);
    }

    public void PrivacyPolicyBtn() => Engine.App.OpenUrl(MenuAddresses.For(Engine).PrivacyPage);

    public void TermAndConditionBtn()
    {
    }

    private void StartIntro()
    {
        if (Intro is not null)
        {
            Intro.Enabled = true;
        }
    }
}
