/*
 * Loads a level under different device languages and compares what the screen shows with the
 * game's text tables. Each test passes the language to LevelFixture, lets game time run until the
 * panels are filled, then reads the text objects, hidden ones included. Expected words come from
 * the tables through the language's column, so a reworded translation needs no change here. The
 * last test needs no scene and compares the controls table with the help words directly.
 */
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

using Text = BusGame.Platform.UI.Text;

/// <summary>The level screen's warnings, captions, greetings and controls help speak the player's language.</summary>
public class LevelScreenLanguageTests
{
    /// <summary>
    /// Throws instead of returning null, so a missing object or text stops the test with the
    /// object's name, not with a vague mismatch later.
    /// </summary>
    private static string TextOf(GameObject? go) =>
        LevelUi.GetText(go) ?? throw new InvalidOperationException($"no text in {go?.Name ?? "a missing object"}");

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Chinese)]
    [InlineData(SystemLanguage.Arabic)]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.Turkish)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.German)]
    public void Warnings_captions_and_help_are_in_the_device_language(SystemLanguage language)
    {
        // Stage 0 level 4 greets the trainee over the pick-up task.
        var f = new LevelFixture(0, 4, language: language);
        f.RunGameSeconds(1.0);
        var column = LanguageText.ColumnOf(language);
        var popUp = f.PopUp.Transform;

        // Pairs each text on screen with its table entry. The empty-tank message is the exception:
        // its panel is created here from the template, not found in the scene.
        var expected = new (string What, string Shown, LocalizedText Text)[]
        {
            ("too-low warning", TextOf(popUp.Find(Level0Names.LowHeightAlert)?.GameObject), LevelTexts.TooLow),
            ("low-fuel notice", TextOf(popUp.GetChild(Level0Names.LowFuelWarning).GameObject), LevelTexts.LowFuelNotice),
            ("thrust caption", TextOf(f.Engine.FindIncludingInactive(PanelNames.PlaneGear1)), PanelTexts.Thrust),
            ("empty-tank message", TextOf(DamagePanelTemplate.Create(f.Engine)), PanelTexts.EmptyTank),
            ("damage notice", TextOf(popUp.Find(Level0Names.Damage)?.GameObject), LevelTexts.Damage),
            ("mirror caption", TextOf(f.Engine.FindIncludingInactive(PanelNames.RearLabel)), PanelTexts.Rear),
        };
        foreach (var (what, shown, text) in expected)
        {
            // ForDisplay gives the text as it is drawn, which for Arabic means shaped letters, so
            // raw table text would not match. The message names the failing caption and what it
            // showed.
            Assert.True(text.ForDisplay(column) == shown, $"{what}: \"{shown}\"");
        }

        // The trainer's OK speaks the same word as every other OK of the game.
        var ok = f.Engine.FindIncludingInactive(Level0Names.InstructionOk);
        // The expected word comes from a separate table set to the same language by name. Get
        // returns the unshaped word, so Arabic is shaped here before comparing.
        var okWords = UiWords.CreateTable();
        var okLocalization = new Localization(okWords);
        okLocalization.SetCurrentLanguage(LanguageText.NameOf(column));
        string okWord = okLocalization.Get(UiWords.OK);
        Assert.Equal(column == LanguageColumn.Arabic ? ArabicShaper.Shape(okWord) : okWord, TextOf(ok));

        var header = LevelUi.Child(popUp.GetChild(Level0Names.TaskNotification).GameObject, 1);
        Assert.True(header!.ActiveInHierarchy, "the task notification shows");
        // Index 0 is the rank of stage 0, the stage loaded above.
        string rank = Ranks.LocalizedTitles[0][column];
        string greeting = LevelUi.GetText(header)!;
        // Only the rank is looked for, since the words around it differ by language.
        Assert.Contains(column == LanguageColumn.Arabic ? ArabicShaper.Shape(rank) : rank, greeting);
        // Works both ways: English must show exactly this greeting, and no other language may fall
        // back to it.
        Assert.Equal(column == LanguageColumn.English, greeting == "Hello Trainee!");

        var help = f.Engine.FindIncludingInactive(PanelNames.HelpCanvas)!.GetComponent<HelpOverlay>()!;
        help.Toggle();
        // The meanings form one text with a line per control. Throttle must come first with a line
        // break after it, and the mouse entry last with nothing behind it, so reordering the help
        // table breaks these checks.
        Assert.StartsWith(HelpTexts.Throttle.ForDisplay(column) + "\n", help.Meanings!.Content);
        Assert.EndsWith(HelpTexts.MouseUse.ForDisplay(column), help.Meanings.Content);
    }

    // Arabic reads from the right: the task, the trainer's instruction and the notices start there; centred
    // texts stay centred.
    [Theory]
    [InlineData(SystemLanguage.English, TextAnchor.UpperLeft, TextAnchor.MiddleLeft)]
    [InlineData(SystemLanguage.Japanese, TextAnchor.UpperLeft, TextAnchor.MiddleLeft)]
    [InlineData(SystemLanguage.Arabic, TextAnchor.UpperRight, TextAnchor.MiddleRight)]
    public void Lesson_and_task_lines_start_where_the_language_reads_from(SystemLanguage language, TextAnchor paragraph, TextAnchor line)
    {
        var f = new LevelFixture(0, 0, language: language);
        // Long enough to pass the two-second delay and let the slowed typing put some letters
        // down, as the instruction must not be blank below.
        f.RunGameSeconds(5.5);
        var assistant = f.Engine.FindIncludingInactive(Level0Names.InstructionAssistant)!;
        Assert.True(assistant.ActiveInHierarchy, "the trainer speaks");
        var instruction = LevelUi.Child(assistant, 1)!.GetComponent<Text>()!;
        Assert.False(string.IsNullOrWhiteSpace(instruction.Content));
        Assert.Equal(paragraph, instruction.Alignment);
        var task = f.PopUp.Transform.GetChild(Level0Names.TaskNotification).GameObject;
        // Child 1 is the one-line greeting, anchored to the middle of its height; child 2 is the
        // task paragraph, anchored to the top. Only the side changes with the language.
        Assert.Equal(line, LevelUi.Child(task, 1)!.GetComponent<Text>()!.Alignment);
        Assert.Equal(paragraph, LevelUi.Child(task, 2)!.GetComponent<Text>()!.Alignment);
        // A centred text keeps its anchor in all three rows, Arabic included.
        Assert.Equal(TextAnchor.MiddleCenter, f.PopUp.Transform.Find(Level0Names.Damage)!.GetChild(0).GameObject.GetComponent<Text>()!.Alignment);
        Assert.Equal(paragraph, f.Engine.FindIncludingInactive(BusGame.Menus.PauseNames.Task)!.GetComponent<Text>()!.Alignment);
    }

    [Fact]
    public void Every_control_the_help_lists_has_its_words_in_every_language()
    {
        // Walks the table itself, so a control added there without help words fails here by name.
        foreach (var entry in ControlsTable.Help)
        {
            var words = HelpTexts.For(entry.Action);
            Assert.True(words is not null, $"{entry.Action} has no help words");
            // The English meaning is held in both the controls table and the help words, and the
            // two must stay identical.
            Assert.Equal(entry.Meaning, words[LanguageColumn.English]);
            Assert.All(words.All, w => Assert.False(string.IsNullOrWhiteSpace(w)));
        }
    }
}
