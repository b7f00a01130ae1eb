using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>Marks a menu screen: each time it is shown it becomes the screen the back key returns to.</summary>
public sealed class SetScreenValue : Component
{
    public int MyNumber;

    public override void OnEnable() => MenuScreens.LastScreenNumber = MyNumber;
}
