using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>
/// Lays the shop's pages side by side and shows one of them by moving their container: at once for a tab,
/// with a glide after a sideways drag or an arrow key, which raise <see cref="OnSwipe"/>.
/// </summary>
public sealed class ScreenSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The page shown.</summary>
    public int tabIndex;

    /// <summary>The layout rectangle whose width is the distance between pages.</summary>
    public Node? canvasTransform;

    /// <summary>The pages, in order.</summary>
    public List<Node> tabAreas = [];

    /// <summary>Parent of the pages; moved to show a page.</summary>
    public Node? container;

    /// <summary>Distance between pages: the width of <see cref="canvasTransform"/>, set by <see cref="InitTabs"/>.</summary>
    public float tabDistance;

    /// <summary>The container's current local position.</summary>
    public Vector2 tabPosition;

    /// <summary>Part of a page's width a drag must cover to turn the page.</summary>
    public float turnFraction = 0.2f;

    /// <summary>Seconds the container takes to settle on a page.</summary>
    public float settleTime = 0.25f;

    /// <summary>Where the reduce-motion setting is read (the page fades in where it stands); none means full motion.</summary>
    public Data.DataScript? motionSettings;

    private float _dragStartX;
    private bool _dragging;

    /// <summary>Page reached by a swipe.</summary>
    public event Action<int>? OnSwipe;

    public void InitTabs()
    {
        if (container is { } box)
            tabPosition = box.LocalPosition;
        tabDistance = canvasTransform?.Size.X ?? 0f;
        for (int i = 0; i < tabAreas.Count; i++)
            tabAreas[i].LocalPosition += new Vector2(i * tabDistance, 0f);
    }

    /// <summary>Jumps to page <paramref name="index"/>.</summary>
    public void OpenSelectedArea(int index)
    {
        tabIndex = index;
        tabPosition = new Vector2(-tabDistance * index, 0f);
        if (container is { } box)
        {
            StopMoving(box);
            box.LocalPosition = tabPosition;
        }
    }

    /// <summary>Glides to page <paramref name="index"/> (kept within the pages) and reports it when it is another page.</summary>
    public void SwipeTo(int index)
    {
        index = Math.Clamp(index, 0, Math.Max(0, tabAreas.Count - 1));
        bool turned = index != tabIndex;
        tabIndex = index;
        tabPosition = new Vector2(-tabDistance * index, 0f);
        if (container is { } box)
        {
            StopMoving(box);
            if (motionSettings is { ReduceMotion: true })
            {
                box.LocalPosition = tabPosition;
                if (turned)
                    MotionFade.FadeIn(box, 1f, settleTime);
            }
            else
            {
                box.TweenLocalPosition(tabPosition, settleTime);
            }
        }
        if (turned)
            OnSwipe?.Invoke(index);
    }

    // A page cut short in its fade shows whole at once.
    private static void StopMoving(Node box)
    {
        box.KillTweens();
        if (box.GetComponent<OpacityGroup>() is { } fade)
            fade.Alpha = 1f;
    }

    protected override void OnFrame()
    {
        if (_dragging)
            return;
        var keys = Engine.Keyboard;
        if (keys.WasPressed(Key.Left))
            SwipeTo(tabIndex - 1);
        else if (keys.WasPressed(Key.Right))
            SwipeTo(tabIndex + 1);
    }

    protected override void OnDisabled()
    {
        // A drag cut short by closing the shop leaves the page it was on.
        if (_dragging && container is { } box)
            box.LocalPosition = tabPosition;
        _dragging = false;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (container is not { } box)
            return;
        StopMoving(box);
        _dragStartX = box.LocalPosition.X - LocalX(pointer.PressPosition);
        _dragging = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!_dragging || container is not { } box)
            return;
        // The first and last pages hold back a drag past them.
        float x = _dragStartX + LocalX(pointer.Position);
        float first = 0f, last = -tabDistance * Math.Max(0, tabAreas.Count - 1);
        if (x > first)
            x = first + (x - first) * 0.3f;
        else if (x < last)
            x = last + (x - last) * 0.3f;
        box.LocalPosition = new Vector2(x, box.LocalPosition.Y);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (!_dragging || container is not { } box)
            return;
        _dragging = false;
        float moved = box.LocalPosition.X - tabPosition.X;
        int target = tabIndex;
        if (moved < -turnFraction * tabDistance)
            target++;
        else if (moved > turnFraction * tabDistance)
            target--;
        SwipeTo(target);
    }

    private float LocalX(Vector2 world) => (container?.Parent ?? Node).InverseTransformPoint(world).X;
}
