using System.Drawing;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using Color = System.Drawing.Color;

namespace BusGame.Vehicle;

/// <summary>
/// Builds the round minimap of the panel ("MiniMap"): the window of the pre-drawn city map around the bus in a circle, the marker
/// line to the next goal, the marker layer, the bus's arrow in the middle and a rim.
/// </summary>
public static class MiniMapTemplate
{

    internal static RadarMap Build(PanelLayout ui, Transform parent, Vector2 centre, float size)
    {
        var map = ui.Image(parent, PanelNames.MiniMap, centre, new(size, size), null, Color.FromArgb(230, 44, 66, 58), PanelLayout.TopRight);
        map.Shape = ImageShape.Ellipse;
        map.RaycastTarget = false;
        var picture = ui.Image(map.Transform, PanelNames.MapPicture, centre, new(size - 8f, size - 8f), null, Color.White);
        picture.Shape = ImageShape.Ellipse;
        picture.RaycastTarget = false;
        picture.Enabled = false;
        picture.GameObject.AddComponent<CityMapPicture>();
        // The route line to the next goal lies on the picture, under the markers.
        ui.Group(map.Transform, PanelNames.MapRoute, centre, new(size - 8f, size - 8f)).GameObject.AddComponent<MapRoute>();
        var layer = ui.Group(map.Transform, PanelNames.MapMarkers, centre, new(size - 8f, size - 8f));
        ui.Image(map.Transform, "BusArrow", centre, new(22f, 22f), PanelArt.Get(PanelArt.MapBus)).RaycastTarget = false;
        ui.Image(map.Transform, "Rim", centre, new(size + 6f, size + 6f), PanelArt.Get(PanelArt.MapRim)).RaycastTarget = false;
        return map.GameObject.AddComponent<RadarMap>(r => r.MarkerLayer = layer);
    }
}
