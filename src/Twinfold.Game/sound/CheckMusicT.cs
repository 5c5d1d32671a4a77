using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>Background music on its own object: it finds the saved state by searching the screen and follows the switch every frame.</summary>
public sealed class CheckMusicT : Component
{
    public AudioSource? backgroundMusic;

    /// <summary>The saved state found on the screen, shared by every music object of this game instance.</summary>
    public DataScript? dataScript;

    protected override void FirstActive()
    {
        dataScript = Engine.FindSingle<DataScript>();
        backgroundMusic = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (dataScript is null || backgroundMusic is null)
            return;
        if (dataScript.music == 0)
            backgroundMusic.Stop();
        else if (!backgroundMusic.IsPlaying)
            backgroundMusic.Play();
    }
}
