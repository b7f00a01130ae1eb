using BusGame.Platform;
using BusGame.Platform.Rendering;
namespace BusGame.Scenes;

/// <summary>Receives the gallery notice's leaving clip event and hides the notice.</summary>
internal sealed class GalleryNotice : Component
{
    /// <summary>Animation event at the end of the leaving clip.</summary>
    public void NoticeGone() => GameObject.SetActive(false);
}
