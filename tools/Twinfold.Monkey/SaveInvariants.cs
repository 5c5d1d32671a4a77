using Twinfold.Platform.Storage;

namespace Twinfold.Monkey;

/// <summary>
/// What must hold of the saved state after every frame, whatever the player did: no negative balance, the
/// newest level inside the catalogue, and stars that never fall. Read from the store, the one place the
/// game's progress lives between runs.
/// </summary>
public sealed class SaveInvariants
{
    private readonly string[] _starKeys;
    private readonly int[] _bestStars;
    private readonly int _levelCount;

    public SaveInvariants(int levelCount)
    {
        _levelCount = levelCount;
        _starKeys = new string[levelCount];
        for (int i = 0; i < levelCount; i++)
            _starKeys[i] = "StarsOnLevel" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _bestStars = new int[levelCount];
    }

    /// <summary>Null when everything holds, else the first fault found.</summary>
    public string? Check(IPreferenceStore store)
    {
        if (store.HasKey("Coins") && store.GetInt("Coins") is < 0 and var coins)
            return $"Coins is {coins}";
        if (store.HasKey("Hints") && store.GetInt("Hints") is < 0 and var hints)
            return $"Hints is {hints}";
        int maxLevel = store.GetInt("MaxLevel");
        if (maxLevel < 0 || maxLevel > _levelCount)
            return $"MaxLevel is {maxLevel}, outside 0..{_levelCount}";
        for (int i = 0; i < _levelCount; i++)
        {
            int stars = store.GetInt(_starKeys[i]);
            if (stars < _bestStars[i])
                return $"{_starKeys[i]} fell from {_bestStars[i]} to {stars}";
            if (stars > 3)
                return $"{_starKeys[i]} is {stars}";
            _bestStars[i] = stars;
        }
        return null;
    }

    /// <summary>Stars of every level together, as last checked.</summary>
    public int StarTotal => _bestStars.Sum();
}
