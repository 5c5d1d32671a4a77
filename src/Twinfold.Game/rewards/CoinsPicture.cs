using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>The coin as the game draws it everywhere: a gold disc with a lighter face, a rim and a small star.</summary>
public static class CoinsPicture
{
    public static readonly Color Rim = Color.FromHtml("#E89B1C");
    public static readonly Color Face = Color.FromHtml("#FFC93C");
    public static readonly Color Shine = Color.FromHtml("#FFE28A");

    /// <summary>Creates a coin of <paramref name="diameter"/> canvas units under <paramref name="parent"/>; no part of it catches the pointer.</summary>
    public static Node Create(Node parent, float diameter, string name = "Coin")
    {
        var coin = parent.CreateChild(name);
        coin.SizeDelta = new Vector2(diameter, diameter);
        coin.AddComponent<Image>(i => { i.Sprite = new CircleSprite("coin rim"); i.Color = Rim; i.RaycastTarget = false; });
        Layer(coin, "Face", 0.8f, new CircleSprite("coin face"), Face);
        Layer(coin, "Star", 0.42f, new StarSprite("coin star", points: 5, innerRatio: 0.48f, roundness: 0.3f), Shine);
        return coin;
    }

    private static void Layer(Node coin, string name, float share, Sprite sprite, Color color)
    {
        var layer = coin.CreateChild(name);
        layer.SetAnchors(new Vector2(0.5f - share / 2f), new Vector2(0.5f + share / 2f));
        layer.SizeDelta = Vector2.Zero;
        layer.AddComponent<Image>(i => { i.Sprite = sprite; i.Color = color; i.RaycastTarget = false; });
    }
}
