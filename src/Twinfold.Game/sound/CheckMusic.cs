using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>Background music that follows the music switch every frame; the music loops by restarting.</summary>
public sealed class CheckMusic : Component
{
    public DataScript? dataScript;

    public AudioSource? backgroundMusic;

    private bool _musicStarted;
    private AudioClip? _defaultAmbient;

    protected override void SetUp() => backgroundMusic ??= GetComponent<AudioSource>();

    protected override void FirstActive()
    {
        dataScript ??= DataScript.Of(Engine);
        _defaultAmbient = backgroundMusic?.Clip;
        StartOperation(StartOnSecondFrame());
    }

    protected override void OnFrame()
    {
        if (dataScript is null || backgroundMusic is null)
            return;
        if (dataScript.music == 0)
        {
            backgroundMusic.Stop();
            return;
        }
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
        if (dataScript is null)
            return;
        dataScript.music = dataScript.music == 1 ? 0 : 1;
        dataScript.Save();
    }

    public void SetNewClip(AudioClip audioClip)
    {
        if (backgroundMusic is not null)
            backgroundMusic.Clip = audioClip;
    }

    public void ClipBackToDefault()
    {
        if (backgroundMusic is not null)
            backgroundMusic.Clip = _defaultAmbient;
    }

    private IEnumerator StartOnSecondFrame()
    {
        yield return null;
        if (dataScript!.music == 1 && backgroundMusic is not null)
        {
            _musicStarted = true;
            backgroundMusic.Enabled = true;
        }
    }
}
