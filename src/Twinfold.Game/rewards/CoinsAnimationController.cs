using System.Collections;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Sound;

using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;

namespace Twinfold.Game.Rewards;

/// <summary>
/// Coins flying into the coin counter with every coin reward: each coin scatters from the pressed button,
/// grows and spins, then flies to the counter and turns back flat. It never changes the balance.
/// </summary>
public sealed class CoinsAnimationController : Component
{
    /// <summary>Where the coins fly to: the coin counter's place.</summary>
    public Node? secondPos;

    /// <summary>Half-width of the square the coins scatter in, in canvas units (a tenth of the screen height).</summary>
    public float posOffset = 192f;

    public float flightTime = 0.7f;

    public float collectionTime = 0.7f;

    public float coinStandDelay = 0.65f;

    /// <summary>The coin picture copied for each flying coin; its own scale is the starting scale.</summary>
    public Node? coinObject;

    public Node? coinHolder;

    public CheckSounds? coinSound;

    /// <summary>Draws the scatter and the spin; tests give it a seed.</summary>
    public Random random = new();

    /// <summary>Where the reduce-motion setting is read (the coins are heard landing but do not fly); none means full motion.</summary>
    public DataScript? motionSettings;

    private readonly List<Node> _coins = [];
    private readonly Stack<CoinFlight> _idle = new();
    private readonly List<(CoinFlight Flight, double Due)> _parking = [];
    private readonly ReusedWait _launchWait = new(), _landingWait = new();

    /// <summary>The flying coins still on screen.</summary>
    public IReadOnlyList<Node> Coins => _coins;

    /// <summary>Launches floor(√coinCount) + 1 coins over <see cref="collectionTime"/>, then lets them land; 2.5 s with the defaults.</summary>
    public IEnumerator CollectCoins(Node startPos, int coinCount)
    {
        (_startPos, _coinCount) = (startPos, coinCount);
        return (_collecting ??= new ReusedRoutine(Collecting)).Play();
    }

