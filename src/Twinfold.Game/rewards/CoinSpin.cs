using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The turn of one flying coin toward three angles, each taken the short way round. The turn about the
/// screen's axis rotates the picture; the turns about the other two axes show as the coin's face narrowing,
/// as a coin tilting in space would.
/// </summary>
internal readonly struct CoinSpin(int tiltX, int tiltY, int turn, Vector2 startScale)
{
    private readonly float _tiltX = ShortWay(tiltX);
    private readonly float _tiltY = ShortWay(tiltY);
    private readonly float _turn = ShortWay(turn);

    /// <summary>Places the coin <paramref name="amount"/> (0..1) of the way into its turn, grown <paramref name="growth"/> (0..1) from its starting scale to 1.</summary>
    public void Apply(Node coin, float amount, float growth)
    {
        var size = Vector2.Lerp(startScale, Vector2.One, growth);
        coin.LocalScale = new Vector2(size.X * Cos(_tiltY * amount), size.Y * Cos(_tiltX * amount));
        coin.LocalRotation = _turn * amount;
    }

    private static float ShortWay(int degrees) => degrees > 180 ? degrees - 360 : degrees;

    private static float Cos(float degrees) => MathF.Cos(degrees * (MathF.PI / 180f));
}
