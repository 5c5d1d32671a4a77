namespace Twinfold.Desktop.Launch;

/// <summary>How the window starts; F11 and Alt+Enter switch it while the game runs.</summary>
public enum WindowMode
{
    Windowed,
    Fullscreen,
}
