namespace Twinfold.Desktop.Services;

/// <summary>
/// Keeps the player's identity out of what the game writes down: failure texts and stack traces
/// often carry file paths under the home folder, whose name is usually the account name.
/// </summary>
public sealed class PersonalDataFilter(string homeFolder)
{
    private readonly string _homeFolder = homeFolder.TrimEnd('/', '\\');

    public static PersonalDataFilter ForCurrentUser() =>
        new(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public string Clean(string text)
    {
        if (_homeFolder.Length <= 1)
            return text;
        return text.Replace(_homeFolder, "~", StringComparison.Ordinal);
    }
}
