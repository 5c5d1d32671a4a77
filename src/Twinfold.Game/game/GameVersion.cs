using System.Reflection;

namespace Twinfold.Game.Game;

/// <summary>The release number of this build, as players and bug reports see it.</summary>
public static class GameVersion
{
    public static string Current { get; } = Of(typeof(GameVersion).Assembly);

    /// <summary>The number the build stamped on <paramref name="assembly"/>.</summary>
    public static string Of(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
