using Twinfold.Game.Data;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Paints its image, and the window around the canvas, in the current theme's background colour.</summary>
public sealed class ThemeBackdrop : Component
{
    private Image? _image;

    protected override void SetUp() => _image = GetComponent<Image>();

    protected override void OnEnabled() => Apply();

    /// <summary>Takes the colour again, after a theme change.</summary>
    public void Apply()
    {
        var data = DataScript.Of(Engine);
        var color = data.ColorOfBackground[Math.Clamp(data.theme, 0, data.ColorOfBackground.Length - 1)];
        if (_image is { } image)
            image.Color = color;
        Engine.ClearColor = color;
    }
}
