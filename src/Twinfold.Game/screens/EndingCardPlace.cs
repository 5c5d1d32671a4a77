using Twinfold.Game.Rewards;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// Places the reward card: below the victory word when a solve earns one, and up where the word and card
/// would have stood together when a solve without stars shows no word, so no empty band is left above it.
/// </summary>
internal sealed class EndingCardPlace : Component
{
    public RewardGiver reward = null!;

    public Node area = null!;

    public float belowWordY = -60f;

    public float withoutWordY = 110f;

    protected override void OnFrame()
    {
        float y = reward.Result > 0 ? belowWordY : withoutWordY;
        if (area.AnchoredPosition.Y != y)
            area.AnchoredPosition = area.AnchoredPosition with { Y = y };
    }
}
