using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Progress;

namespace BusGame.Vehicle;

/// <summary>
/// An impact volume on the bus: anything solid entering it shakes the camera for 2 s and, outside
/// stage 0, costs the bus 20 health with a "Damage" notice (once per notice).
/// </summary>
public sealed class ShakeManager : Component
{
    public const int ImpactDamage = 20;

    public CameraShake? camera_shake;

    public override void Start() => camera_shake = FindWithTag(Level0Names.MainCameraTag)?.GetComponent<CameraShake>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || other.GameObject.Tag is Level0Names.EnvBoundaryTag or Level0Names.CarBackTag || camera_shake is null)
        {
            return;
        }
        camera_shake.Enabled = true;
        Invoke(nameof(GetRidOFFShake), 2f);
        camera_shake.shakeDuration = 2f;
        var bus = FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();
        var notice = Find(Level0Names.PopUpNotification)?.Transform.Find(Level0Names.Damage)?.GameObject;
        if (bus is not null && bus.Health != 0 && Engine.Settings.GetInt(StoredKeys.CurrentStage) != 0
            && notice is not null && !notice.ActiveInHierarchy)
        {
            notice.SetActive(true);
            bus.Health -= ImpactDamage;
        }
    }

    public override void OnTriggerExit(Collider other) => GetRidOFFShake();

    public void GetRidOFFShake()
    {
        if (camera_shake is not null)
        {
            camera_shake.Enabled = false;
        }
    }
}
