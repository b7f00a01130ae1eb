using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Builds the gameplay cameras: "CamParent" whose child 0 is the follow camera (tag "MainCamera",
/// with the camera shake), "FarCam" whose child 0 is the far camera, and the minimap camera that
/// looks straight down on the bus. The cab camera is the bus's own child "SecondCamera". The level
/// switches child 0 of "CamParent" on at its start; the far camera starts switched off.
/// </summary>
public static class CameraRigTemplate
{
    public const string FollowCamera = "FollowCamera";
    public const string FarCamera = "FarCamera";
    public const string MapCamera = "MapCamera";

    /// <summary>The three objects the rig is made of.</summary>
    public sealed record Rig(GameObject CamParent, GameObject FarCam, GameObject MapCamera);

    public static Rig Create(Engine engine)
    {
        var camParent = engine.CreateObject(BusNames.CamParent);
        var follow = engine.CreateObject(FollowCamera, camParent.Transform);
        follow.Tag = BusNames.MainCameraTag;
        follow.AddComponent<ChaseCamera>();
        follow.AddComponent<CameraShake>(s => s.Enabled = false);

        var farCam = engine.CreateObject(BusNames.FarCam);
        var far = engine.CreateObject(FarCamera, farCam.Transform);
        far.AddComponent<ChaseCamera>(c =>
        {
            c.Distance = 38f;
            c.Height = 22f;
            c.LookHeight = 0f;
            c.PositionSharpness = 2f;
            c.HeadingSharpness = 1.2f;
            c.FarClipPlane = 600f;
        });
        far.SetActive(false);

        var map = engine.CreateObject(MapCamera);
        map.AddComponent<MapCameraMovement>();
        return new Rig(camParent, farCam, map);
    }
}
