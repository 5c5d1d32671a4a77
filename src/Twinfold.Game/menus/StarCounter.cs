using System.Globalization;
using Twinfold.Game.Data;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The player's star balance in the menu, where earned stars fly to. While stars are on their way it
/// shows the balance without them, so each arrival counts up by one.
/// </summary>
public sealed class StarCounter : Component
{
    public Text? starCount;
    public DataScript? dataScript;

    /// <summary>Where flying stars land.</summary>
    public Node? target;

    public void UpdateStarCount() => UpdateStarCount(0);

    /// <summary>Shows the balance less <paramref name="notArrived"/> stars still in flight.</summary>
    public void UpdateStarCount(int notArrived)
    {
        if (starCount == null || dataScript == null)
            return;
        starCount.Content = Math.Max(0, dataScript.StarCount - notArrived).ToString(CultureInfo.InvariantCulture);
    }
}
