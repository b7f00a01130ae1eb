namespace BusGame.Scenes;

/// <summary>Names of the objects of the start scene that code finds or scripts press.</summary>
public static class StartNames
{
    public const string DialogCanvas = "PrivacyCanvas";
    public const string Dialog = "PrivacyPolicyDailog";
    public const string AcceptButton = "AcceptButton";
    public const string PolicyButton = "PrivacyPolicyButton";
    public const string Intro = "Intro";
    public const string IntroCanvas = "IntroCanvas";
    public const string Title = "Title";
    public const string SkipHint = "SkipHint";
    public const string Splash = "Splash";
    public const string LoadingBar = "LoadingBar";
    public const string IntroCamera = "IntroCamera";
    public const string Localization = "Localization";
}
