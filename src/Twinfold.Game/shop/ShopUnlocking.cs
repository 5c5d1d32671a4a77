using System.Collections;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>The steps of the animation that unlocks a bought colour or skin on its button.</summary>
internal static class ShopUnlocking
{
    /// <summary>Over <paramref name="time"/> seconds: a pause, then the image blinks to the cell colour and back to the board's.</summary>
    public static IEnumerator Blink(Image image, ThemeChanger? theme, float time)
    {
        float third = time / 3f;
        yield return Wait.Seconds(third);
        if (theme is not null)
            image.TweenColor(theme.Puzzle, third);
        yield return Wait.Seconds(third);
        if (theme is not null)
            image.TweenColor(theme.PuzzleBackground, third);
        yield return Wait.Seconds(third);
    }

    /// <summary>The unlock sound and a copy of <paramref name="template"/> on the button that grows to <paramref name="scale"/> and fades away.</summary>
    public static void Flash(Node button, Node? template, CheckSounds? sound, float time, float scale)
    {
        sound?.Check();
        if (template is null)
            return;
        var flash = template.Clone(button, "UnlockFlash");
        flash.LocalRotation = 0f;
        flash.SetAsLastSibling();
        flash.SetActive(true);
        flash.TweenScale(scale, time);
        if (flash.GetComponent<Image>() is { } image)
            image.TweenAlpha(0f, time);
        flash.Destroy(time);
    }
}
