using Twinfold.Platform.Storage;

namespace Twinfold.Monkey;

/// <summary>The saved state a monkey run starts from.</summary>
public enum MonkeyStart
{
    /// <summary>A first start: nothing saved, the tutorial ahead.</summary>
    Fresh,

    /// <summary>A player some sets in, with coins and hints to spend.</summary>
    Progressed,

    /// <summary>A save edited by hand into nonsense: negative balances, stars and levels out of range, odd flags.</summary>
    Damaged,
}

public static class MonkeyStarts
{
    public static void Seed(MonkeyStart start, IPreferenceStore store)
    {
        switch (start)
        {
            case MonkeyStart.Progressed:
                store.SetInt("First", 1);
                store.SetInt("TutProgress", 3);
                store.SetInt("MaxLevel", 24);
                store.SetInt("LevelIndex", 24);
                for (int level = 0; level < 24; level++)
                    store.SetInt($"StarsOnLevel{level}", 1 + level % 3);
                store.SetInt("Coins", 400);
                store.SetInt("Hints", 3);
                break;
            case MonkeyStart.Damaged:
                store.SetInt("First", 1);
                store.SetInt("TutProgress", 3);
                store.SetInt("MaxLevel", 99_999);
                store.SetInt("LevelIndex", -7);
                store.SetInt("StarsOnLevel0", 7);
                store.SetInt("StarsOnLevel1", -2);
                store.SetInt("TimePassedOnLevel0", int.MaxValue);
                store.SetInt("Coins", -500);
                store.SetInt("Hints", -3);
                store.SetInt("Sound", 7);
                store.SetInt("Music", -1);
                store.SetString("UnlkColors", "1");
                store.SetString("HueStr", "");
                break;
        }
    }
}
