using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Progress;

/// <summary>Writes the stored cash into the text widget of its own object every frame.</summary>
public sealed class CashView : Component
{
    public override void Update()
    {
        if (GetComponent<ITextTarget>() is { } text)
        {
            text.Text = Engine.Settings.GetInt(StoredKeys.TotalCash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
