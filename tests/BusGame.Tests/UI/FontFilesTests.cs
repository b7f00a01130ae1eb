using BusGame.Desktop.Ui;

namespace BusGame.Tests.UI;

/// <summary>The font look-up asks fontconfig through a program that may hang; the game never waits on it for long.</summary>
public class FontFilesTests
{
    [Theory]
    [InlineData("echo /fonts/a.ttf", "/fonts/a.ttf")]
    [InlineData("sleep 20; echo /fonts/late.ttf", null)]
    [InlineData("echo /fonts/a.ttf; exit 1", null)]
    [InlineData("true", null)]
    public void AnAnswerCountsOnlyWhenItComesInTimeFromAProgramThatSucceeded(string shell, string? expected)
    {
        Assert.Equal(expected, FontFiles.FirstLine("sh", ["-c", shell], TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void AMissingProgramGivesNoAnswer()
    {
        Assert.Null(FontFiles.FirstLine("no-such-program-here", [], TimeSpan.FromSeconds(1)));
    }
}
