using System.Numerics;
using Twinfold.Game.Sound;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>The parts of the board that the game screen keeps hold of.</summary>
public sealed record BoardParts(PuzzleGrid Grid, CellsBackground Silhouette, CellFormatter Formatter, PuzzleSound Sound, Node EffectParent);

/// <summary>
/// Builds the board and the palette into the game screen: the silhouette behind the cells, the board with
/// its templates, formatter and sounds, a layer above it for the put effect, and the row of colour buttons
/// with its selection marker.
/// </summary>
public static class BoardAssembly
{
    /// <summary>Normal side of a palette button.</summary>
    public const float PaletteButtonSize = 140f;

    /// <summary>How far the selection marker shows around the enlarged button.</summary>
    public const float MarkerRim = 12f;

    /// <summary>Distance between the centres of neighbouring palette buttons.</summary>
    public const float PalettePitch = 200f;

    /// <summary>
    /// Fills <paramref name="playArea"/> with the board: the cells take the area's rectangle, or for wide
    /// puzzles the width of the area's parent less the side margins.
    /// </summary>
    public static BoardParts Build(Node playArea)
    {
        var engine = playArea.Engine;

        // The silhouette frames the cells with their shadows, which reach a shadow length below the grid.
        const float shadowLength = 20f;
        var silhouetteNode = new Node(engine, "Silhouette");
        silhouetteNode.AddComponent<GridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var silhouette = silhouetteNode.AddComponent<CellsBackground>(background => background.backSprite = BoardTemplates.CreateBackCell(engine));
        silhouetteNode.SetParent(playArea, keepWorldPosition: false);
        silhouetteNode.Stretch();
        silhouetteNode.AnchoredPosition = new Vector2(0f, -shadowLength / 2f);

        var board = new Node(engine, "Board");
        board.AddComponent<GridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var formatter = board.AddComponent<CellFormatter>();
        var sounds = SoundLibrary.Of(engine);
        var sound = board.AddComponent<PuzzleSound>(puzzleSound =>
        {
            puzzleSound.puzzlePutClips = [.. sounds.PaintPlucks];
            puzzleSound.puzzleOutputClip = sounds.Erase;
        });
        var joinShadows = new Node(engine, "Join shadows");
        joinShadows.AddComponent<GridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var joins = new Node(engine, "Joins");
        joins.AddComponent<GridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var effects = new Node(engine, "Effects");
        var grid = board.AddComponent<PuzzleGrid>(puzzleGrid =>
        {
            puzzleGrid.primitive = BoardTemplates.CreateCell(engine);
            puzzleGrid.cellBackground = silhouette;
            puzzleGrid.effectParent = effects;
            puzzleGrid.joinLayer = joins;
            puzzleGrid.joinShadowLayer = joinShadows;
            puzzleGrid.shadowLenght = shadowLength;
        });
        board.SetParent(playArea, keepWorldPosition: false);
        board.Stretch();
        joinShadows.SetParent(playArea, keepWorldPosition: false);
        joinShadows.Stretch();
        joins.SetParent(playArea, keepWorldPosition: false);
        joins.Stretch();
        effects.SetParent(playArea, keepWorldPosition: false);
        effects.Stretch();
        return new BoardParts(grid, silhouette, formatter, sound, effects);
    }

    /// <summary>Fills <paramref name="panel"/> with four colour buttons, centred on the ones shown, and the selection marker.</summary>
    public static PaletteOld BuildPalette(Node panel)
    {
        var engine = panel.Engine;
        // The selection marker is a plate a little larger than the enlarged button, gliding behind the row.
        float faceRadius = PaletteButtonSize * 0.26f;
        var marker = panel.CreateChild("Selection");
        marker.Size = new Vector2(PaletteButtonSize * 1.25f + 2 * MarkerRim);
        marker.AddComponent<Image>(image =>
        {
            image.Sprite = new RoundedBoxSprite("palette selection", faceRadius + MarkerRim);
            image.RaycastTarget = false;
        });

        var row = panel.CreateChild("Colours");
        row.Stretch();
        row.AddComponent<GridLayout>(layout =>
        {
            layout.ChildAlignment = Alignment.Center;
            layout.CellSize = new Vector2(PalettePitch);
            layout.Constraint = GridConstraint.FixedRowCount;
            layout.ConstraintCount = 1;
        });

        var faceSprite = new RoundedBoxSprite("palette colour", faceRadius);
        var buttons = new List<Button>();
        var faces = new List<Node>();
        for (int c = 0; c < 4; c++)
        {
            var slot = row.CreateChild($"Colour {c + 1}");
            slot.AddComponent<Image>(image => image.Color = Twinfold.Platform.Color.Clear);
            buttons.Add(slot.AddComponent<Button>());
            var face = slot.CreateChild("Face");
            face.Size = new Vector2(PaletteButtonSize);
            face.AddComponent<Image>(image =>
            {
                image.Sprite = faceSprite;
                image.RaycastTarget = false;
            });
            faces.Add(face);
        }

        panel.CreateChild("Click").AddComponent<CheckSounds>(click => click.clip = SoundLibrary.Of(engine).Click);
        var palette = panel.AddComponent<PaletteOld>(p =>
        {
            p.right = buttons;
            p.rightRect = faces;
            p.currentColor = marker;
        });
        panel.AddComponent<PaletteTheme>(theme => theme.marker = marker.GetComponent<Image>()!);
        return palette;
    }
}
