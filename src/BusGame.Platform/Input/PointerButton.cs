namespace BusGame.Platform.Input;

/// <summary>Mouse buttons. The left button is also the pointer, seen by the game as touch 0.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
