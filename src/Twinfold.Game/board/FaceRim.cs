using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// A palette face's rim in a deeper shade of the face's own colour, so that a pale colour (a light cyan or
/// lime) still shows its edge on a light palette plate.
/// </summary>
public sealed class FaceRim : Component
{
    public Image face = null!;

    public Outline rim = null!;

    public float shade = 0.55f;

    protected override void OnFrame()
    {
        var color = face.Color;
        rim.EffectColor = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
    }
}
