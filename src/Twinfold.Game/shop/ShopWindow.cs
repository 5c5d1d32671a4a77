using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Shop;

/// <summary>Opens and closes the shop; Escape closes it too.</summary>
public sealed class ShopWindow : Component
{
    public SkinsScript skins = null!;
    public ColorsController colors = null!;
    public ThemeChanger theme = null!;
    public CheckSounds closeSound = null!;

    /// <summary>Raised after the shop was closed.</summary>
    public event Action? Closed;

    public bool IsOpen => Node.ActiveSelf;

    public void Open()
    {
        if (IsOpen)
            return;
        Node.SetActive(true);
        // The theme may have changed while the shop was closed (a skin won elsewhere); its pages follow it now.
        skins.UpdateUnlocks();
        colors.UpdateColors(theme.Buttons);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        closeSound.Check();
        Node.SetActive(false);
        Closed?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Engine.Keyboard.WasPressed(Key.Escape))
            Close();
    }
}
