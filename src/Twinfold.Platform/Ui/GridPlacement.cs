using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>The cell of a <see cref="PlacedGridLayout"/> that the node sits in.</summary>
public sealed class GridPlacement : Component
{
    public int Row { get; set; }

    public int Column { get; set; }
}
