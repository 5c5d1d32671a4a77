using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>The touch area of a cell: hands presses and pointer entries on to its cell.</summary>
public sealed class TouchesHandler : Component, IPointerDownHandler, IPointerEnterHandler
{
    internal PrimitiveController _cell = null!;

    public void OnPointerDown(PointerEventData pointer) => _cell.OnPointerDown();

    public void OnPointerEnter(PointerEventData pointer) => _cell.OnPointerEnter();
}
