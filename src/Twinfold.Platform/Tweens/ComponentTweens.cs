using Twinfold.Platform.Audio;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tweens;

/// <summary>Tweens of images, texts, opacity groups and audio sources; each is targeted at the component's node.</summary>
public static class ComponentTweens
{
    /// <summary>Blends the colour of an image or a text.</summary>
    public static ColorTween TweenColor(this Graphic graphic, Color to, float duration) =>
        NodeTweens.Animate(graphic.Node, () => graphic.Color, c => graphic.Color = c, to, duration);

    /// <summary>Fades an image or a text; the colour's other channels are left to other tweens.</summary>
    public static FloatTween TweenAlpha(this Graphic graphic, float to, float duration) =>
        NodeTweens.Animate(graphic.Node, () => graphic.Alpha, a => graphic.Alpha = a, to, duration);

    public static FloatTween TweenAlpha(this OpacityGroup group, float to, float duration) =>
        NodeTweens.Animate(group.Node, () => group.Alpha, a => group.Alpha = a, to, duration);

    public static FloatTween TweenFillAmount(this Image image, float to, float duration) =>
        NodeTweens.Animate(image.Node, () => image.FillAmount, f => image.FillAmount = f, to, duration);

    public static FloatTween TweenVolume(this AudioSource source, float to, float duration) =>
        NodeTweens.Animate(source.Node, () => source.Volume, v => source.Volume = v, to, duration);
}
