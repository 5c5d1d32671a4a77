using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>
/// Clips the node's children to the node's rectangle, for drawing and for the pointer. Nested masks
/// intersect. A turned mask clips to its upright bounding box.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask node's own graphic is drawn; hidden it still shapes the clip and catches the pointer.</summary>
    public bool ShowGraphic { get; set; } = true;
}
