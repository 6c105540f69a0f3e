using Towerline.Platform;

namespace Towerline;

/// <summary>Plays one configured clip through the sound manager when a control asks.</summary>
public sealed class Sound : Component
{
    public float volume = 1f;
    public AudioClip? audioClip;

    public void play() => Audio.instance?.play(audioClip, volume, false);
}
