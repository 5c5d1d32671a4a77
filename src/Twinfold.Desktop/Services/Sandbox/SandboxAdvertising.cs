using System.Collections;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Operations;

namespace Twinfold.Desktop.Services.Sandbox;

/// <summary>
/// Test videos, as an advertising service's test mode would give them: a video loads shortly after it is
/// asked for, plays as a labelled full-screen card with a countdown, raises the earned event when the
/// countdown ends and the closed event when the player closes the card. Closing it earlier earns nothing.
/// </summary>
public sealed class SandboxAdvertising(Engine engine) : IAdvertising
{
    private readonly Engine _engine = engine;

    /// <summary>Real seconds from a load request to a loaded video.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>Real seconds a video plays before it earns its reward.</summary>
    public int VideoSeconds { get; init; } = 5;

    /// <summary>The card on screen, or null.</summary>
    public SandboxVideoCard? Card { get; private set; }

    public void Initialize()
    {
    }

    public IRewardedAd CreateRewardedAd(string unitId) => new Ad(this, unitId);

    private sealed class Ad(SandboxAdvertising owner, string unitId) : IRewardedAd
    {
        private bool _loaded;
        private bool _loading;

        public string UnitId { get; } = unitId;

        public event Action<IRewardedAd>? Loaded;

        public event Action<IRewardedAd>? UserEarnedReward;

        public event Action<IRewardedAd>? Closed;

        public bool IsLoaded() => _loaded;

        public void Load()
        {
            if (_loaded || _loading)
                return;
            _loading = true;
            owner.StartOperation(Loading());
        }

        public void Show()
        {
            if (!_loaded || owner.Card is not null)
                return;
            _loaded = false;
            owner.Card = new SandboxVideoCard(owner._engine, UnitId, owner.VideoSeconds,
                earned: () => UserEarnedReward?.Invoke(this),
                closed: () =>
                {
                    owner.Card = null;
                    Closed?.Invoke(this);
                });
        }

        private IEnumerator Loading()
        {
            yield return Wait.UnscaledSeconds(owner.LoadSeconds);
            _loading = false;
            _loaded = true;
            Loaded?.Invoke(this);
        }
    }

    private void StartOperation(IEnumerator routine) => _engine.StartOperation(routine);
}
