using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Data;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved and why: a slim strip that takes no input,
/// shows for a few seconds and fades away. The store keeps trying by itself; the strip only informs.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const float ShownSeconds = 8f;
    public const float FadeSeconds = 1f;

    public DataScript dataScript = null!;

    /// <summary>The strip; inactive until it is needed.</summary>
    public OpacityGroup strip = null!;

    public Text label = null!;

    private bool _told;
    private float _shownFor;

    /// <summary>True while the strip is on screen.</summary>
    public bool IsShowing => strip.Node.ActiveSelf;

    protected override void OnFrame()
    {
        if (!_told)
        {
            if (dataScript.SaveFailure is string reason)
                Show(reason);
            return;
        }
        if (!IsShowing)
            return;
        _shownFor += Engine.Time.UnscaledDeltaTime;
        strip.Alpha = Math.Clamp((ShownSeconds + FadeSeconds - _shownFor) / FadeSeconds, 0f, 1f);
        if (_shownFor >= ShownSeconds + FadeSeconds)
            strip.Node.SetActive(false);
    }

    private void Show(string reason)
    {
        _told = true;
        label.Content = $"Progress cannot be saved: {reason}. The game keeps trying.";
        strip.Alpha = 1f;
        strip.Node.SetActive(true);
    }
}
