/*
 * Checks the table of translated words and the Localization object that reads it in the current
 * language. A word is registered under a key with ten texts, one per language; SetCurrentLanguage
 * chooses the column by name, and Get returns the text ready for display. The later tests go over
 * the built-in UiWords table itself and look for blank texts, texts in the wrong script and
 * missing common words.
 */
using BusGame.Content;
using BusGame.Platform.Text;
using Xunit;

namespace BusGame.Tests.Text;

public class LocalizationTests
{
    /// <summary>
    /// The Arabic value is the shaped form in drawing order: final beh, medial ain, initial lam and
    /// a separate alef, since alef does not join to the letter after it.
    /// </summary>
    [Theory]
    [InlineData("English", "Play")]
    [InlineData("Russian", "Играть")]
    [InlineData("Spanish", "Jugar")]
    [InlineData("French", "Jouer")]
    [InlineData("Chinese", "开始游戏")]
    [InlineData("Arabic", "\uFE90\uFECC\uFEDF\uFE8D")]
    [InlineData("Portuguese", "Jogar")]
    [InlineData("Turkish", "Oyna")]
    [InlineData("Japanese", "プレイ")]
    [InlineData("German", "Spielen")]
    public void Each_of_the_ten_names_selects_its_column(string name, string play)
    {
        var localization = new Localization(UiWords.CreateTable());

        Assert.True(localization.SetCurrentLanguage(name));
        Assert.Equal(name, localization.CurrentLanguage);
        Assert.Equal(play, localization.Get(UiWords.Play));
    }

    [Fact]
    public void It_starts_in_english_and_ignores_names_it_does_not_know()
    {
        var localization = new Localization(UiWords.CreateTable());
        Assert.Equal("Main Menu", localization.Get(UiWords.MainMenu));

        // Names are matched without regard to case. The two refused names after it must leave
        // German in place rather than fall back to English.
        Assert.True(localization.SetCurrentLanguage("german"));
        Assert.False(localization.SetCurrentLanguage("Italian"));
        Assert.False(localization.SetCurrentLanguage(""));
        Assert.Equal(LanguageColumn.German, localization.CurrentColumn);
        Assert.Equal("Hauptmenü", localization.Get(UiWords.MainMenu));
    }

    [Fact]
    public void An_unknown_key_shows_as_itself()
    {
        var localization = new Localization(UiWords.CreateTable());
        localization.SetCurrentLanguage("Japanese");

        // Get never fails on a missing key and shows the key instead; TryGet is the way to tell
        // that it is missing.
        Assert.Equal("No Such Key", localization.Get("No Such Key"));
        Assert.False(localization.TryGet("No Such Key", out _));
    }

