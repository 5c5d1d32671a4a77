using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>
/// Sits on the content of a list inside the shop's pages: a drag that starts mostly sideways turns the
/// page, any other drag scrolls the list.
/// </summary>
public sealed class PageDragRouter : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollView list = null!;
    public ScreenSwipe pages = null!;

    private bool _sideways;

    public void OnBeginDrag(PointerEventData pointer)
    {
        var moved = pointer.Position - pointer.PressPosition;
        _sideways = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        if (_sideways)
            pages.OnBeginDrag(pointer);
        else
            ((IBeginDragHandler)list).OnBeginDrag(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (_sideways)
            pages.OnDrag(pointer);
        else
            ((IDragHandler)list).OnDrag(pointer);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (_sideways)
            pages.OnEndDrag(pointer);
        else
            ((IEndDragHandler)list).OnEndDrag(pointer);
    }
}
