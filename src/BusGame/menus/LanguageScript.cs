using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The language check marks. Mark 0 follows the system's language, marks 1 to 10 choose one of the ten
/// (<see cref="GameOptions.TextLanguages"/>); the stored "Language" is the index of the chosen mark and
/// the game's texts follow it from the next screen that is built.
/// </summary>
public sealed class LanguageScript : Component
{
    public Button[] LangChecks = [];
    public Sprite? Check;
    public Sprite? Uncheck;

    /// <summary>Run after the player picks another language (the host rebuilds its texts).</summary>
    public Action? Changed;

    public override void Start() => Show(Engine.Settings.GetInt(StoredKeys.Language));

    public void SelectLang(int num)
    {
        bool changed = Engine.Settings.GetInt(StoredKeys.Language) != num;
        Show(num);
        Engine.Settings.SetInt(StoredKeys.Language, num);
        if (Engine.App is AppServices app)
        {
            app.Language.Override = GameOptions.TextLanguage(Engine.Settings);
        }
        if (changed)
        {
            Changed?.Invoke();
        }
    }

    private void Show(int num)
    {
        for (int i = 0; i < LangChecks.Length; i++)
        {
            if (LangChecks[i].TargetGraphic is Image image)
            {
                image.Sprite = i == num ? Check : Uncheck;
            }
        }
    }
}
