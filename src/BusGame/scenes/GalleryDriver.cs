using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.Rendering;
namespace BusGame.Scenes;

/// <summary>
/// Runs the 3D gallery's show in game time: the bus unfolds its wings (jets on, far clip 600) and folds
/// them again (jets off, far clip 200) every few seconds, and the notice leaves and comes back.
/// </summary>
internal sealed class GalleryDriver : Component
{
    public const float WingSeconds = 3f;
    public const float NoticeSeconds = 4f;

    public GameObject? Bus;
    public GameObject? Notice;
    public Camera? MainCamera;

    private readonly List<Animator> _wings = [];
    private readonly List<ParticleEmitter> _jets = [];
    private bool _open;

    public override void Start()
    {
        if (Bus is not null)
        {
            _wings.AddRange(Bus.GetComponentsInChildren<Animator>());
            foreach (var e in Bus.GetComponentsInChildren<ParticleEmitter>())
            {
                if (e.Effect == ParticleEffect.JetFlame)
                {
                    _jets.Add(e);
                }
            }
        }
        SetWings(false);
        InvokeRepeating(nameof(ToggleWings), 1f, WingSeconds);
        InvokeRepeating(nameof(SendNoticeAway), 2f, NoticeSeconds);
    }

    public void ToggleWings() => SetWings(!_open);

    public void SendNoticeAway()
    {
        if (Notice is not null && Notice.ActiveSelf)
        {
            Notice.GetComponent<Animator>()?.SetBool(ClipLibrary.Exit, true);
            Invoke(nameof(BringNoticeBack), 2f);
        }
    }

    public void BringNoticeBack() => Notice?.SetActive(true);

    private void SetWings(bool open)
    {
        _open = open;
        foreach (var wing in _wings)
        {
            wing.SetBool(ClipLibrary.Open, open);
            wing.SetBool(ClipLibrary.Close, !open);
        }
        foreach (var jet in _jets)
        {
            jet.Emitting = open;
        }
        if (MainCamera is not null)
        {
            MainCamera.FarClipPlane = open ? 600f : 200f;
        }
    }
}
