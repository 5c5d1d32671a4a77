namespace Twinfold.Game.Services;

/// <summary>The store the game was installed from: the game's own identifier there, and opening its pages.</summary>
public interface IAppStore
{
    /// <summary>The identifier of this application in the store.</summary>
    string ApplicationId { get; }

    /// <summary>Opens <paramref name="link"/> in the store application or the default handler of its kind.</summary>
    void OpenLink(string link);
}
