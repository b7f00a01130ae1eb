using BusGame.Platform;
using BusGame.Platform.Audio;

namespace BusGame.Road;

/// <summary>The click of the buttons of the panel it sits on.</summary>
public sealed class DamageScript : Component
{
    public AudioClip? buttonSound;

    public void ButtonClick()
    {
        if (buttonSound is not null)
        {
            (GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>()).PlayOneShot(buttonSound);
        }
    }
}
