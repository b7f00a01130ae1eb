/*
 * Compares places on the minimap with the city map camera's own projection of the same world
 * points. Points are projected onto a screen of size 1 by 1, so the results are fractions of the
 * picture and can go straight through the minimap's window transform. One test computes that
 * window from the map camera in a bare rig at several places and headings; the other reads it from
 * the picture in a running level and then checks the markers as well.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// The minimap shows a moved and turned window of the city map that was drawn once. What it shows at a
// spot must be what the map camera above the bus would have drawn there, and the markers placed by the
// map's turn must sit on the same spots of the picture.
public class MiniMapTests
{
    /// <summary>
    /// Offsets on the ground from the bus, starting with the bus itself. The others lie unevenly
    /// around it, so a mirrored axis or a wrong turn of the window would move some of them to a
    /// different place.
    /// </summary>
    private static readonly Vector3[] Around =
    [
        Vector3.Zero, new(50f, 0f, 0f), new(0f, 0f, -60f), new(-40f, 0f, 45f), new(66f, 0f, 20f),
    ];

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(37f, 120f, -60f)]
    [InlineData(90f, -300f, 410f)]
    [InlineData(215f, 640f, 15f)]
    [InlineData(-128f, -700f, -655f)]
    public void The_window_onto_the_city_map_shows_what_the_map_camera_looks_at(float yaw, float x, float z)
    {
        var rig = new BusRig();
        CameraRigTemplate.Rig cameras = null!;
        rig.Engine.Build(() => cameras = CameraRigTemplate.Create(rig.Engine));
        rig.Step();
        var spot = new Vector3(x, 3f, z);
        rig.BusObject.Transform.SetPositionAndRotation(spot, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));
        // The map camera is read after this step, so that the window is built from its place above
        // the moved and turned bus.
        rig.Step();
        var view = cameras.MapCamera.GetComponent<Camera>()!;
        var city = rig.Engine.Find(Level0Names.CityMapCamera)!;
        var cityCamera = city.GetComponent<Camera>()!;
        // The window takes a position in the map camera's view to the matching position on the
        // city map. It is built from the camera's place, its flattened up direction, which carries
        // the heading, and its orthographic size, which sets the scale.
        var window = city.GetComponent<CityMap>()!.WindowOnto(view.Transform.Position, RadarMap.FlatAxes(view.Transform.Up), view.OrthographicSize);

        foreach (var offset in Around)
        {
            // Height is dropped to zero: the bus stands at 3, but the points compared are on the
            // ground.
            var world = new Vector3(rig.BusObject.Transform.Position.X, 0f, rig.BusObject.Transform.Position.Z) + offset;
            var seen = view.WorldToScreenPoint(world, 1f, 1f);
            var expected = cityCamera.WorldToScreenPoint(world, 1f, 1f);
            var shown = Vector2.Transform(new Vector2(seen.X, seen.Y), window);
            Assert.True(Vector2.Distance(shown, new Vector2(expected.X, expected.Y)) < 1e-4f, $"{world}: picture at {shown}, city map has it at {expected}");
        }
        Assert.False(view.IsActiveAndEnabled, "the map camera above the bus draws nothing itself");
        Assert.True(cityCamera.RenderOnce && cityCamera.StaticOnly && cityCamera.Orthographic);
    }

    [Fact]
    public void In_the_level_the_minimap_shows_the_city_map_and_its_markers_sit_on_their_places()
    {
        var f = new LevelFixture();
        f.Bus.Enginekey(true);
        f.Step(30);
        var picture = f.Engine.Find(PanelNames.MapPicture)!.GetComponent<Image>()!;
        var city = f.Engine.Find(Level0Names.CityMapCamera)!;
        var cityCamera = city.GetComponent<Camera>()!;
        Assert.True(picture.Enabled);
        Assert.False(f.Engine.Find(PanelNames.MiniMap)!.GetComponent<Image>()!.Enabled, "the backdrop under the picture is not drawn");
        Assert.Same(cityCamera.TargetTexture, picture.Texture);

        // The middle of the picture is the bus.
        var bus = f.Engine.Find(Level0Names.PlayerBus)!.Transform.Position;
        var middle = Vector2.Transform(new Vector2(0.5f, 0.5f), picture.UvTransform);
        var busOnCity = cityCamera.WorldToScreenPoint(bus with { Y = 0f }, 1f, 1f);
        Assert.True(Vector2.Distance(middle, new Vector2(busOnCity.X, busOnCity.Y)) < 1e-4f, $"{middle} against {busOnCity}");

        var radar = RadarMap.Of(f.Engine)!;
        float across = radar.MarkerLayer!.Size.X;
        int checkedMarkers = 0;
        var markers = MapMarker.All(f.Engine);
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.markerImage is not { } image || !image.GameObject.ActiveSelf)
            {
                continue;
            }
            var onMap = image.RectTransform.AnchoredPosition;
            // A marker this near the edge may have been pulled in, so its place on the map says
            // nothing about its place in the world. With a layer 200 across and a marker of size
            // 20, anything beyond 80 from the middle is passed over.
            if (onMap.Length() > across / 2f - marker.markerSize)
            {
                continue; // held on the rim, not at its place
            }
            // The marker's offset from the middle is turned into a fraction of the layer's width
            // and added to the centre: 50 to the right on a layer 200 across gives 0.75. The
            // window then takes that to the city map.
            var shown = Vector2.Transform(new Vector2(0.5f, 0.5f) + (onMap / across), picture.UvTransform);
            var place = cityCamera.WorldToScreenPoint(marker.Transform.Position with { Y = 0f }, 1f, 1f);
            // Multiplying by the map's size in pixels states the tolerance as one and a half
            // pixels of the city map.
            Assert.True(Vector2.Distance(shown, new Vector2(place.X, place.Y)) * CityMap.Pixels < 1.5f, $"marker {marker.GameObject.Name}: {shown} against {place}");
            checkedMarkers++;
        }
        // Without this count the test would pass when the loop had skipped every marker.
        Assert.True(checkedMarkers > 0, "a marker near the start shows on the map");
    }
}