    private IEnumerator Collecting()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            var startPos = _startPos!;
            _startPos = null;
            _coins.RemoveAll(_isGone);
            int n = (int)MathF.Floor(MathF.Sqrt(Math.Max(0, _coinCount))) + 1;
            var launchWait = _launchWait.Seconds(collectionTime / n);
            for (int i = 0; i < n; i++)
            {
                float dx = Scatter(), dy = Scatter();
                var coin = Launch(startPos, new Vector2(dx, dy), playsSound: i % 2 == 0);
                yield return launchWait;
                // A coin stays on the counter until as long after this step as its flight lasts.
                _parking.Add((coin, Engine.Time.TimeAsDouble + flightTime + coinStandDelay));
            }
            yield return _landingWait.Seconds(1.8f);
        }
    }

    private static readonly Predicate<Node> _isGone = IsGone;
    private ReusedRoutine? _collecting;
    private Node? _startPos;
    private int _coinCount;

    /// <summary>Copies <paramref name="count"/> coins and builds their flights now, while the screen is built, so that no reward has to.</summary>
    public void PrepareCoins(int count)
    {
        while (_idle.Count < count)
            _idle.Push(new CoinFlight(this));
    }

    protected override void OnFrame()
    {
        double now = Engine.Time.TimeAsDouble;
        for (int i = _parking.Count - 1; i >= 0; i--)
        {
            if (_parking[i].Due <= now + 1e-9)
                Park(_parking[i].Flight);
        }
    }

    protected override void OnDisabled()
    {
        // A reward closed mid-flight takes its coins with it; a stopped flight puts its coin away itself.
        for (int i = _coins.Count - 1; i >= 0; i--)
        {
            if (i >= _coins.Count)
                continue;
            var coin = _coins[i];
            Engine.Tweens.KillTweensOf(coin);
        }
        // Those that have landed and wait on the counter.
        for (int i = _parking.Count - 1; i >= 0; i--)
        {
            if (i < _parking.Count)
                Park(_parking[i].Flight);
        }
        _coins.Clear();
        _parking.Clear();
    }

    private CoinFlight Launch(Node startPos, Vector2 scatter, bool playsSound)
    {
        var flight = _idle.Count > 0 ? _idle.Pop() : new CoinFlight(this);
        var coin = flight.Node;
        coin.SetParent(coinHolder ?? Node, keepWorldPosition: false);
        _coins.Add(coin);
        if (motionSettings is { ReduceMotion: true })
        {
            // Without the flight: the coin stays hidden and is heard landing when it would have landed.
            flight.Land(playsSound);
            return flight;
        }
        coin.SetActive(true);
        coin.LocalRotation = 0f;
        coin.LocalScale = flight.StartScale;
        var start = startPos.Position;
        coin.Position = start;
        flight.Fly(start, start + scatter, (secondPos ?? Node).Position,
            new CoinSpin(random.Next(0, 360), random.Next(0, 360), random.Next(0, 360), flight.StartScale), playsSound);
        return flight;
    }

    // Hidden coins still count: with reduced motion they wait, hidden, for their landing sound.
    private static bool IsGone(Node coin) => coin.IsDestroyed;

    private void Park(CoinFlight flight)
    {
        for (int i = _parking.Count - 1; i >= 0; i--)
        {
            if (_parking[i].Flight == flight)
                _parking.RemoveAt(i);
        }
        if (!_coins.Remove(flight.Node))
            return;
        if (flight.Node.IsDestroyed)
            return;
        flight.Node.SetActive(false);
        flight.Node.SetParent(Node, keepWorldPosition: true);
        _idle.Push(flight);
    }

    /// <summary>
    /// One coin copied from the picture once, with its flight built once: the scatter and spin, then the way
    /// to the counter. Each launch gives it new places and a new spin and replays the flight (with reduced
    /// motion, only the wait for its landing sound, the coin hidden); when the coin lands (or its flight is
    /// stopped) it waits, hidden, for the next launch.
    /// </summary>
    private sealed class CoinFlight
    {
        private readonly CoinsAnimationController _owner;
        private readonly Sequence _flight, _landing;
        private Vector2 _start, _stand, _target;
        private CoinSpin _spin;
        private bool _playsSound;

        public CoinFlight(CoinsAnimationController owner)
        {
            _owner = owner;
            var template = owner.coinObject ?? throw new InvalidOperationException("CoinsAnimationController has no coin picture.");
            Node = template.Clone(owner.coinHolder ?? owner.Node);
            StartScale = template.LocalScale;
            var tweens = owner.Engine.Tweens;
            _flight = tweens.Sequence()
                .Append(tweens.Value(0f, 1f, owner.coinStandDelay, Scatter))
                .Append(tweens.Value(0f, 1f, owner.flightTime, ToCounter))
                .Join(tweens.Value(1f, 0f, owner.coinStandDelay, Settle))
                .WithTarget(Node)
                .OnCompleted(Landed)
                .OnKilled(Stopped);
            _flight.Pause();
            _landing = tweens.Sequence()
                .AppendInterval(owner.coinStandDelay + owner.flightTime)
                .WithTarget(Node)
                .OnCompleted(Landed)
                .OnKilled(Stopped);
            _landing.Pause();
        }

        public Node Node { get; }

        public Vector2 StartScale { get; }

        public void Fly(Vector2 start, Vector2 stand, Vector2 target, CoinSpin spin, bool playsSound)
        {
            (_start, _stand, _target, _spin, _playsSound) = (start, stand, target, spin, playsSound);
            _flight.Restart();
        }

        public void Land(bool playsSound)
        {
            _playsSound = playsSound;
            _landing.Restart();
        }

        private void Scatter(float t)
        {
            Node.Position = Vector2.Lerp(_start, _stand, t);
            _spin.Apply(Node, t, growth: t);
        }

        private void ToCounter(float t) => Node.Position = Vector2.Lerp(_stand, _target, t);

        private void Settle(float t) => _spin.Apply(Node, t, growth: 1f);

        private void Landed()
        {
            if (_playsSound)
                _owner.coinSound?.CheckAdditive();
        }

        private void Stopped() => _owner.Park(this);
    }

    private float Scatter() => (float)(random.NextDouble() * 2.0 - 1.0) * posOffset;
}
