using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The player's star balance in the menu, where earned stars fly to. It follows the balance's owner; while
/// stars are on their way it shows the balance without them, so each arrival counts up by one.
/// </summary>
public sealed class StarCounter : Component
{
    public Text starCount = null!;
    public DataScript dataScript = null!;

    /// <summary>Where flying stars land.</summary>
    public Node? target;

    private int _notArrived;

    protected override void SetUp() => dataScript.StarCountChanged += Show;

    protected override void OnDestroyed() => dataScript.StarCountChanged -= Show;

    public void UpdateStarCount() => UpdateStarCount(0);

    /// <summary>Shows the balance less <paramref name="notArrived"/> stars still in flight.</summary>
    public void UpdateStarCount(int notArrived)
    {
        _notArrived = notArrived;
        Show(dataScript.StarCount);
    }

    private void Show(int balance) => starCount.Content = Math.Max(0, balance - _notArrived).ToString(CultureInfo.InvariantCulture);
}
