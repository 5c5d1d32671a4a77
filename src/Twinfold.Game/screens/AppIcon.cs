using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Screens;

/// <summary>The picture the desktop shows for the game's window: the logo's emblem.</summary>
public static class AppIcon
{
    public static VectorSprite Create() => TwinfoldLogo.Emblem(theme: 0);
}
