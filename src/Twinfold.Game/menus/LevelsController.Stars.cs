using System.Collections;
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;

namespace Twinfold.Game.Menus;

/// <summary>The strip after a solve: the newest button unlocks and the new stars fly to the star counter.</summary>
public sealed partial class LevelsController
{
    /// <summary>Seconds from the menu's opening to the first star's take-off.</summary>
    public float starsDelay = 0.8f;

    /// <summary>Stars in the air now.</summary>
    public int StarsInFlight { get; private set; }

    /// <summary>
    /// Plays the result of the last solve; with <paramref name="skip"/> (an older level was solved) only the
    /// stars fly, the unlock of the newest button is left out.
    /// </summary>
    public void LevelStarsAnimation(bool skip)
    {
        int diff = game.LevelStarDiff;
        if (diff > 0)
            starCounter.UpdateStarCount(diff);
        // After the guided puzzles nothing was reached yet (the newest level is still the first).
        if (!skip && game.MaxCurLevel > 0)
            HolderShowing(LevelSets.SetOf(Math.Max(0, game.MaxCurLevel - 1)))?.LevelPassedAnim(dataScript.Stars[Math.Max(0, _curMaxLevel - 1)]);
        StartOperation(StarsFlying());
    }

    public IEnumerator StarsFlying()
    {
        int diff = game.LevelStarDiff;
        yield return Wait.Seconds(starsDelay);
        var start = SolvedButtonCentre();
        for (int n = 0; n < diff; n++)
        {
            LaunchStar(start, diff - (n + 1));
            yield return Wait.Seconds(starFlyingTine / 2f);
            starSounds?.PlayStarSound(Math.Min(n, 2));
        }
    }

    private void LaunchStar(Vector2 start, int notArrivedAfterThis)
    {
        if (starTemplate == null || starCounter.target is not { } target)
            return;
        var star = starTemplate.Clone(starLayer ?? strip, "Flying star");
        star.SetActive(true);
        star.LocalRotation = 0f;
        star.Position = start;
        StarsInFlight++;
        // The picture hops out and back while the star crosses to the counter, so the path bends.
        if (star.ChildCount > 0)
        {
            var picture = star.GetChild(0);
            Engine.Tweens.Sequence()
                .Append(picture.TweenAnchoredPosition(starOffset, starOffsetTime))
                .Append(picture.TweenAnchoredPosition(Vector2.Zero, starFlyingTine - starOffsetTime));
        }
        // With reduced motion the star waits at the counter, faded in, instead of crossing the screen.
        Tween flight = dataScript.ReduceMotion
            ? FadeAt(star, target.WorldCenter)
            : star.TweenPosition(target.WorldCenter, starFlyingTine).WithEase(Ease.InOutQuad);
        flight.OnCompleted(() =>
        {
            StarsInFlight--;
            starCounter.UpdateStarCount(notArrivedAfterThis);
        });
        star.Destroy(starOffsetTime + starFlyingTine);
    }

    private Tween FadeAt(Node star, Vector2 at)
    {
        star.Position = at;
        if (star.ChildCount > 0)
            Engine.Tweens.KillTweensOf(star.GetChild(0));
        return MotionFade.FadeIn(star, star.LocalScale.X, starFlyingTine);
    }

    private Vector2 SolvedButtonCentre()
    {
        int solved = game.CurLevel - 1;
        foreach (var holder in levelsHolder)
        {
            if (holder.ButtonOf(solved) is { } button)
                return (button.background?.Node ?? button.Node).WorldCenter;
        }
        return strip.Parent?.WorldCenter ?? strip.WorldCenter;
    }

    private BtnsHolder? HolderShowing(int set)
    {
        foreach (var holder in levelsHolder)
        {
            if (holder.CurLevelSet == set)
                return holder;
        }
        return null;
    }
}
