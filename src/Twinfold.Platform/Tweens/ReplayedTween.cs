namespace Twinfold.Platform.Tweens;

/// <summary>
/// A tween made once for its settings and replayed while they stay the same, so an animation that recurs
/// (every ending, every opening of a panel) allocates nothing after its first showing. The builder is a
/// static lambda that gets its owner and the settings, so asking for the tween allocates nothing either.
/// </summary>
public sealed class ReplayedTween<TSettings, TTween>
    where TSettings : IEquatable<TSettings>
    where TTween : Tween
{
    private TTween? _tween;
    private TSettings? _settings;

    /// <summary>Plays the tween for <paramref name="settings"/> from its start, building it when there is none for them yet.</summary>
    public TTween Play<TOwner>(TOwner owner, TSettings settings, Func<TOwner, TSettings, TTween> build)
    {
        if (!Has(settings))
        {
            _tween = build(owner, settings);
            _settings = settings;
            return _tween;
        }
        _tween!.Restart();
        return _tween;
    }

    /// <summary>Builds the tween for <paramref name="settings"/> ahead of its first showing (while loading), paused until played.</summary>
    public void Prepare<TOwner>(TOwner owner, TSettings settings, Func<TOwner, TSettings, TTween> build)
    {
        if (Has(settings))
            return;
        _tween = build(owner, settings);
        _tween.Pause();
        _settings = settings;
    }

    private bool Has(TSettings settings) => _tween is not null && _settings is not null && _settings.Equals(settings);
}
