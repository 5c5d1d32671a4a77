using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// The cell template and the silhouette cell template, and the sizing of a fresh cell for a board size.
/// A cell's own image is its tile; on top of it lie the shadows of its fillets and its seven join pieces
/// (which the board lifts into two layers above all cells, shadows first), the put effect, the mask the level
/// ending switches on, and last the touch area, which alone catches the pointer.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Base side of every mask: the board scales masks to the cell (0.1 × the cell width).</summary>
    public const float MaskBase = 10f;

    /// <summary>
    /// How far a join across a gap reaches into the two cells it joins, along the gap and out to the region's
    /// outline. The board's pieces lie on whole pixels, so the overlap only makes sure that no pixel between
    /// them is left out where two of their edges fall on either side of a pixel's step.
    /// </summary>
    public const float JoinOverlap = 3f;

    /// <summary>A detached cell template; the board clones it once per cell.</summary>
    public static Node CreateCell(Engine engine)
    {
        var cell = new Node(engine, "Cell");
        var prm = cell.AddComponent<PrimitiveController>();
        prm.primitive = prm._image = cell.AddComponent<Image>(BoardPiece);
        prm._shadow = cell.AddComponent<Shadow>(shadow => shadow.Enabled = false);
        prm._place = cell.AddComponent<GridPlacement>();

        var shades = cell.CreateChild("Join shadows");
        shades.Stretch();
        prm._joinShadows = shades;
        var joins = cell.CreateChild("Joins");
        joins.Stretch();
        prm._joins = joins;
        for (int n = 0; n < PrimitiveController.SeparatorCount; n++)
            prm.separators[n] = CreatePiece(joins, shades, (SeparatorType)n);

        var effect = cell.CreateChild("Put effect");
        var put = effect.AddComponent<PutEffectController>();
        put._image = effect.AddComponent<Image>(image => image.RaycastTarget = false);
        prm.putEffect = put;
        effect.SetActive(false);

        prm._mask = CreateMask(cell);

        var touch = cell.CreateChild("Touch");
        touch.AddComponent<Image>(image => image.Color = Color.Clear);
        touch.AddComponent<TouchesHandler>()._cell = prm;
        prm.buttonPlace = touch;
        return cell;
    }

    /// <summary>A detached silhouette cell: an image without a sprite until the silhouette pass gives it one.</summary>
    public static Image CreateBackCell(Engine engine)
    {
        var back = new Node(engine, "Back");
        back.AddComponent<GridPlacement>();
        return back.AddComponent<Image>(BoardPiece);
    }

    /// <summary>
    /// Sets up an image that is part of the board's drawn shapes: it lies on whole pixels, so that the pieces
    /// of a region or of the silhouette meet without a seam.
    /// </summary>
    public static void BoardPiece(Image image)
    {
        image.RaycastTarget = false;
        image.SnapToPixels = true;
    }

    /// <summary>Gives a cell the sprites and placements of the board's current size.</summary>
    public static void Dress(PrimitiveController prm, BoardLook look, BoardGeometry geometry)
    {
        float m = geometry.Margin;
        float l = geometry.ShadowLength;
        prm.tileDefault = look.Tile;
        prm.tileColored = look.Tile;
        prm.primitive.Sprite = look.Tile;

        for (int n = 0; n < PrimitiveController.SeparatorCount; n++)
        {
            var type = (SeparatorType)n;
            var piece = prm.separators[n];
            var node = piece._rectTransform;
            switch (type)
            {
                case SeparatorType.HorizontalSeparator:
                    Place(node, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, -(m + l) / 2f));
                    piece._image.Sprite = look.Square;
                    break;
                case SeparatorType.VerticalSeparator:
                    Place(node, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero);
                    piece._image.Sprite = look.Square;
                    piece._shade!.Sprite = look.Square;
                    break;
                case SeparatorType.CentralSeparator:
                    Place(node, new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(m / 2f, -(m + l) / 2f));
                    piece._image.Sprite = look.Square;
                    break;
                default:
                    // The piece's pivot is the vertex of the inner corner it rounds: the corner of the missing
                    // neighbour's area, once the joins around it have closed the gaps.
                    var (anchor, pivot, position) = CornerPlacement(type, m, l);
                    Place(node, anchor, pivot, position);
                    var fillet = piece._image.Node;
                    fillet.SetAnchors(pivot, pivot);
                    fillet.Pivot = pivot;
                    fillet.AnchoredPosition = Vector2.Zero;
                    fillet.Size = new Vector2(look.FilletRadius);
                    piece._image.Sprite = look.JoinFillet(FilletCorner(type));
                    // The fillet's dark twin, a shadow length lower, in the layer beneath all joins.
                    var shade = piece._shade!.Node;
                    Place(shade, anchor, pivot, position - new Vector2(0f, l));
                    shade.Size = fillet.Size;
                    piece._shade.Sprite = fillet.GetComponent<Image>()!.Sprite;
                    break;
            }
        }

        var effect = prm.putEffect.Node;
        effect.AnchoredPosition = new Vector2(0f, -l / 2f);
        var flash = prm.putEffect;
        if (flash.effectImages.Length == 1)
            flash.effectImages[0] = look.Tile;
        else
            flash.effectImages = [look.Tile];
        prm.buttonPlace.AnchoredPosition = new Vector2(0f, -l / 2f);
    }

    private static SeparatorController CreatePiece(Node joins, Node shades, SeparatorType type)
    {
        var node = joins.CreateChild(PieceName(type));
        var piece = node.AddComponent<SeparatorController>();
        piece._rectTransform = node;
        bool corner = type >= SeparatorType.CornerSeparatorLT;
        piece.Corner = corner;
        piece.marginMultiplayer = type == SeparatorType.VerticalSeparator ? 1 : 0;
        var imageNode = node.CreateChild(corner ? "Fillet" : "Fill");
        // Across a gap the fill reaches into the two cells along the gap, never past the region's outline.
        if (type == SeparatorType.VerticalSeparator)
            imageNode.Stretch(-JoinOverlap, 0f, -JoinOverlap, 0f);
        else if (type == SeparatorType.HorizontalSeparator)
            imageNode.Stretch(0f, -JoinOverlap, 0f, -JoinOverlap);
        else if (!corner)
            imageNode.Stretch();
        piece._image = imageNode.AddComponent<Image>(BoardPiece);
        if (type == SeparatorType.VerticalSeparator)
        {
            // The band under the gap reaches up beneath the fill, and into the shadows of the joined cells that cast one.
            var band = node.CreateChild("Shadow");
            band.AnchorMin = Vector2.Zero;
            band.AnchorMax = new Vector2(1f, 0f);
            band.Pivot = new Vector2(0.5f, 1f);
            band.SizeDelta = Vector2.Zero;
            band.AnchoredPosition = new Vector2(0f, JoinOverlap);
            band.SetSiblingIndex(0);
            piece._shade = HiddenImage(band);
            piece._shadeIsBand = true;
        }
        else if (corner)
        {
            var shadeNode = shades.CreateChild(PieceName(type) + " shadow");
            piece._shade = HiddenImage(shadeNode);
            shadeNode.SetActive(false);
        }
        piece._mask = CreateMask(node);
        node.SetActive(false);
        return piece;
    }

    private static Image HiddenImage(Node node) => node.AddComponent<Image>(image =>
    {
        BoardPiece(image);
        image.Enabled = false;
    });

    private static string PieceName(SeparatorType type) => type switch
    {
        SeparatorType.HorizontalSeparator => "Down join",
        SeparatorType.VerticalSeparator => "Right join",
        SeparatorType.CentralSeparator => "Centre",
        _ => "Corner " + type.ToString()["CornerSeparator".Length..],
    };

    private static Mask CreateMask(Node parent)
    {
        var node = parent.CreateChild("Mask");
        node.Size = new Vector2(MaskBase);
        return node.AddComponent<Mask>(mask =>
        {
            mask.ShowGraphic = false;
            mask.Enabled = false;
        });
    }

    private static (Vector2 Anchor, Vector2 Pivot, Vector2 Position) CornerPlacement(SeparatorType type, float m, float l) => type switch
    {
        // On the right neighbour of the turning cell; the board moves it a margin left.
        SeparatorType.CornerSeparatorLT => (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-m, 0f)),
        SeparatorType.CornerSeparatorRT => (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(m, 0f)),
        SeparatorType.CornerSeparatorRD => (new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(m, -(m + l))),
        _ => (new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, -(m + l))),
    };

    private static Corners FilletCorner(SeparatorType type) => type switch
    {
        SeparatorType.CornerSeparatorLT => Corners.LeftTop,
        SeparatorType.CornerSeparatorRT => Corners.RightTop,
        SeparatorType.CornerSeparatorRD => Corners.RightDown,
        _ => Corners.LeftDown,
    };

    private static void Place(Node node, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        node.SetAnchors(anchor, anchor);
        node.Pivot = pivot;
        node.AnchoredPosition = position;
    }
}
