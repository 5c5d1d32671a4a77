using Twinfold.Game.Data;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Rewards;

/// <summary>
/// Sits on the main menu and offers the daily panel on every entry to it, and again when a network time
/// arrives while the menu is shown, so a gift that waited for the network pops up as soon as it can.
/// It listens for network times from set-up to the end: subscribing on each entry would allocate.
/// </summary>
public sealed class DailyOfferOnMenu : Component
{
    public DailyManager daily = null!;
    public TimeManager timeManager = null!;

    protected override void SetUp() => timeManager.Synced += OfferWhileActive;

    protected override void OnDestroyed() => timeManager.Synced -= OfferWhileActive;

    protected override void OnEnabled() => Offer();

    private void OfferWhileActive()
    {
        if (IsActive)
            Offer();
    }

    private void Offer() => daily.OfferIfDue();
}
