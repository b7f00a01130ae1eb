/*
 * Puts texts into two pop-ups, the task notice and the instruction assistant, both of which print
 * the shared Task. A caller therefore sets Task first, through SetTaskPerLanguage, and then shows
 * the pop-up. The notice appears at once, while the assistant comes from a coroutine after a delay
 * and slows game time until ResumeTimeScale is called, which Update does on the player's next key
 * or pointer press.
 */
using System.Collections;
using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Level;

// The task notification, the instruction assistant and its slow motion, the map hint.
public sealed partial class SceneHandler
{
    /// <summary>Game speed while an instruction is up.</summary>
    public const float InstructionTimeScale = 0.08f;

    public void SetTaskPerLanguage(
        string English, string Russian, string Spanish, string French, string Chinese,
        string Arabic, string Portuguese, string Turkish, string Japanese, string German) =>
        Task = LanguageText.GetTextPerLanguage(LanguageText.ColumnOf(myLang), true, English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German);

    /// <summary>
    /// Replaces the Task that every controller of this engine shares; a pop-up already on screen
    /// keeps its old text until it is shown again.
    /// </summary>
    public void SetTaskPerLanguage(LocalizedText text) => Task = Select(text, shapeArabic: true);

    public void FuelRefilledTextUpdate(LocalizedText text) => FuelRefilledText = Select(text, shapeArabic: false);

    public void RepairedTextUpdate(LocalizedText text) => RepaiedText = Select(text, shapeArabic: false);

    /// <summary>The text for the device language read now (Arabic shaped).</summary>
    public string GetTextPerLanguage(
        string English, string Russian, string Spanish, string French, string Chinese,
        string Arabic, string Portuguese, string Turkish, string Japanese, string German) =>
        LanguageText.GetTextPerLanguage(ReadDeviceLanguage(), English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German);

    public string GetTextPerLanguage(LocalizedText text) => text.ForDisplay(LanguageText.ColumnOf(ReadDeviceLanguage()));

    public void ShowSmallNotification()
    {
        var panel = PopUpChild(Level0Names.TaskNotification);
        if (panel is null)
        {
            return;
        }
        // The greeting follows myLang, which Start reads, so it uses the same language as Task.
        LevelUi.SetText(LevelUi.Child(panel, 1), LevelTexts.HelloRank(CurrentStage, LanguageText.ColumnOf(myLang)));
        var body = LevelUi.Child(panel, 2);
        LevelUi.SetText(body, Task);
        LevelUi.SetAutoType(body, true);
        panel.SetActive(true);
    }

    public void HideSmallNotification()
    {
        var panel = PopUpChild(Level0Names.TaskNotification);
        LevelUi.SetAutoType(LevelUi.Child(panel, 2), false);
        panel?.SetActive(false);
    }

    public void ShowSmallInstruction(string Title) => ShowSmallInstruction(Title, 2f);

    public void ShowSmallInstruction(string Title, float delayTime)
    {
        // Drops an instruction still waiting for its delay, so the latest call wins; it also ends
        // other coroutines of this component.
        StopAllCoroutines();
        StartCoroutine(DelayedShowSmallInstruction(Title, delayTime));
    }

    public IEnumerator DelayedShowSmallInstruction(string Title, float DelayTime)
    {
        yield return new WaitForSeconds(DelayTime);
        (PlayerBus?.GetComponent<ILevelBus>() ?? MyBusControls)?.MuteEngineSound();
        Time.TimeScale = InstructionTimeScale;
        var assistant = PopUpChild(Level0Names.InstructionAssistant);
        var text = LevelUi.Child(assistant, 1);
        // Task is read only now, after the delay, so a task set during the wait is the one
        // printed.
        LevelUi.SetText(text, Task);
        // The captions exist in English only; other languages get a blank in place of the title.
        LevelUi.SetText(LevelUi.Child(assistant, 2), myLang == SystemLanguage.English ? Title : " ");
        LevelUi.SetAutoType(text, true);
        assistant?.SetActive(true);
    }

    public void HideSmallInstruction()
    {
        var assistant = PopUpChild(Level0Names.InstructionAssistant);
        LevelUi.SetAutoType(LevelUi.Child(assistant, 1), false);
        assistant?.SetActive(false);
    }

    public void ShowMapInstruction()
    {
        if (MapInstruction is null)
        {
            return;
        }
        if (MapInstruction.GetComponent<MapHint>() is { } hint)
        {
            hint.Enabled = true;
        }
        MapInstruction.SetActive(true);
    }

    public void ResumeTimeScale()
    {
        // While the pause canvas is up the time scale is left alone, so a key press there cannot
        // set the game running.
        if (pauseCanvas is null || !pauseCanvas.ActiveInHierarchy)
        {
            Time.TimeScale = 1f;
        }
    }

    private string Select(LocalizedText text, bool shapeArabic)
    {
        var column = LanguageText.ColumnOf(myLang);
        return shapeArabic ? text.ForDisplay(column) : text[column];
    }
}
