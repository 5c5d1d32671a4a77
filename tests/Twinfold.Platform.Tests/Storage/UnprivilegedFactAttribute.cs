namespace Twinfold.Platform.Tests.Storage;

/// <summary>
/// A test of file permissions. An administrator reads and writes through them, so there the case cannot be
/// shown at all; it is skipped with the reason rather than passed without having been tried.
/// </summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.IsPrivilegedProcess)
            Skip = "runs with administrator rights, which ignore the permissions this test takes away";
        else if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions";
    }
}
