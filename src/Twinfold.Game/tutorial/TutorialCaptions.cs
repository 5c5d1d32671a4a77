/*
 * Turns the puzzle index and step into caption text without keeping state, so TutorialSequence
 * asks again when the step moves.
 */
namespace Twinfold.Game.Tutorial;

/// <summary>What the caption over the board tells the player at each step of a guided puzzle.</summary>
public static class TutorialCaptions
{
    public const string PaintRest = "Paint the empty cells to make a second piece of the same shape";
    public const string PaintGlowing = "Paint the glowing cells";
    public const string PickColour = "Now pick the other colour";
    public const string PaintSecond = "Paint the rest: two pieces of the same shape";
    /// <summary>
    /// For never returns this; EndTutorial sets it directly.
    /// </summary>
    public const string WellDone = "Well done!";

    /// <summary>
    /// Step 2 differs: PalettePoint moves puzzle 1 from step 0 to 1, but later puzzles from 1 to 2,
    /// where the colour is still unpicked.
    /// </summary>
    public static string For(int curProgress, int tutStep) => curProgress switch
    {
        0 => PaintRest,
        1 => tutStep switch
        {
            0 => PaintGlowing,
            1 => PickColour,
            _ => PaintSecond,
        },
        _ => tutStep switch
        {
            0 => PaintGlowing,
            1 or 2 => PickColour,
            _ => PaintSecond,
        },
    };
}
