using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>The full-screen picture of the selected skin behind the menu; skins 0 and 1 have none.</summary>
public sealed class SkinBackground : Component
{
    public Image image = null!;

    /// <summary>A full-screen picture under <paramref name="parent"/>, hidden until a skin with a picture is shown.</summary>
    public static SkinBackground Build(Node parent)
    {
        var node = parent.CreateChild("Skin picture");
        node.Stretch();
        var picture = node.CreateChild("Picture");
        picture.Stretch();
        var image = picture.AddComponent<Image>(i => i.RaycastTarget = false);
        picture.SetActive(false);
        return node.AddComponent<SkinBackground>(b => b.image = image);
    }

    /// <summary>Shows the picture of <paramref name="skinIndex"/>; false when that skin has none and the image is hidden.</summary>
    public bool Show(int skinIndex)
    {
        var picture = SkinArt.MenuBackground(skinIndex);
        image.Sprite = picture;
        image.Node.SetActive(picture is not null);
        return picture is not null;
    }
}
