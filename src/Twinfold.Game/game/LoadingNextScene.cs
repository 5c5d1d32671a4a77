using System.Collections;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>A plain loading screen: fades its icon in, then loads the next screen and hands over to it once loaded.</summary>
public sealed class LoadingNextScene : Component
{
    /// <summary>Name of the screen to load.</summary>
    public string sceneToLoad = StartAnim.MainScreen;

    /// <summary>Icon fade-in time in seconds.</summary>
    public float animTime = 1.3f;

    /// <summary>The fading icon; the component's own image unless configured.</summary>
    public Image? icon;

    /// <summary>Shown while loading.</summary>
    public Node? loading;

    /// <summary>The load under way once the icon has faded in; null before.</summary>
    public ScreenLoad? CurrentLoad { get; private set; }

    protected override void SetUp() => icon ??= GetComponent<Image>();

    protected override void FirstActive() => StartOperation(Play());

    private IEnumerator Play()
    {
        if (icon is { } image)
            yield return image.TweenAlpha(1f, animTime);

        var load = Engine.Screens.LoadAsync(sceneToLoad);
        load.AllowActivation = false;
        CurrentLoad = load;
        loading?.SetActive(true);
        while (true)
        {
            // A failed build has been logged by the loader and will never finish; stop polling it.
            if (load.IsDone || load.Failed)
                yield break;
            if (load.Progress >= 0.9f)
            {
                load.AllowActivation = true;
                yield break;
            }
            // Checked after everything else of the frame has run, so a load that got ready this frame is seen this frame.
            yield return Wait.EndOfFrame;
        }
    }
}
