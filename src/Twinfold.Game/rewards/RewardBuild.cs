using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>Pieces the reward screens share: sounds, themed plates, buttons, the coin counter and the coin flight.</summary>
internal static class RewardBuild
{
    public static readonly Color Green = Color.FromHtml("#2DB36B");
    public static readonly Color Orange = Color.FromHtml("#F29A1F");
    public static readonly Vector2 Centre = new(0.5f);

    public static CheckSounds Effect(Node node, SharedComponents shared, AudioClip clip) =>
        SoundPlayers.AddEffect(node, shared.Effects, shared.Data, clip);

    public static GameScreenTheme Painter(Node node, SharedComponents shared) =>
        node.AddComponent<GameScreenTheme>(painter => painter.theme = shared.Theme);

    public static ThemedColors Colors(Node node, SharedComponents shared) =>
        node.AddComponent<ThemedColors>(colors => colors.theme = shared.Theme);

    /// <summary>A full-screen plate that dims what lies behind and takes every tap meant for it.</summary>
    public static Image Dim(Node parent, GameScreenTheme theme, float alpha)
    {
        var dim = UiBuild.Filling(parent, "Dim");
        var image = UiBuild.AddImage(dim, Image.PlainRectangle, Color.White, raycastTarget: true);
        theme.Paint(image, GameScreenRole.Background, alpha);
        return image;
    }

    /// <summary>
    /// Turning rays and a soft glow, gold on the dark theme and deeper gold on the light one. Neither is ever
    /// scaled but the glow, which is drawn from plain circles, so no large picture is redrawn while it grows.
    /// </summary>
    public static (Node Rays, Node Glow) Rays(Node parent, Vector2 offset, float size, ThemedColors colors)
    {
        var rays = UiBuild.Placed(parent, "Rays", Centre, offset, new Vector2(size));
        colors.Paint(UiBuild.AddImage(rays, RewardArt.Rays, Color.White), RewardArt.Gold.WithAlpha(0.16f), RewardArt.DeepGold.WithAlpha(0.2f));
        var glow = UiBuild.Placed(parent, "Glow", Centre, offset, new Vector2(size * 0.6f));
        for (int i = 0; i < 4; i++)
        {
            var ring = UiBuild.Placed(glow, "Glow " + i, Centre, Vector2.Zero, new Vector2(size * 0.6f * (1f - i * 0.22f)));
            colors.Paint(UiBuild.AddImage(ring, RewardArt.Round, Color.White), RewardArt.PaleGold.WithAlpha(0.1f), Color.White.WithAlpha(0.3f));
        }
        return (rays, glow);
    }

    /// <summary>A dark veil over the dark theme's backdrop, which the dark theme's reward screens show.</summary>
    public static Node Fog(Node parent)
    {
        var fog = UiBuild.Filling(parent, "Fog");
        UiBuild.AddImage(fog, Image.PlainRectangle, new Color(0f, 0.01f, 0.06f, 0.35f));
        return fog;
    }

    public static Button Pill(Node parent, string name, string label, Vector2 anchor, Vector2 offset, Color color)
    {
        var node = UiBuild.Placed(parent, name, anchor, offset, new Vector2(440f, 150f));
        UiBuild.AddImage(node, RewardArt.Pill, color, raycastTarget: true);
        node.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.25f);
            s.EffectDistance = new Vector2(0f, -9f);
        });
        var text = UiBuild.Filling(node, "Label");
        UiBuild.AddText(text, label, 66f, FontWeight.Bold, Color.White);
        return node.AddComponent<Button>();
    }

    /// <summary>A coin counter plate at the top right; returns its label and the coin the flight lands on.</summary>
    public static (RewardCoinCounter Label, Node Coin) CoinCounter(Node parent, GameScreenTheme theme)
    {
        var counter = UiBuild.Placed(parent, "Coin counter", new Vector2(1f, 1f), new Vector2(-180f, -110f), new Vector2(290f, 110f));
        theme.Paint(UiBuild.AddImage(counter, RewardArt.Pill, Color.White), GameScreenRole.Puzzle);
        var coin = CoinsPicture.Create(counter, 76f);
        coin.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        coin.AnchoredPosition = new Vector2(62f, 0f);
        var label = UiBuild.Placed(counter, "Coins", Centre, new Vector2(36f, 0f), new Vector2(190f, 100f));
        var text = UiBuild.AddText(label, "", 56f, FontWeight.Bold, Color.White);
        theme.Paint(text, GameScreenRole.Icons);
        return (counter.AddComponent<RewardCoinCounter>(c => c.label = text), coin);
    }

    public static CoinsAnimationController CoinFlight(Node parent, SharedComponents shared, Node target)
    {
        var flight = UiBuild.Filling(parent, "Coin flight");
        var template = CoinsPicture.Create(flight, 96f);
        template.SetAnchors(Centre, Centre);
        template.LocalScale = new Vector2(0.4f);
        template.SetActive(false);
        var clink = Effect(flight, shared, shared.Sounds.CoinClink);
        var coins = flight.AddComponent<CoinsAnimationController>(c =>
        {
            c.coinObject = template;
            c.coinHolder = flight;
            c.secondPos = target;
            c.coinSound = clink;
            c.motionSettings = shared.Data;
        });
        coins.PrepareCoins(MostCoinsInAFlight);
        return coins;
    }

    // The largest reward a level pays, three stars' coins times the video's three, flies 7 coins.
    public const int MostCoinsInAFlight = 8;

    /// <summary>Gold sparks and coins bursting out of an opened chest.</summary>
    public static ParticleEmitter Burst(Node parent, Vector2 offset)
    {
        var node = UiBuild.Placed(parent, "Burst", Centre, offset, new Vector2(40f));
        return node.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 60;
            p.Direction = 90f;
            p.Spread = 75f;
            p.StartSpeed = new FloatRange(700f, 1500f);
            p.Gravity = new Vector2(0f, -1600f);
            p.Lifetime = new FloatRange(1.2f, 1.8f);
            p.Size = new FloatRange(22f, 38f);
            p.AspectRatio = 1f;
            p.Sprite = RewardArt.Star;
            p.StartColors = [RewardArt.Gold, RewardArt.PaleGold, RewardArt.DeepGold, Color.White];
        });
    }
}
