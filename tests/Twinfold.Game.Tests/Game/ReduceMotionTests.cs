/*
 * Checks that reduced motion swaps scaling for fading without shifting when coins are paid or when
 * the game moves on. The first test drives a bare transition on a headless canvas, sampling scale
 * and opacity around the two moments that matter. The second plays one solved level twice through
 * Ending, with the setting off and on, and compares the measured times, the coins and what was
 * seen moving. The third starts a full game with or without a saved choice and a desktop
 * preference, then flips the setting through the settings window.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Services;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;
using static Twinfold.Game.Tests.Game.GameFixture;

namespace Twinfold.Game.Tests.Game;

/// <summary>Less motion: fades in place of the big movements, with every timing that pays or saves unchanged.</summary>
public class ReduceMotionTests
{
    /// <summary>
    /// Index of the first level that uses two palette digits and has at least six cells other than
    /// 'b'. It is looked up by shape, so the tests don't depend on a fixed level number.
    /// </summary>
    private static readonly int TwoPieces = FirstLevelWhere(flat => HintRules.PaletteCount(flat) == 2 && flat.Count(c => c != 'b') >= 6);

    [Fact]
    public void TheBoardFadesInsteadOfShrinkingAndIsGoneAtTheSameMoment()
    {
        var host = new HeadlessHost();
        var data = new DataScript { reduceMotion = 1 };
        var field = host.Canvas.CreateChild("Board");
        var transition = host.Canvas.CreateChild("Transition").AddComponent<TransitionBetweenScenes2>(t =>
        {
            t.gameField = field;
            t.motionSettings = data;
        });
        host.RunFrames(1);

        transition.StartTransition(0.6f);
        // Just past the fade, the board is already invisible but keeps its full scale.
        host.AdvanceTime(MotionFade.FadeTime + 0.02);
        Assert.Equal(Vector2.One, field.LocalScale);
        Assert.Equal(0f, field.GetComponent<OpacityGroup>()!.Alpha);
        // Brings the total to 0.56 s of the 0.6 s transition, so the scale must still be one. The
        // next 0.06 s reaches 0.62 s, where the board drops to zero in one step.
        host.AdvanceTime(0.6 - MotionFade.FadeTime - 0.06);
        Assert.Equal(Vector2.One, field.LocalScale);
        host.AdvanceTime(0.06);
        Assert.Equal(Vector2.Zero, field.LocalScale);

        // Both channels have to come back: restoring the scale alone would leave the board at
        // opacity 0.
        transition.ReturnScale();
        Assert.Equal(Vector2.One, field.LocalScale);
        Assert.Equal(1f, field.GetComponent<OpacityGroup>()!.Alpha);
    }

    [Fact]
    public void ALevelEndingPaysAndReturnsToTheMenuAtTheSameTimesWithoutMoving()
    {
        var full = Ending(reduce: false);
        var reduced = Ending(reduce: true);

        // Times are compared to two decimals, while the coin totals must match exactly.
        Assert.Equal(full.Paid, reduced.Paid, 2);
        Assert.Equal(full.Finished, reduced.Finished, 2);
        Assert.Equal(full.Coins, reduced.Coins);
        // The full run must show movement and confetti, otherwise their absence in the reduced run
        // would prove nothing.
        Assert.True(full.Moved);
        Assert.True(full.Confetti);
        Assert.False(reduced.Moved);
        Assert.False(reduced.Confetti);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void TheDesktopPreferenceCountsUntilThePlayerChooses(int? saved, bool desktop, bool expected)
    {
        // The key is written only when the case has a saved value, so null leaves the store
        // without one and the desktop preference decides. A saved 0 wins over a desktop that asks
        // for less motion, and a saved 1 over one that doesn't.
        var game = new GameFixture(AtLevel(TwoPieces, store =>
        {
            if (saved is int value)
                store.SetInt(PreferenceKeys.ReduceMotion, value);
        }), beforeFirstFrame: fixture => fixture.Host.Engine.Services.Add<IMotionPreference>(new Desktop(desktop)));
        Assert.Equal(expected, game.Data.ReduceMotion);

        game.Screen.Settings.Open();
        game.Host.RunFrames(2);
        // One click inverts the effective value and stores it as an explicit choice: where the
        // desktop alone gave true, the store now holds 0.
        game.Host.Click(game.Screen.Settings.window.Node.Find("Settings panel/Reduce motion row")!);
        Assert.Equal(!expected, game.Data.ReduceMotion);
        Assert.Equal(expected ? 0 : 1, game.Store.GetInt(PreferenceKeys.ReduceMotion));
    }

    /// <summary>Solves the level and takes the coins 3 s later: when they were paid and when the ending finished, from the solve.</summary>
    private static (double Paid, double Finished, int Coins, bool Moved, bool Confetti) Ending(bool reduce)
    {
        // The setting is stored explicitly as 0 or 1, so the desktop preference has no part in
        // either run.
        var game = new GameFixture(AtLevel(TwoPieces, store => store.SetInt(PreferenceKeys.ReduceMotion, reduce ? 1 : 0)));
        var emitters = new List<ParticleEmitter>();
        game.Screen.Root.GetComponentsInChildren(emitters, includeInactive: true);
        var board = game.Screen.BoardArea;
        bool moved = false, confetti = false;
        game.PaintStoredDivision();
        // Read straight after the solving paint, so both returned times count from the solve.
        double start = game.Host.Engine.Time.TimeAsDouble;
        var panel = game.Manager.GetComponent<Twinfold.Game.Rewards.RewardGiver>()!.victoryArea!;
        void Watch()
        {
            // Only scales strictly between 0.01 and 0.99 count as movement. A jump from 0 to 1
            // passes unnoticed, which is what lets the reduced run report none.
            moved |= board.LocalScale.X is > 0.01f and < 0.99f || panel.LocalScale.X is > 0.01f and < 0.99f;
            confetti |= emitters.Any(e => e.IsAlive);
        }
        // Watch has to run inside the condition, because a movement or particle burst may start
        // and end between two checks made outside it.
        Assert.True(game.Host.RunUntil(() =>
        {
            Watch();
            return game.Host.Engine.Time.TimeAsDouble - start >= 3.0;
        }));
        Assert.True(game.CollectButton.IsInteractable);
        // Taken before the click, since both the payment and the end of the run are recognised as
        // a change from these values.
        int solves = game.Solves, coins = game.Data.Coins;
        game.Host.Click(game.CollectButton.Node);
        double paid = -1;
        Assert.True(game.Host.RunUntil(() =>
        {
            Watch();
            // The -1 marks "not paid yet", so the first change of the coin total is kept and later
            // ones don't overwrite it.
            if (paid < 0 && game.Data.Coins != coins)
                paid = game.Host.Engine.Time.TimeAsDouble - start;
            return game.Solves > solves;
        }));
        Assert.True(paid > 0);
        return (paid, game.Host.Engine.Time.TimeAsDouble - start, game.Data.Coins, moved, confetti);
    }

    /// <summary>
    /// A fixed desktop answer, registered before the first frame in place of a real system setting.
    /// </summary>
    private sealed class Desktop(bool reduce) : IMotionPreference
    {
        public bool PrefersReducedMotion => reduce;
    }
}
