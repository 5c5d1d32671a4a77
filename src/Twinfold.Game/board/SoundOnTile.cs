using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>A tile that sounds its own audio source when pressed, or when the pointer slides onto it held down.</summary>
public sealed class SoundOnTile : Component, IPointerEnterHandler, IPointerDownHandler
{
    private AudioSource? _audio;

    protected override void SetUp() => _audio = GetComponent<AudioSource>();

    public void OnPointerEnter(PointerEventData pointer)
    {
        Engine.Log.Info("Enter");
        if (pointer.IsPressed)
            _audio?.Play();
    }

    public void OnPointerDown(PointerEventData pointer) => _audio?.Play();
}
