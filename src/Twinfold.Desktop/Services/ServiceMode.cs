namespace Twinfold.Desktop.Services;

/// <summary>Which adapter stands in for an outside service the desktop does not have (rewarded videos, the store).</summary>
public enum ServiceMode
{
    /// <summary>The default: nothing loads, nothing can be bought.</summary>
    Unavailable,

    /// <summary>A labelled stand-in for play-testing: test videos and test purchases, never a real payment.</summary>
    Sandbox,
}
