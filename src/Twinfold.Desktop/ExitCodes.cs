namespace Twinfold.Desktop;

public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int NoDataFolder = 4;

    /// <summary>The game ran, but its final state could not be written to disk.</summary>
    public const int SaveFailed = 5;
}
