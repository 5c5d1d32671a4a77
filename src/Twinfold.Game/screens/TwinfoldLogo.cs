using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// The game's logo: a small board cut into two congruent L-shaped pieces, one a half-turn of the other,
/// above the word mark in the pieces' colours. The emblem is one vector picture, so it fades as a whole.
/// </summary>
internal static class TwinfoldLogo
{
    public const string FirstHalf = "Twin";
    public const string SecondHalf = "fold";

    private const float Cell = 132f;
    private const float Gap = 18f;
    private const float Pitch = Cell + Gap;
    private const float PieceRadius = 36f;
    private const float InnerRadius = 14f;
    private const float BoardPadding = 38f;
    private const float WordMarkSize = 176f;
    private const float WordMarkGap = 64f;

    /// <summary>Adds the logo centred at <paramref name="anchor"/> of <paramref name="parent"/>; returns its root.</summary>
    public static Node Build(Node parent, Vector2 anchor, int theme)
    {
        var emblem = Emblem(theme);
        var emblemSize = emblem.ViewBox;
        float lineHeight = parent.Engine.TextMeasurer.LineHeight(WordMarkSize);
        float height = emblemSize.Y + WordMarkGap + lineHeight;
        var root = UiBuild.Placed(parent, "Logo", anchor, Vector2.Zero, new Vector2(MathF.Max(emblemSize.X, 900f), height));

        var picture = UiBuild.Placed(root, "Emblem", new Vector2(0.5f, 1f), new Vector2(0f, -emblemSize.Y * 0.5f), emblemSize);
        UiBuild.AddImage(picture, emblem, Color.White);

        // The two halves of the name, each in the colour of one piece, centred together.
        var measurer = parent.Engine.TextMeasurer;
        float first = measurer.MeasureWidth(FirstHalf, WordMarkSize, FontWeight.Bold);
        float second = measurer.MeasureWidth(SecondHalf, WordMarkSize, FontWeight.Bold);
        float left = -(first + second) * 0.5f;
        AddWord(root, FirstHalf, left + first * 0.5f, first, lineHeight, PieceColor(0));
        AddWord(root, SecondHalf, left + first + second * 0.5f, second, lineHeight, PieceColor(1));
        return root;
    }

    private static void AddWord(Node root, string word, float centreX, float width, float lineHeight, Color color)
    {
        var node = UiBuild.Placed(root, $"Word {word}", new Vector2(0.5f, 0f), new Vector2(centreX, lineHeight * 0.5f), new Vector2(width + 4f, lineHeight));
        UiBuild.AddText(node, word, WordMarkSize, FontWeight.Bold, color);
    }

    /// <summary>Board and pieces in one picture; view box units equal canvas units.</summary>
    public static VectorSprite Emblem(int theme)
    {
        float width = 4 * Pitch - Gap + 2 * BoardPadding, height = 2 * Pitch - Gap + 2 * BoardPadding;
        var origin = new Vector2(BoardPadding);
        // Corners in y-down units, clockwise on screen; the second piece is the first turned half-way round.
        Vector2[] firstPiece =
        [
            new(0, 0), new(3 * Pitch - Gap, 0), new(3 * Pitch - Gap, Pitch - Gap),
            new(Pitch - Gap, Pitch - Gap), new(Pitch - Gap, 2 * Pitch - Gap), new(0, 2 * Pitch - Gap),
        ];
        var turnedAbout = new Vector2(4 * Pitch - Gap, 2 * Pitch - Gap);
        var secondPiece = firstPiece.Select(p => turnedAbout - p).ToArray();
        var board = new Vector2[] { new(0, 0), new(width, 0), new(width, height), new(0, height) };

        var paths = new List<VectorPath>
        {
            new(RoundedOutline.Round(board, PieceRadius + BoardPadding, 0f), Closed: true, Filled: true, Color: ThemeColor(theme, 5)),
            new(RoundedOutline.Round([.. firstPiece.Select(p => p + origin)], PieceRadius, InnerRadius), Closed: true, Filled: true, Color: PieceColor(0)),
            new(RoundedOutline.Round([.. secondPiece.Select(p => p + origin)], PieceRadius, InnerRadius), Closed: true, Filled: true, Color: PieceColor(1)),
        };
        return new VectorSprite("logo emblem", new Vector2(width, height), paths);
    }

    private static Color PieceColor(int piece) => Color.FromHtml(ColorTables.TotalColors[piece == 0 ? 1 : 5]);

    /// <summary>A colour of the theme table (role index as in <see cref="ColorTables.Themes"/>).</summary>
    public static Color ThemeColor(int theme, int role)
    {
        var (dark, light) = ColorTables.Themes[role];
        return Color.FromHtml(theme == 1 ? light : dark);
    }
}
