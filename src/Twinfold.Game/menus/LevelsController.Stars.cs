using System.Collections;
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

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
        StartOperation((_starsFlying ??= new ReusedRoutine(StarsFlying)).Play());
    }

    // One playing per solve: the stars of the solve take off one after another from its button.
    private IEnumerator StarsFlying()
    {
        while (true)
        {
            yield return ReusedRoutine.RoundEnd;
            int diff = game.LevelStarDiff;
            yield return _starsDelayWait.Seconds(starsDelay);
            var start = SolvedButtonCentre();
            for (int n = 0; n < diff; n++)
            {
                LaunchStar(start, diff - (n + 1));
                yield return _starGapWait.Seconds(starFlyingTine / 2f);
                starSounds?.PlayStarSound(Math.Min(n, 2));
            }
        }
    }

    private void LaunchStar(Vector2 start, int notArrivedAfterThis)
    {
        if (starTemplate == null || starCounter.target is not { } target)
            return;
        var flying = _idleStars.Count > 0 ? _idleStars.Pop() : new FlyingStar(this, starTemplate);
        StarsInFlight++;
        // With reduced motion the star waits at the counter, faded in, instead of crossing the screen.
        flying.Fly(start, target.WorldCenter, notArrivedAfterThis, dataScript.ReduceMotion);
        _landedStars.Add((flying, Engine.Time.TimeAsDouble + starOffsetTime + starFlyingTine));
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

    private ReusedRoutine? _starsFlying;
    private readonly ReusedWait _starsDelayWait = new(), _starGapWait = new();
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

        public void Fly(Vector2 from, Vector2 to, int notArrivedAfterThis, bool fade)
        {
            (_from, _to, _notArrivedAfterThis) = (from, to, notArrivedAfterThis);
            _star.SetActive(true);
            _star.LocalRotation = 0f;
            if (fade)
            {
                // The flight still times the arrival; the star stands at the counter meanwhile.
                _from = to;
                _hop?.Pause();
                if (_star.ChildCount > 0)
                    _star.GetChild(0).AnchoredPosition = Vector2.Zero;
                MotionFade.FadeIn(_star, _star.LocalScale.X, _owner.starFlyingTine);
            }
            else
            {
                ShowWhole();
                _hop?.Restart();
            }
            _star.Position = _from;
            _flight.Restart();
        }

        // A star that faded in before flies whole.
        private void ShowWhole()
        {
            if (_star.GetComponent<OpacityGroup>() is { } group)
                group.Alpha = 1f;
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
