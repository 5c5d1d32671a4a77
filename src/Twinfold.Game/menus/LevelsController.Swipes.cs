using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>Moving the strip: dragging, the wheel and the arrow keys, and the recycling of the holders.</summary>
public sealed partial class LevelsController
{
    /// <summary>The last set the strip may show now.</summary>
    public int LastViewableSet => LevelSets.LastViewableSet(levelGroups[_currentGroupIndex], game.MaxLevel);

    public void OnBeginDrag(PointerEventData pointer)
    {
        _dragStartX = pointer.PressPosition.X;
        if (!IsFrozen)
            StopMoving();
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsFrozen)
            return;
        float d = _dragStartX - pointer.Position.X;
        if (StripDrag.Follows(d, _curLevelSet, LastViewableSet))
            strip.AnchoredPosition = strip.AnchoredPosition with { X = _curLevelSetPosition - d };
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (IsFrozen)
            return;
        float d = _dragStartX - pointer.Position.X;
        Apply(StripDrag.Release(d, _setsDistance, percentThreshold, _curLevelSet, LastViewableSet));
    }

    /// <summary>A wheel step away from the player shows the next set, toward the player the previous one.</summary>
    public void OnScroll(PointerEventData pointer)
    {
        if (pointer.ScrollDelta != 0f)
            Step(pointer.ScrollDelta < 0f ? 1 : -1);
    }

    /// <summary>One set forward (+1) or back (−1), as a full swipe would.</summary>
    public void Step(int direction)
    {
        if (IsFrozen || direction == 0)
            return;
        float d = MathF.Sign(direction) * _setsDistance;
        Apply(StripDrag.Release(d, _setsDistance, percentThreshold, _curLevelSet, LastViewableSet));
    }

    public void LevelSetSwipeNext()
    {
        _curLevelSet++;
        var moved = levelsHolder[0];
        levelsHolder.RemoveAt(0);
        levelsHolder.Add(moved);
        SetLevelBtn(moved, _curLevelSet + 1);
        _curLevelSetPosition -= _setsDistance;
        moved.Node.AnchoredPosition += new Vector2(levelsHolder.Count * _setsDistance, 0f);
        ViewSetChanged();
    }

    public void LevelSetSwipePrevious()
    {
        _curLevelSet--;
        var moved = levelsHolder[^1];
        levelsHolder.RemoveAt(levelsHolder.Count - 1);
        levelsHolder.Insert(0, moved);
        SetLevelBtn(moved, _curLevelSet - 2);
        _curLevelSetPosition += _setsDistance;
        moved.Node.AnchoredPosition -= new Vector2(levelsHolder.Count * _setsDistance, 0f);
        ViewSetChanged();
    }

    private void Apply(StripSwipe swipe)
    {
        if (swipe == StripSwipe.Next)
            LevelSetSwipeNext();
        else if (swipe == StripSwipe.Previous)
            LevelSetSwipePrevious();
        StopMoving();
        var target = strip.AnchoredPosition with { X = _curLevelSetPosition };
        if (!dataScript.ReduceMotion)
        {
            strip.TweenAnchoredPosition(target, easing);
            return;
        }
        // The new set fades in where it stands, in the time the glide would take.
        strip.AnchoredPosition = target;
        if (swipe != StripSwipe.SettleBack)
            MotionFade.FadeIn(strip, 1f, easing);
    }

    // A set cut short in its fade shows whole at once.
    private void StopMoving()
    {
        strip.KillTweens();
        if (strip.GetComponent<OpacityGroup>() is { } fade)
            fade.Alpha = 1f;
    }
}
