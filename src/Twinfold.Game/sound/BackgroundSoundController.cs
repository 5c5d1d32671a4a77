using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;

namespace Twinfold.Game.Sound;

/// <summary>A sound that fades in while its object is shown, if sound is on at that moment, and stops when it is hidden.</summary>
public sealed class BackgroundSoundController : Component
{
    public AudioSource? _audioSource;

    public float _volume = 0.2f;

    public float _volumeFadeTime = 1.8f;

    private Tween? _fade;

    protected override void SetUp() => _audioSource ??= GetComponent<AudioSource>();

    protected override void OnEnabled()
    {
        if (_audioSource is null || DataScript.Of(Engine).sound != 1)
            return;
        _audioSource.Volume = 0f;
        _audioSource.Play();
        _fade = _audioSource.TweenVolume(_volume, _volumeFadeTime);
    }

    protected override void OnDisabled()
    {
        _fade?.Kill();
        _fade = null;
        _audioSource?.Stop();
    }
}
