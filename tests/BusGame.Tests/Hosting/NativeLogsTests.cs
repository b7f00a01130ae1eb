using BusGame.Desktop.Hosts;

namespace BusGame.Tests.Hosting;

/// <summary>What raylib's messages become: log lines in the game's words, silence for the audio warnings, and the end of the game when its window fails.</summary>
public class NativeLogsTests
{
    [Theory]
    [InlineData(4, "TEXTURE: Failed to load texture", false, "raylib: TEXTURE: Failed to load texture", false)]
    [InlineData(5, "SHADER: Failed to compile", false, "raylib: SHADER: Failed to compile", false)]
    [InlineData(3, "DISPLAY: Device initialized successfully", false, null, false)]
    [InlineData(4, "AUDIO: Failed to initialize playback device", false, null, false)]
    [InlineData(4, "GLFW: Failed to initialize GLFW", true, null, true)]
    [InlineData(4, "GLFW: Failed to initialize Window", true, null, true)]
    [InlineData(4, "SYSTEM: Failed to initialize Platform", true, null, true)]
    [InlineData(4, "GLFW: Failed to initialize GLFW", false, "raylib: GLFW: Failed to initialize GLFW", false)]
    public void EachMessageIsLoggedDroppedOrEndsTheGame(int level, string message, bool openingWindow, string? line, bool windowFailed)
    {
        Assert.Equal((line, windowFailed), NativeLogs.Classify(level, message, openingWindow));
    }
}
