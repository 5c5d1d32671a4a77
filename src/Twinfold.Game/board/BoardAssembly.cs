using System.Numerics;
using Twinfold.Game.Screens;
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
    /// puzzles the width of the area's parent less the side margins. The board paints with
    /// <paramref name="palette"/>; whoever owns the level lifecycle links itself to the board afterwards.
    /// </summary>
    public static BoardParts Build(Node playArea, PaletteOld palette, SharedComponents shared)
    {
        var engine = playArea.Engine;

        // The silhouette frames the cells with their shadows, which reach a shadow length below the grid.
        const float shadowLength = 20f;
        var silhouetteNode = new Node(engine, "Silhouette");
        var silhouetteGrid = silhouetteNode.AddComponent<PlacedGridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var board = new Node(engine, "Board");
        var boardGrid = board.AddComponent<PlacedGridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var formatter = board.AddComponent<CellFormatter>();
        var silhouette = silhouetteNode.AddComponent<CellsBackground>(background =>
        {
            background.backSprite = BoardTemplates.CreateBackCell(engine);
            background._cellFormatter = formatter;
            background._themeChanger = shared.Theme;
            background._grid = silhouetteGrid;
        });
        silhouetteNode.SetParent(playArea, keepWorldPosition: false);
        silhouetteNode.Stretch();
        silhouetteNode.AnchoredPosition = new Vector2(0f, -shadowLength / 2f);

        var sounds = shared.Sounds;
        var sound = board.AddComponent<PuzzleSound>(puzzleSound =>
        {
            puzzleSound.puzzlePutClips = [.. sounds.PaintPlucks];
            puzzleSound.puzzleOutputClip = sounds.Erase;
            puzzleSound.controller = shared.Effects;
            puzzleSound.dataScript = shared.Data;
        });
        var joinShadows = new Node(engine, "Join shadows");
        joinShadows.AddComponent<PlacedGridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var joins = new Node(engine, "Joins");
        joins.AddComponent<PlacedGridLayout>(layout => layout.ChildAlignment = Alignment.Center);
        var effects = new Node(engine, "Effects");
        var grid = board.AddComponent<PuzzleGrid>(puzzleGrid =>
        {
            puzzleGrid.primitive = BoardTemplates.CreateCell(engine);
            puzzleGrid.cellBackground = silhouette;
            puzzleGrid.effectParent = effects;
            puzzleGrid.joinLayer = joins;
            puzzleGrid.joinShadowLayer = joinShadows;
            puzzleGrid.shadowLenght = shadowLength;
            puzzleGrid._dataScript = shared.Data;
            puzzleGrid._cellFormatter = formatter;
            puzzleGrid._palette = palette;
            puzzleGrid._themeChanger = shared.Theme;
            puzzleGrid._puzzleSound = sound;
            puzzleGrid._grid = boardGrid;
            puzzleGrid._vibration = shared.Vibration;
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
    public static PaletteOld BuildPalette(Node panel, SharedComponents shared)
    {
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
            var faceImage = face.AddComponent<Image>(image =>
            {
                image.Sprite = faceSprite;
                image.RaycastTarget = false;
            });
            var rim = face.AddComponent<Outline>(outline => outline.EffectDistance = new Vector2(3f, 3f));
            face.AddComponent<FaceRim>(faceRim =>
            {
                faceRim.face = faceImage;
                faceRim.rim = rim;
            });
            faces.Add(face);
        }

        var click = SoundPlayers.AddEffect(panel.CreateChild("Click"), shared.Effects, shared.Data, shared.Sounds.Click);
        var palette = panel.AddComponent<PaletteOld>(p =>
        {
            p.right = buttons;
            p.rightRect = faces;
            p.currentColor = marker;
            p._dataScript = shared.Data;
            p._checkSounds = click;
        });
        panel.AddComponent<PaletteTheme>(theme =>
        {
            theme.marker = marker.GetComponent<Image>()!;
            theme.theme = shared.Theme;
        });
        return palette;
    }
}
