namespace BusGame.Level;

/// <summary>An image widget whose picture is chosen by sprite name.</summary>
public interface ISpriteTarget
{
    string? Sprite { get; set; }
}
