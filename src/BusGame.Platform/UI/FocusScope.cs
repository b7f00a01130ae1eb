namespace BusGame.Platform.UI;

/// <summary>
/// Marks a screen or panel whose controls can be worked from the keyboard and the gamepad: while it is
/// active, Tab, the arrow keys and the D-pad move the focus between its interactable controls, and
/// Enter or the A button works the focused one (see <see cref="FocusNavigation"/>). When several scopes
/// are active, the one drawn on top (the later canvas, then the later element) takes the keys, so a
/// dialog opened over a screen keeps the focus inside itself. UI without a scope (the driver's panel)
/// never sees these keys, which there steer and work the lamps instead.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control that takes the focus first when the scope is entered by a key, if any.</summary>
    public Selectable? FirstSelected;

    /// <summary>
    /// Run when the back action (Escape, gamepad B) is pressed while this is the top scope. A scope
    /// without listeners leaves the back key to its screen's own code.
    /// </summary>
    public UiEvent OnBack { get; } = new();

    public override void OnEnable() => FocusNavigation.Of(Engine).AddScope(this);

    public override void OnDisable() => FocusNavigation.Of(Engine).RemoveScope(this);
}
