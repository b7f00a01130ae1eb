using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Vehicle;

/// <summary>
/// Builds the gameplay cameras: "CamParent" whose child 0 is the follow camera (tag "MainCamera",
/// with the camera shake), "FarCam" whose child 0 is the far camera, and the minimap camera that
/// looks straight down on the bus (the minimap's view of the city map, which is drawn once). The cab camera is the bus's own child "SecondCamera". The level
/// switches child 0 of "CamParent" on at its start; the far camera starts switched off.
/// </summary>
public static class CameraRigTemplate
{

    /// <summary>World metres from the minimap's centre to its rim (the map camera's half view).</summary>
    public const float MapViewHalfSize = 70f;

    /// <summary>The three objects the rig is made of.</summary>
    public sealed record Rig(GameObject CamParent, GameObject FarCam, GameObject MapCamera);

    public static Rig Create(Engine engine)
    {
        var camParent = engine.CreateObject(Level0Names.CamParent);
        var follow = engine.CreateObject(Level0Names.FollowCamera, camParent.Transform);
        follow.Tag = Level0Names.MainCameraTag;
        follow.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClipPlane = Bus_Control.DrivingFarClip;
        });
        follow.AddComponent<ChaseCamera>();
        follow.AddComponent<CameraShake>(s => s.Enabled = false);

        var farCam = engine.CreateObject(Level0Names.FarCam);
        var far = engine.CreateObject(Level0Names.FarCamera, farCam.Transform);
        far.AddComponent<ChaseCamera>(c =>
        {
            c.Distance = 34f;
            c.Height = 20f;
            c.LookHeight = 1f;
            c.MidDistance = 12f;
            c.MidHeight = 24f;
            c.CloseDistance = 5f;
            c.CloseHeight = 30f;
            c.PositionSharpness = 3f;
            c.HeadingSharpness = 1.2f;
        });
        far.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClipPlane = Bus_Control.FlyingFarClip;
        });
        far.SetActive(false);

        var map = engine.CreateObject(Level0Names.MapCamera);
        map.AddComponent<MapCameraMovement>();
        map.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = MapViewHalfSize;
            c.FarClipPlane = MapCameraMovement.Height + 20f;
            c.TargetTexture = new RenderTarget(256, 256, "minimap");
            c.ClearMode = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.2f, 0.32f, 0.26f);
        });
        CityMap.Create(engine);
        return new Rig(camParent, farCam, map);
    }
}
