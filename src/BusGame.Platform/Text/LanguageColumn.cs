namespace BusGame.Platform.Text;

/// <summary>
/// The ten languages the game is written in, in the order every ten-text parameter list and table uses.
/// </summary>
public enum LanguageColumn
{
    English,
    Russian,
    Spanish,
    French,
    Chinese,
    Arabic,
    Portuguese,
    Turkish,
    Japanese,
    German,
}
