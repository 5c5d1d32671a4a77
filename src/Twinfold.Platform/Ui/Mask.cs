using Twinfold.Platform.Geometry;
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

    /// <summary>
    /// When set, the children are clipped to the union of <see cref="Regions"/> instead of the node's rectangle:
    /// they are drawn once per region, each region snapped to whole window pixels, so regions that share an
    /// edge meet without a gap or an overlap. With no regions nothing of the children shows.
    /// </summary>
    public bool ClipsToRegions { get; set; }

    /// <summary>Rectangles in the node's own frame (units, y up, origin at the pivot); they must not overlap.</summary>
    public List<Rect> Regions { get; } = [];
}
