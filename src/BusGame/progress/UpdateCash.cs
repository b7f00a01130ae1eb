/*
 * Each frame, copies the integer stored under TotalCash into the text target on the same object,
 * so a changed balance appears without any notification.
 */
using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Progress;

/// <summary>Keeps a text widget showing the stored cash.</summary>
public sealed class UpdateCash : Component
{
    public override void Update()
    {
        if (GetComponent<ITextTarget>() is { } text)
        {
            text.Text = Engine.Settings.GetInt(StoredKeys.TotalCash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Removes the whole hierarchy from its root, not just this widget.
    /// </summary>
    public void DestroyMe() => Engine.Destroy(Transform.Root.GameObject);
}
