using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>
/// A music object that outlives screen loads. It reads the stored music switch once, when first active;
/// with nothing stored yet (a first launch) it plays.
/// </summary>
public sealed class CheckAmbient : Component
{
    public AudioSource? backgroundMusic;

    public bool music = true;

    protected override void FirstActive()
    {
        if (Engine.Preferences.HasKey("Music"))
            music = Engine.Preferences.GetInt("Music") == 1;
        backgroundMusic = GetComponent<AudioSource>();
        if (music)
            backgroundMusic?.Play();
        else
            backgroundMusic?.Stop();
        // Nodes right on the canvas, outside any screen, outlive screen loads.
        Node.SetParent(Engine.Canvas);
    }
}
