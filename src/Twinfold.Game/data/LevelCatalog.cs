using System.Reflection;

namespace Twinfold.Game.Data;

/// <summary>The built-in levels, read once from the embedded catalogue file (one level a line, rows joined by '/').</summary>
public sealed class LevelCatalog
{
    internal const string ResourceName = "Twinfold.Game.data.levels.txt";

    private readonly string[] _levelPartition;
    private readonly string[] _paletteLen;

    private LevelCatalog(string[] levelPartition, string[] paletteLen)
    {
        _levelPartition = levelPartition;
        _paletteLen = paletteLen;
    }

    /// <summary>Level texts, rows separated by '\n', no trailing newline.</summary>
    public IReadOnlyList<string> LevelPartition => _levelPartition;

    /// <summary>The same texts without row separators: the row-major cell string of each built-in division.</summary>
    public IReadOnlyList<string> PaletteLen => _paletteLen;

    public int Count => _levelPartition.Length;

    public static LevelCatalog Load()
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The level catalogue is missing from " + typeof(LevelCatalog).Assembly.GetName().Name + ".");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    internal static LevelCatalog Parse(string fileText)
    {
        var lines = fileText.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var levelPartition = new string[lines.Length];
        var paletteLen = new string[lines.Length];
        for (var n = 0; n < lines.Length; n++)
        {
            levelPartition[n] = lines[n].Replace('/', '\n');
            paletteLen[n] = lines[n].Replace("/", string.Empty, StringComparison.Ordinal);
        }

        return new LevelCatalog(levelPartition, paletteLen);
    }
}
