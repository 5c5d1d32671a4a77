using System.Collections;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The start screen: fades the logo in and out while the main screen loads behind it, then lets the main
/// screen take over (4.3 s after start at the earliest, or as soon as it has loaded when that takes longer).
/// </summary>
public sealed class StartAnim : Component
{
    public const string MainScreen = "Menu";

    /// <summary>Logo fade-out time in seconds.</summary>
    public float fadeTime = 2f;

    /// <summary>Logo fade-in time in seconds.</summary>
    public float appeareTime = 2.3f;

    /// <summary>The logo: its emblem and word mark fade together through this group.</summary>
    public OpacityGroup? logo;

    protected override void FirstActive() => StartOperation(Play());

    private IEnumerator Play()
    {
        var load = Engine.Screens.LoadAsync(MainScreen);
        load.AllowActivation = false;
        // The faded start screen is its background alone: the main screen sets itself up behind it there, on a
        // few frames that show only that colour, so that its first frame on show has nothing left to set up.
        load.SetUpBehindFirst = true;
        if (logo is { } group)
        {
            yield return group.TweenAlpha(1f, appeareTime);
            yield return group.TweenAlpha(0f, fadeTime);
        }
        load.AllowActivation = true;
    }
}
