using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>
/// On the level grid's scrolled content: scrolls it so that a button stands a set distance below the top
/// of the window, and in the light theme shows a border line under the header while the content is
/// scrolled above its bound, where the pale grid would otherwise run into the header.
/// </summary>
public sealed class ScrollPositioner : Component
{
    public Node border = null!;
    public DataScript _dataScript = null!;

    /// <summary>The content position above which the border shows.</summary>
    public float upperBound;

    /// <summary>How far below the top the current level's button lands.</summary>
    public float levelOffset = 300f;

    /// <summary>The window the content scrolls in; positions are kept within its reach.</summary>
    public Node viewport = null!;

    /// <summary>Scrolls so that a button at <paramref name="levelButtonPosY"/> (content units, negative downward) lands <see cref="levelOffset"/> below the top.</summary>
    public void SetPosition(float levelButtonPosY)
    {
        float reach = MathF.Max(0f, Node.Size.Y - viewport.Size.Y);
        Node.AnchoredPosition = new Vector2(0f, Math.Clamp(-levelOffset - levelButtonPosY, 0f, reach));
    }

    protected override void OnFrame() => UpdateBorder();

    protected override void OnEnabled() => UpdateBorder();

    private void UpdateBorder()
    {
        bool show = Node.AnchoredPosition.Y > upperBound && _dataScript.theme == 1;
        if (border.ActiveSelf != show)
            border.SetActive(show);
    }
}
