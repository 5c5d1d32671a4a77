namespace Twinfold.Desktop.Window;

/// <summary>The window could not be opened because no display is reachable; the message is for the player.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
