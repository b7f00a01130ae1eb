/*
 * Keeps the start scene's object names as compile-time string constants, so code that names an
 * object shares one spelling with the scene.
 */
namespace BusGame.Menus;

/// <summary>Names of the start scene "Start" (build index 0) and of its objects.</summary>
public static class StartNames
{
    public const string Scene = "Start";
    public const string DialogCanvas = "PrivacyCanvas";
    /// <summary>
    /// The spelling is part of the value; an exact text match succeeds only with these same
    /// letters.
    /// </summary>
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
