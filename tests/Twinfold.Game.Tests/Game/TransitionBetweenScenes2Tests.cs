/*
 * Checks how a scene transition shrinks the game board and how it is brought back. The constructor
 * builds a headless canvas with a board node and a transition that points at it, and xUnit makes a
 * new instance for each test. The tests then start a transition, move the host's clock and read
 * the board's scale.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Game;

public class TransitionBetweenScenes2Tests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _field;
    private readonly TransitionBetweenScenes2 _transition;

    public TransitionBetweenScenes2Tests()
    {
        _field = _host.Canvas.CreateChild("Board");
        // The callback hands over the board node the transition scales.
        _transition = _host.Canvas.CreateChild("Transition").AddComponent<TransitionBetweenScenes2>(t => t.gameField = _field);
        _host.RunFrames(1);
    }

    [Fact]
    public void TheBoardPassesFourteenPercentAtSeventyPercentOfTheTimeAndVanishesAtTheEnd()
    {
        _transition.StartTransition(0.29f);

        _host.Step(0.7 * 0.29);
        Assert.Equal(0.14f, _field.LocalScale.X, 3);
        Assert.Equal(0.14f, _field.LocalScale.Y, 3);

        // The two steps add up to the full 0.29 seconds.
        _host.Step(0.3 * 0.29);
        Assert.Equal(Vector2.Zero, _field.LocalScale);
    }

    [Fact]
    public void ReturnScaleRestoresFullSizeAtOnce()
    {
        _transition.StartTransition(0.29f);
        // 0.3 seconds is just past the end, so the board is already at zero scale.
        _host.AdvanceTime(0.3);

        _transition.ReturnScale();

        Assert.Equal(Vector2.One, _field.LocalScale);
    }

    [Fact]
    public void ReturnScaleStopsATransitionStillUnderWay()
    {
        _transition.StartTransition(1f);
        _host.AdvanceTime(0.3);

        _transition.ReturnScale();
        // A transition still running would pass its end at 1.3 seconds and leave the board at
        // zero.
        _host.AdvanceTime(1.0);

        Assert.Equal(Vector2.One, _field.LocalScale);
    }

    [Fact]
    public void AZeroTimeTransitionHidesTheBoardAtOnce()
    {
        _transition.StartTransition(0f);

        // No frame runs in between, so StartTransition itself must set the scale.
        Assert.Equal(Vector2.Zero, _field.LocalScale);
    }
}
