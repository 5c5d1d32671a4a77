using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Services;

/// <summary>
/// Makes an offer of an outside service read as unavailable while it is (no video loaded, no store): it
/// swaps the parts that say what the offer gives for a caption that says why it cannot be taken, and dims
/// or greys the button. Presses on it still reach the offer, which then does nothing.
/// </summary>
public sealed class OfferAvailability : Component
{
    private const float DimmedAlpha = 0.5f;

    public Func<bool> available = null!;

    public List<Node> whenAvailable = [];

    public List<Node> whenUnavailable = [];

    /// <summary>Dimmed while unavailable, when given.</summary>
    public OpacityGroup? group;

    /// <summary>Takes <see cref="unavailableColor"/> while unavailable and <see cref="availableColor"/> otherwise, when given.</summary>
    public Image? plate;

    public Color availableColor = Color.White;

    public Color unavailableColor = Color.White;

    private int _shown = -1;

    public bool IsShownAvailable => _shown == 1;

    protected override void OnEnabled()
    {
        _shown = -1;
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        bool isAvailable = available();
        int shown = isAvailable ? 1 : 0;
        if (shown == _shown)
            return;
        _shown = shown;
        foreach (var node in whenAvailable)
            node.SetActive(isAvailable);
        foreach (var node in whenUnavailable)
            node.SetActive(!isAvailable);
        if (group is not null)
            group.Alpha = isAvailable ? 1f : DimmedAlpha;
        if (plate is not null)
            plate.Color = isAvailable ? availableColor : unavailableColor;
    }
}
