/*
 * Builds the skin reward's node tree once, hidden, and hands its pieces to a ThemeRewardArea on
 * the top layer. The backdrop sits directly on that layer, while title, card and button share one
 * child area, because the component scales that area to open and close the screen. ShowThemeReward
 * later picks the picture and activates the layer.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>The skin reward screen: the won skin's card on turning rays, and the button that applies it.</summary>
public static class ThemeRewardPanel
{
    /// <summary>
    /// Shared by the rays and the card, so the rays turn behind the picture; move both together.
    /// </summary>
    private static readonly Vector2 RewardPlace = new(0f, 160f);

    public static ThemeRewardArea Build(Node parent, SharedComponents shared)
    {
        var layer = UiBuild.Filling(parent, "Skin reward");
        layer.SetActive(false);
        var theme = RewardBuild.Painter(layer, shared);
        var colors = RewardBuild.Colors(layer, shared);
        RewardBuild.Dim(layer, theme, 0.96f);
        var fog = RewardBuild.Fog(layer);
        var (rays, glow) = RewardBuild.Rays(layer, RewardPlace, 1900f, colors);
        // Must stay a direct child of the layer: the component shows and hides the whole screen
        // through this node's parent.
        var area = UiBuild.Filling(layer, "Area");
        var title = UiBuild.Placed(area, "Title", RewardBuild.Centre, new Vector2(0f, 700f), new Vector2(1000f, 140f));
        theme.Paint(UiBuild.AddText(title, "New skin!", 96f, FontWeight.Bold, Color.White), GameScreenRole.Icons);
        var card = UiBuild.Placed(area, "Skin", RewardBuild.Centre, RewardPlace, new Vector2(620f));
        card.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.3f);
            s.EffectDistance = new Vector2(0f, -16f);
        });
        var picture = UiBuild.AddImage(card, RewardArt.SkinCard(0), Color.White);
        var apply = RewardBuild.Pill(area, "Apply", "Apply", RewardBuild.Centre, new Vector2(0f, -560f), RewardBuild.Green);
        FocusFrame.Add(layer, [apply], defaultButton: apply);

        return layer.AddComponent<ThemeRewardArea>(reward =>
        {
            reward.themeRewardArea = area;
            reward.rewardImage = picture;
            reward.lightEffect = glow;
            reward.rewardBackLight = rays;
            reward.backgroundFog = fog;
            reward.applyBtn = apply;
            // List position equals skin index, since ShowThemeReward looks the won skin up here;
            // an index past the end would leave the previous picture on the card.
            reward.themeSprites = [.. Enumerable.Range(0, DataScript.SkinCount).Select(RewardArt.SkinCard)];
            reward.data = shared.Data;
        });
    }
}
