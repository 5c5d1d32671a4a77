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

    /// <summary>The flying coins still on screen.</summary>
    public IReadOnlyList<Node> Coins => _coins;

    /// <summary>Launches floor(√coinCount) + 1 coins over <see cref="collectionTime"/>, then lets them land; 2.5 s with the defaults.</summary>
    public IEnumerator CollectCoins(Node startPos, int coinCount)
    {
        _coins.RemoveAll(coin => coin.IsDestroyed);
        int n = (int)MathF.Floor(MathF.Sqrt(Math.Max(0, coinCount))) + 1;
        var launchWait = Wait.Seconds(collectionTime / n);
        for (int i = 0; i < n; i++)
        {
            float dx = Scatter(), dy = Scatter();
            var coin = Launch(startPos, new Vector2(dx, dy), playsSound: i % 2 == 0);
            yield return launchWait;
            coin.Destroy(flightTime + coinStandDelay);
        }
        yield return Wait.Seconds(1.8f);
    }

    protected override void OnDisabled()
    {
        // A reward closed mid-flight takes its coins with it.
        foreach (var coin in _coins)
        {
            Engine.Tweens.KillTweensOf(coin);
            coin.Destroy();
        }
        _coins.Clear();
    }

    private Node Launch(Node startPos, Vector2 scatter, bool playsSound)
    {
        if (motionSettings is { ReduceMotion: true })
            return Land(playsSound);
        var template = coinObject ?? throw new InvalidOperationException("CoinsAnimationController has no coin picture.");
        var coin = template.Clone(coinHolder ?? Node);
        coin.SetActive(true);
        coin.LocalRotation = 0f;
        var start = startPos.Position;
        coin.Position = start;
        _coins.Add(coin);

        var spin = new CoinSpin(random.Next(0, 360), random.Next(0, 360), random.Next(0, 360), coin.LocalScale);
        var stand = start + scatter;
        var target = (secondPos ?? Node).Position;
        var tweens = Engine.Tweens;
        var flight = tweens.Sequence()
            .Append(tweens.Value(0f, 1f, coinStandDelay, t =>
            {
                coin.Position = Vector2.Lerp(start, stand, t);
                spin.Apply(coin, t, growth: t);
            }))
            .Append(tweens.Value(stand, target, flightTime, position => coin.Position = position))
            .Join(tweens.Value(1f, 0f, coinStandDelay, t => spin.Apply(coin, t, growth: 1f)))
            .WithTarget(coin);
        if (playsSound)
            flight.OnCompleted(() => coinSound?.CheckAdditive());
        return coin;
    }

    // Without the flight: an invisible stand-in lands when the coin would have, with its sound.
    private Node Land(bool playsSound)
    {
        var coin = new Node(Engine, "Landing coin");
        coin.SetParent(coinHolder ?? Node, keepWorldPosition: false);
        _coins.Add(coin);
        var landing = Engine.Tweens.Sequence().AppendInterval(coinStandDelay + flightTime).WithTarget(coin);
        if (playsSound)
            landing.OnCompleted(() => coinSound?.CheckAdditive());
        return coin;
    }

    private float Scatter() => (float)(random.NextDouble() * 2.0 - 1.0) * posOffset;
}
