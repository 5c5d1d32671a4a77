namespace Twinfold.Game.Tutorial;

/// <summary>
/// The numbers of the guided puzzles: which catalogue level each plays, what the board reads once its first
/// piece is painted, where the hand and the outline go, and which cells accept a touch at each step.
/// </summary>
public static class TutorialRules
{
    /// <summary>The guided puzzles a player completes; a fourth entry covers a run cut off during the last closing.</summary>
    public const int GuidedPuzzles = 3;

    /// <summary>Step of puzzles 2 and 3 once colour 1 is chosen: the hand traces the second piece.</summary>
    public const int SecondPieceStep = 5;

    /// <summary>Catalogue levels of the guided puzzles, by puzzle index.</summary>
    public static readonly int[] TutorialLevels = [19, 23, 36, 26];

    /// <summary>Cells of puzzle 0 painted for the player, in order: the piece already done when it opens.</summary>
    public static readonly (int Row, int Column)[] PrePainted = [(1, 3), (2, 3), (3, 3), (3, 1), (3, 2)];

    private static readonly string?[] Targets = [null, "bb0bb00e00eebeeb", "ebbee0e00ee0b00", "eeebb0ebb0eeb000bbb0"];

    /// <summary>The board's cell string once the first piece of puzzle <paramref name="puzzle"/> is painted with colour 0; null without one.</summary>
    public static string? Target(int puzzle) => (uint)puzzle < (uint)Targets.Length ? Targets[puzzle] : null;

    /// <summary>The counter under the caption: the puzzle's number over three.</summary>
    public static string Counter(int puzzle) => (puzzle + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/3";

    /// <summary>
    /// Row-major cell numbers the hand passes through in puzzle <paramref name="puzzle"/> on a board
    /// <paramref name="w"/> wide; <paramref name="alt"/> picks the second piece of puzzle 1.
    /// </summary>
    public static int[] Waypoints(int puzzle, int w, bool alt) => puzzle switch
    {
        0 => [2 * w, 2 * w + 2, 2],
        1 when alt => [3 * w + 1, 3 * w + 2, 2 * w + 2, 2 * w + 3, w + 3],
        1 => [2 * w, 2 * w + 1, w + 1, w + 2, 2],
        2 => [w + 1, w, 3 * w + 1, 3 * w, 0],
        3 => [0, 2, 2 * w + 2, 2 * w + 3],
        _ => [],
    };

    /// <summary>Puzzles 0 and 1 show the hand as soon as they open; 2 and 3 only once the second piece is due.</summary>
    public static bool HandAtOnce(int puzzle) => puzzle is 0 or 1;

    /// <summary>The touch filter of the guided puzzles: whether cell (<paramref name="i"/>, <paramref name="j"/>) may be painted now.</summary>
    public static bool Accepts(int curProgress, int tutStep, int i, int j) => curProgress switch
    {
        0 => tutStep <= 0 || (i <= 2 && j <= 2),
        1 => tutStep switch
        {
            0 => i <= 2 && j <= 2 && (i, j) != (2, 2),
            1 => false,
            _ => i > 2 || (i == 2 && j >= 2) || (i < 2 && j >= 3),
        },
        2 => tutStep switch
        {
            0 => j != 0 && (j == 2 || i == 2 || i == 4),
            1 or 2 => false,
            _ => j <= 1 && (i, j) != (2, 1) && (i, j) != (4, 1),
        },
        3 => tutStep switch
        {
            0 => i != 0 && (i >= 3 || j == 1),
            1 or 2 => false,
            _ => i <= 2 && (i, j) != (1, 1) && (i, j) != (2, 1),
        },
        _ => true,
    };

    /// <summary>Whether the hint timer counts down at this step.</summary>
    public static bool HintTimerRuns(int curProgress, int tutStep) =>
        (curProgress == 1 && tutStep >= 2) || (curProgress >= 2 && tutStep >= 1);

    /// <summary>The cell numbers of the piece the outline of puzzle <paramref name="puzzle"/> marks: the '0' cells of its target.</summary>
    public static List<int> OutlinedCells(int puzzle)
    {
        var cells = new List<int>();
        var target = Target(puzzle);
        if (target == null)
            return cells;
        for (int k = 0; k < target.Length; k++)
        {
            if (target[k] == '0')
                cells.Add(k);
        }
        return cells;
    }
}
