namespace Twinfold.Game.Board;

// Painting from the keyboard follows the pointer's rules: pressing the paint key on a cell is a press,
// moving the cursor while it is held enters the next cell, and letting go ends the stroke.
public sealed partial class PuzzleGrid
{
    public void KeyPress(int i, int j)
    {
        PointerDown(i, j);
        if (!paintLock)
            duringSwipe = true;
    }

    public void KeyEnter(int i, int j) => PointerEnter(i, j);

    public void KeyRelease()
    {
        if (!paintLock)
            ResetGesture();
    }
}