    [Fact]
    public void Listeners_hear_of_a_change_of_language_only()
    {
        var localization = new Localization(UiWords.CreateTable());
        int changes = 0;
        localization.LanguageChanged += () => changes++;

        // Of the four calls only the second counts: English is already the current language, the
        // second Turkish changes nothing, and Klingon is refused.
        localization.SetCurrentLanguage("English");
        localization.SetCurrentLanguage("Turkish");
        localization.SetCurrentLanguage("Turkish");
        localization.SetCurrentLanguage("Klingon");

        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_game_can_register_its_own_keys()
    {
        var localization = new Localization(UiWords.CreateTable());
        // After the key come the texts in column order: English, Russian, Spanish, French,
        // Chinese, Arabic, Portuguese, Turkish, Japanese, German.
        localization.Table.Register("Fuel Refilled",
            "Fuel Refilled", "Бак заправлен", "Depósito lleno", "Plein effectué", "燃油已加满",
            "تم ملء الوقود", "Tanque cheio", "Yakıt dolduruldu", "給油完了", "Tank aufgefüllt");

        localization.SetCurrentLanguage("Russian");
        Assert.Equal("Бак заправлен", localization.Get("Fuel Refilled"));
        localization.SetCurrentLanguage("Arabic");
        // The table keeps the plain Arabic letters, and Get shapes them on the way out.
        Assert.Equal(ArabicShaper.Shape("تم ملء الوقود"), localization.Get("Fuel Refilled"));
        // Adding a key leaves the built-in words in place. Null is the result if the key is gone,
        // which then fails the comparison.
        Assert.Equal("Играть", localization.Table.TryGet(UiWords.Play, out LocalizedText? play) ? play[LanguageColumn.Russian] : null);
    }

    [Fact]
    public void A_key_registered_twice_must_keep_its_translations()
    {
        var table = new LocalizationTable();
        table.Register("Stop", "Stop", "Стоп", "Alto", "Stop", "停", "قف", "Pare", "Dur", "止まれ", "Halt");
        // Repeating a key with the same ten texts is allowed and adds no second entry, so code
        // that registers its words can run twice.
        table.Register("Stop", "Stop", "Стоп", "Alto", "Stop", "停", "قف", "Pare", "Dur", "止まれ", "Halt");
        Assert.Equal(1, table.Count);

        // Only the Spanish text differs, "Pare" for "Alto", and that is enough for a refusal.
        Assert.Throws<ArgumentException>(() =>
            table.Register("Stop", "Stop", "Стоп", "Pare", "Stop", "停", "قف", "Pare", "Dur", "止まれ", "Halt"));
        // The Japanese text is null. Assert.Throws wants the exact exception type, so the plain
        // ArgumentException of a conflicting key would not pass here.
        Assert.Throws<ArgumentNullException>(() =>
            table.Register("Go", "Go", "Вперёд", "Ya", "Allez", "走", "انطلق", "Vai", "Git", null!, "Los"));
    }

    // Every key of the engine's table has ten real texts, each in the script of its column, so that a
    // missing translation or two columns swapped show up here rather than on screen.
    [Fact]
    public void Every_registered_key_has_ten_translations_in_the_right_scripts()
    {
        // Problems are gathered and compared at the end, so that one run names each faulty word
        // instead of stopping at the first.
        var problems = new List<string>();
        foreach (var (key, entry) in UiWords.CreateTable().Entries)
        {
            Assert.Equal(10, entry.All.Count);
            foreach (LanguageColumn column in Enum.GetValues<LanguageColumn>())
            {
                string text = entry[column];
                // Blanks are caught first because a blank text holds no foreign script and would
                // pass the script check of the Latin columns.
                if (string.IsNullOrWhiteSpace(text))
                {
                    problems.Add($"\"{key}\" has no {column} text");
                }
                else if (!InScriptOf(column, text, entry[LanguageColumn.English]))
                {
                    problems.Add($"\"{key}\" has \"{text}\" in the {column} column");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void The_table_holds_the_common_ui_words()
    {
        var table = UiWords.CreateTable();
        string[] needed =
        [
            "Play", "Settings", "Resume", "Main Menu", "Next Level", "Next Stage", "Loading...", "Pause", "Yes", "No",
            "OK", "Back", "Buy", "Select", "Locked", "Sound", "Controls", "Language", "Day", "Night", "Auto",
            "Steering Wheel", "Buttons", "Tilt", "Reset", "Cash", "XP", "Level", "Stage", "Excellent", "Good",
            "Average", "Fuel", "Health", "Speed",
        ];

        Assert.All(needed, key => Assert.True(table.Contains(key), key));
        // Keys are the English texts themselves, so a key shown for want of an entry still reads
        // as English.
        Assert.All(table.Entries, e => Assert.Equal(e.Key, e.Value[LanguageColumn.English]));
    }

    /// <summary>
    /// Judges a text by the scripts that occur in it. The Arabic range holds the plain letters, not
    /// the presentation forms, so it suits texts as stored and not as returned by Get. Kana is what
    /// separates Japanese from Chinese: Chinese must have none, while Japanese may consist of
    /// ideographs alone. Latin columns are told only by the absence of the four other scripts.
    /// </summary>
    private static bool InScriptOf(LanguageColumn column, string text, string english)
    {
        bool cyrillic = text.Any(c => c is >= '\u0400' and <= '\u04FF');
        bool arabic = text.Any(c => c is >= '\u0600' and <= '\u06FF');
        bool han = text.Any(c => c is >= '\u4E00' and <= '\u9FFF');
        bool kana = text.Any(c => c is >= '\u3040' and <= '\u30FF');
        return column switch
        {
            LanguageColumn.Russian => cyrillic && !arabic && !han && !kana,
            LanguageColumn.Arabic => arabic && !cyrillic && !han && !kana,
            LanguageColumn.Chinese => han && !kana && !cyrillic && !arabic,
            // A word taken over unchanged, such as "OK", is as good as Japanese script.
            LanguageColumn.Japanese => (han || kana || text == english) && !cyrillic && !arabic,
            _ => !cyrillic && !arabic && !han && !kana,
        };
    }
}
