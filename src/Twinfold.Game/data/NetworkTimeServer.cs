namespace Twinfold.Game.Data;

/// <summary>
/// The web server asked for the network time when the host was given one (a setting of the build or the
/// player's command line); without it <see cref="TimeManager.DefaultServerAddress"/> is asked.
/// </summary>
public sealed record NetworkTimeServer(string Address);
