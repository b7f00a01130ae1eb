namespace BusGame.Platform.UI;

/// <summary>Weight of a text. Chinese and Japanese always draw in the regular weight.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
