/*
 * Paints one cell at once through PaintOverPuzzle, skipping the gesture mode and tutorial filter
 * of TakePuzzle, then lets the cell's flash node grow and fade over it.
 */
using System.Numerics;
using Twinfold.Platform.Tweens;

namespace Twinfold.Game.Board;

// Painting a cell with a flash that grows out of it and fades.
public sealed partial class PuzzleGrid
{
    public void PutAnimation(int i, int j)
    {
        if (_puzzle == null)
            return;
        var prm = primitives[i * _puzzle.width + j];
        var effect = prm.SetPutEffect(true);
        PaintOverPuzzle(prm, i, j);
        effect.SetSize(new Vector2(_primitiveSize, _primitiveSize));
        // Remembered before the move to the effect layer, so that the completion callback can hand
        // the node back to its cell.
        var cell = effect.Transform.Parent;
        if (effectParent != null)
            effect.Transform.SetParent(effectParent, keepWorldPosition: true);

        var image = effect.Image;
        var tweens = Engine.Tweens;
        image.Alpha = 0.7f;
        var grow = tweens.Animate(() => effect.Transform.LocalScale, scale => effect.Transform.LocalScale = scale, new Vector2(effectScale), putScalingAminTime)
            .OnCompleted(() =>
            {
                prm.SetPutEffect(false);
                if (cell != null && !cell.IsDestroyed)
                    effect.Transform.SetParent(cell, keepWorldPosition: true);
            });
        // With putScalingAminTime at 0.4, the fade runs from 0 to 0.4 seconds and the growth from
        // 0.2 to 0.6.
        tweens.Sequence()
            .Append(tweens.Animate(() => image.Alpha, alpha => image.Alpha = alpha, fadePower, putScalingAminTime))
            .Insert(0.5f * putScalingAminTime, grow);
    }
}
