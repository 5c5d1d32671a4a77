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
        if (!dataScript.ReduceMotion)
        {
            var flying = _idleStars.Count > 0 ? _idleStars.Pop() : new FlyingStar(this, starTemplate);
            StarsInFlight++;
            flying.Fly(start, target.WorldCenter, notArrivedAfterThis);
            _landedStars.Add((flying, Engine.Time.TimeAsDouble + starOffsetTime + starFlyingTine));
            return;
        }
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

    // A solve gains three stars at most: their copies and flights are made with the screen.
    private void PrepareFlyingStars()
    {
        if (starTemplate == null)
            return;
        while (_idleStars.Count < 3)
            _idleStars.Push(new FlyingStar(this, starTemplate));
    }

    protected override void OnFrame()
    {
        if (_landedStars.Count > 0)
            PutAwayLandedStars();
    }

    // A star is put away once as long has passed as it used to live: its flight and the hop's start.
    private void PutAwayLandedStars()
    {
        double now = Engine.Time.TimeAsDouble;
        for (int i = _landedStars.Count - 1; i >= 0; i--)
        {
            var (star, due) = _landedStars[i];
            if (due > now + 1e-9)
                continue;
            _landedStars.RemoveAt(i);
            star.PutAway();
            _idleStars.Push(star);
        }
    }

    private readonly Stack<FlyingStar> _idleStars = new();
    private readonly List<(FlyingStar Star, double Due)> _landedStars = [];

    /// <summary>
    /// A star copied once with its flight built once: it crosses to the counter while its picture hops out and
    /// back, so the path bends; each launch gives it new ends and replays the flight.
    /// </summary>
    private sealed class FlyingStar
    {
        private readonly LevelsController _owner;
        private readonly Node _star;
        private readonly Sequence _flight;
        private readonly Sequence? _hop;
        private Vector2 _from, _to;
        private int _notArrivedAfterThis;

        public FlyingStar(LevelsController owner, Node template)
        {
            _owner = owner;
            _star = template.Clone(owner.starLayer ?? owner.strip, "Flying star");
            var tweens = owner.Engine.Tweens;
            if (_star.ChildCount > 0)
            {
                var picture = _star.GetChild(0);
                _hop = tweens.Sequence()
                    .Append(picture.TweenAnchoredPosition(owner.starOffset, owner.starOffsetTime))
                    .Append(picture.TweenAnchoredPosition(Vector2.Zero, owner.starFlyingTine - owner.starOffsetTime));
                _hop.Pause();
            }
            _flight = tweens.Sequence()
                .Append(tweens.Value(0f, 1f, owner.starFlyingTine, Cross).WithEase(Ease.InOutQuad))
                .WithTarget(_star)
                .OnCompleted(Arrived);
            _flight.Pause();
            _star.SetActive(false);
        }

        public void Fly(Vector2 from, Vector2 to, int notArrivedAfterThis)
        {
            (_from, _to, _notArrivedAfterThis) = (from, to, notArrivedAfterThis);
            _star.SetActive(true);
            _star.LocalRotation = 0f;
            _star.Position = from;
            _hop?.Restart();
            _flight.Restart();
        }

        public void PutAway()
        {
            if (!_star.IsDestroyed)
                _star.SetActive(false);
        }

        private void Cross(float t) => _star.Position = Vector2.Lerp(_from, _to, t);

        private void Arrived()
        {
            _owner.StarsInFlight--;
            _owner.starCounter.UpdateStarCount(_notArrivedAfterThis);
        }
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
