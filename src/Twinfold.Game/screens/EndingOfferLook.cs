/*
 * Each frame copies the button's Interactable flag into the opacity of the group on its own node:
 * full when set, 0.45 when not, untouched without either.
 */
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Dims a coin offer while it cannot be taken.</summary>
internal sealed class EndingOfferLook : Component
{
    private const float DimmedAlpha = 0.45f;

    public Button button = null!;

    private OpacityGroup? _group;

    protected override void SetUp() => _group = GetComponent<OpacityGroup>();

    protected override void OnFrame()
    {
        if (_group is not null && button is not null)
            _group.Alpha = button.Interactable ? 1f : DimmedAlpha;
    }
}
