using System.Collections;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tutorial;

/// <summary>
/// The demonstration hand of the help popup: an endless swipe across two cells of the demonstration grid,
/// forward slowly, a pause, back a little faster, a pause. The palette starts it; it starts only once.
/// </summary>
public sealed class TutorialHandMover : Component
{
    public GridLayout gridLayout = null!;
    public Node puzzleHand = null!;
    public float swipeTime1 = 2.2f;
    public float swipeTime2 = 1.5f;
    public float delayTime = 0.2f;
    private float _distance;
    private Sequence? _sequence;
    private bool _started;

    /// <summary>The demonstration is running.</summary>
    public bool Started => _started;

    /// <summary>Half the swipe: the hand travels from −<see cref="SwipeReach"/> to +<see cref="SwipeReach"/> along x.</summary>
    public float SwipeReach => 0.5f * _distance;

    public void StartTutorial()
    {
        if (_started)
            return;
        _started = true;
        StartOperation(Demonstration());
    }

    public void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    private IEnumerator Demonstration()
    {
        yield return Wait.Seconds(0.1f);
        _distance = gridLayout.CellSize.X + gridLayout.Spacing.X;
        puzzleHand.LocalPosition = puzzleHand.LocalPosition with { X = -SwipeReach };
        // One endless sequence is the same cycle as building one per swipe, without the garbage.
        _sequence = Engine.Tweens.Sequence()
            .Append(puzzleHand.TweenLocalX(SwipeReach, swipeTime1))
            .AppendInterval(delayTime)
            .Append(puzzleHand.TweenLocalX(-SwipeReach, swipeTime2))
            .AppendInterval(delayTime)
            .WithLoops(-1);
    }
}
