using System.Globalization;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// Warns the flying bus before it reaches the side of the flying area, and counts down while it is
/// outside, before the flight model brings it back to its take-off pose.
/// </summary>
public sealed class FlyingAreaWarning : Component
{
    public TerrainHeighControl? Area;
    public GameObject? Notice;
    public Text? Label;

    /// <summary>Metres from the side at which the warning comes up.</summary>
    public float WarnMetres = 150f;

    private string _message = "";
    private int _shownCountdown = -1;

    public override void Start() =>
        _message = FlyingTexts.AreaEdge.ForDisplay(LanguageText.ColumnOf(Engine.App.DeviceLanguage));

    public override void LateUpdate()
    {
        var bus = FindWithTag(Level0Names.PlayerTag);
        var control = bus?.GetComponent<Bus_Control>();
        var flight = bus?.GetComponent<EngineScript>();
        bool warn = Area is not null && control is { bus: false } && flight is not null
            && (!Bus_Control.BusInBound || Area.DistanceToEdge(bus!.Transform.Position) < WarnMetres);
        if (Notice is not null && Notice.ActiveSelf != warn)
        {
            Notice.SetActive(warn);
            _shownCountdown = -1;
        }
        if (!warn || Label is null)
        {
            return;
        }
        int countdown = Bus_Control.BusInBound ? 0 : (int)MathF.Ceiling(EngineScript.OutsideReturnSeconds - flight!.OutsideSeconds);
        if (countdown == _shownCountdown)
        {
            return;
        }
        _shownCountdown = countdown;
        Label.Content = countdown > 0 ? _message + "  " + countdown.ToString(CultureInfo.InvariantCulture) : _message;
    }
}
