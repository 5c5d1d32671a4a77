using Twinfold.Platform.Scene;

namespace Twinfold.Game.Settings;

/// <summary>Flips the settings panel and the rating panel, each on its own: with one of them shown, the two swap.</summary>
public sealed class SwapSettings : Component
{
    public Node? Settings;

    public Node? Rating;

    public void TogglePanels()
    {
        Settings?.SetActive(!Settings.ActiveSelf);
        Rating?.SetActive(!Rating.ActiveSelf);
    }
}
