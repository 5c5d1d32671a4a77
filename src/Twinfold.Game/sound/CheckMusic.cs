/*
 * Each frame compares the saved music switch with the audio source and stops or restarts it to
 * match, so toggling only flips and saves the switch, and OnFrame makes the change heard.
 */
using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>Background music that follows the music switch every frame; the music loops by restarting.</summary>
public sealed class CheckMusic : Component
{
    public DataScript dataScript = null!;

    public AudioSource backgroundMusic = null!;

    private bool _musicStarted;
    private AudioClip? _defaultAmbient;

    protected override void FirstActive()
    {
        // Captures whatever clip is set now; a SetNewClip call made earlier would become the
        // default that ClipBackToDefault restores.
        _defaultAmbient = backgroundMusic.Clip;
        StartOperation(StartOnSecondFrame());
    }

    protected override void OnFrame()
    {
        if (dataScript.music == 0)
        {
            backgroundMusic.Stop();
            return;
        }
        // Enables the source once, ahead of the first Play here, unless StartOnSecondFrame already
        // did.
        if (!_musicStarted)
        {
            _musicStarted = true;
            backgroundMusic.Enabled = true;
        }
        if (!backgroundMusic.IsPlaying)
            backgroundMusic.Play();
    }

    public void ToggleMusic()
    {
        // 1 becomes 0; 0 or any other value becomes 1.
        dataScript.music = dataScript.music == 1 ? 0 : 1;
        dataScript.Save();
    }

    public void SetNewClip(AudioClip audioClip)
    {
        backgroundMusic.Clip = audioClip;
    }

    public void ClipBackToDefault()
    {
        backgroundMusic.Clip = _defaultAmbient;
    }

    private IEnumerator StartOnSecondFrame()
    {
        yield return null;
        if (dataScript.music == 1)
        {
            _musicStarted = true;
            backgroundMusic.Enabled = true;
        }
    }
}
