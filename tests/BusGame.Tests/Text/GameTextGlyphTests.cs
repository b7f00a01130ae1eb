using System.Text;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Scenes;

namespace BusGame.Tests.Text;

/// <summary>
/// The window's fonts hold only the characters of registered texts, so a Chinese or Japanese character of a
/// text that nobody registered would draw as a blank or a question mark.
/// </summary>
public class GameTextGlyphTests
{
    [Fact]
    public void Every_character_of_every_localized_text_has_a_glyph()
    {
        GameScenes.Register(new Engine());
        var glyphs = UiGlyphs.Collect();
        var known = new HashSet<int>(glyphs.Main.Concat(glyphs.Cjk));

        var missing = new List<string>();
        foreach (var text in GameTexts.Every())
        {
            foreach (string language in text.All)
            {
                foreach (Rune rune in language.EnumerateRunes())
                {
                    if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !known.Contains(rune.Value))
                    {
                        missing.Add($"'{rune}' in \"{language}\"");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct().Take(20)));
    }

    // A character the fonts were not made with shows as '?' and makes the window load its fonts again,
    // re-baking every outline: a stall of a tenth of a second or more in the scene's first seconds.
    [Theory]
    [InlineData(GameScenes.Start)]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.Level0)]
    public void Every_text_a_scene_shows_at_its_start_has_its_glyphs_registered(string scene)
    {
        var engine = new Engine();
        GameScenes.Register(engine);
        var glyphs = UiGlyphs.Collect();
        var known = new HashSet<int>(glyphs.Main.Concat(glyphs.Cjk));
        engine.Scenes.LoadNow(scene);
        var missing = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            engine.Frame(1f / 60f);
            // Hidden ones too: a panel shown later shows what its texts hold now.
            foreach (var text in engine.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.GetComponents<Platform.UI.Text>()))
            {
                foreach (Rune rune in text.Shown.ToString().EnumerateRunes())
                {
                    if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !known.Contains(rune.Value))
                    {
                        missing.Add($"'{rune}' (U+{rune.Value:X4}) in {text.GameObject.Name}");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct().Take(20)));
    }

    [Fact]
    public void The_listed_text_holders_are_every_type_that_holds_a_text()
    {
        // A table of texts added without a line in the list would have its characters left out of the fonts.
        var found = GameTexts.FindHolders();
        var listed = GameTexts.Holders;
        Assert.True(
            found.SequenceEqual(listed),
            $"not listed: {string.Join(", ", found.Except(listed).Select(t => t.FullName))}; listed but holding no text: {string.Join(", ", listed.Except(found).Select(t => t.FullName))}; or out of order");
        Assert.Equal(GameTexts.Read(found), GameTexts.Every());
    }

    [Fact]
    public void The_lesson_and_level_texts_are_found()
    {
        var every = GameTexts.Every();
        Assert.Contains(TutorialTexts.EngineOn, every);
        Assert.Contains(LevelTexts.TrainerGreeting, every);
        Assert.Contains(GuidanceTexts.ParkAtTheSpot, every);
    }
}
