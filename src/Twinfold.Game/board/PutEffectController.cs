using System.Numerics;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>The flash that grows out of a cell painted with the put effect.</summary>
public sealed class PutEffectController : Component
{
    public Sprite[] effectImages = [];
    public float startSize = 1.15f;

    internal Image _image = null!;

    public Node Transform => Node;

    public Image Image => _image;

    protected override void OnEnabled()
    {
        Node.LocalScale = new Vector2(startSize);
        if (effectImages.Length > 0)
            _image.Sprite = effectImages[0];
    }

    public void SetSize(Vector2 size) => Node.Size = size;
}
