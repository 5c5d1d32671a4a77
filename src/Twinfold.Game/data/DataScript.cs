using Twinfold.Platform;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Data;

/// <summary>
/// The one holder of everything the game remembers between runs, plus the level catalogue and the colour
/// tables. Components change its fields directly and then call <see cref="Save"/>; the level indices are
/// properties that save themselves at once and announce the change.
/// <para>
/// There is one per main screen, built first among the shared components so that its set-up (and the
/// loading of the saved state) comes before that of every component linked to it.
/// </para>
/// </summary>
public sealed partial class DataScript : Component
{
    public const string DefaultUnlockedColors = "110000000000";
    public const string DefaultUnlockedSkins = "10000000";
    public const string DefaultHueString = "cccccccc";

    /// <summary>The longest time a level's timer counts and stores, in seconds: 99:59, as wide as its text gets.</summary>
    public const int MaxTimeOnLevel = 99 * 60 + 59;

    public string[] PaletteLen = [];
    public string[] LevelPartition = [];
    public char[] LevelOpen = [];
    public int[] Stars = [];
    public int[] hintsUsed = [];
    public int[] TimePassedOnLevel = [];
    public int LevelLen;
    public int first;
    public int tutorialProgress;
    public string freezeHint = "0";
    public int firstLvlToday = 1;
    public int dailyCount = 1;
    public int BigRewardNeedToBeCollected;

    /// <summary>Star, everyday and daily-gift chests already paid for and not yet opened; they wait across runs.</summary>
    public int ExtraChestsWaiting;
    public int LevelList;
    public int CurPaletteProgress;
    public int[] PaletteColors = [0, 1, -1, -1];
    public string UnlockedColors = DefaultUnlockedColors;
    public string UnlockedSkins = DefaultUnlockedSkins;
    public int SkinIndex;
    public int SkinPriceGrade;
    public int ColorPriceGrade;
    public char[] HueString = DefaultHueString.ToCharArray();
    public int theme;
    public int music;
    public int sound = 1;
    public int vibration = 1;
    public Color[] ColorMas = new Color[4];
    public Color[] TotalColors = new Color[ColorTables.TotalColors.Length];
    public Color[] ColorOfBackground = new Color[2];
    public Color[] ColorOfPalleteBack = new Color[2];
    public Color[] ColorOfIcons = new Color[2];
    public Color[] ColorOfReverseColor = new Color[2];
    public Color[] ColorOfPuzzle = new Color[2];
    public Color[] ColorOfPuzzleBackground = new Color[2];
    public Color[] ColorOfButtons = new Color[2];
    public Color[] ColorOfLockedLevelIcon = new Color[2];
    public Color[] ColorOfStarBackground = new Color[2];
    public Color[] ColorOfProgressBackground = new Color[2];
    public Color[] ColorOfFreeze = new Color[2];
    public Color[] HueColors = new Color[ColorTables.HueColors.Length];
    public int LastLevelFreezed;
    public int Hints;
    public int AdsLeft = 10;
    public string LastChestReceivedTime = SavedDate.MinText;
    public string LastDailyReceivedTime = SavedDate.MinText;
    public int LastHintUsedDay;
    public int UsedByDayAdsHints;
    public int Coins;

    /// <summary>Coins a solve has earned that the reward panel has not paid yet; paid at the next start if the run ends first.</summary>
    public int UnclaimedCoins;
    public float CamPos;
    public int _themeChanged;

    private IPreferenceStore _store = null!;
    private ILog _log = null!;
    private int _levelIndex;
    private int _maxLevel;
    private int _starCount;
    private LevelKeys _keys = new(0);
    private string _hueText = DefaultHueString;

    /// <summary>Number of skins; one character of <see cref="UnlockedSkins"/> each.</summary>
    public static int SkinCount => DefaultUnlockedSkins.Length;

    /// <summary>Why the last save did not reach the disk, in words for the player; null while saving works.</summary>
    public string? SaveFailure => (_store as IDurablePreferenceStore)?.SaveFailure;

    /// <summary>Raised after <see cref="LevelIndex"/> or <see cref="MaxLevel"/> changed.</summary>
    public event Action? LevelChanged;

    /// <summary>
    /// The level on the board, saved at once as "LevelIndex". It may stand one past the catalogue after the
    /// last level is solved; the level lifecycle wraps it when it loads the next board.
    /// </summary>
    public int LevelIndex
    {
        get => _levelIndex;
        set => SetLevel(ref _levelIndex, value, PreferenceKeys.LevelIndex);
    }

    /// <summary>The highest unlocked level index, saved at once as "MaxLevel"; within 0 and the catalogue size.</summary>
    public int MaxLevel
    {
        get => _maxLevel;
        set => SetLevel(ref _maxLevel, value, PreferenceKeys.MaxLevel);
    }

    /// <summary>Raised with the new balance after <see cref="StarCount"/> changed.</summary>
    public event Action<int>? StarCountChanged;

    /// <summary>The star balance: every star earned, less any spent; saved by <see cref="Save"/>.</summary>
    public int StarCount
    {
        get => _starCount;
        set
        {
            if (_starCount == value)
                return;
            _starCount = value;
            StarCountChanged?.Invoke(value);
        }
    }

    protected override void SetUp()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Time.TargetFrameRate = 60;
        ReadDesktopPreference();
        Initialise(Engine.Preferences, LevelCatalog.Load(), Engine.Log);
    }

    private void SetLevel(ref int field, int value, string key)
    {
        _store.SetInt(key, value);
        if (field == value)
            return;
        field = value;
        LevelChanged?.Invoke();
    }

    /// <summary>Sizes the per-level arrays for <paramref name="catalog"/>, then loads the saved state and opens every level.</summary>
    internal void Initialise(IPreferenceStore store, LevelCatalog catalog, ILog log)
    {
        _store = store;
        _log = log;
        LevelPartition = [.. catalog.LevelPartition];
        PaletteLen = [.. catalog.PaletteLen];
        LevelLen = LevelPartition.Length;
        hintsUsed = new int[LevelLen];
        Stars = new int[LevelLen];
        TimePassedOnLevel = new int[LevelLen];
        LevelOpen = new char[LevelLen];
        _keys = new LevelKeys(LevelLen);
        // A save writes up to three keys a level and a few dozen others; the store makes room before play.
        store.Reserve(3 * LevelLen + 100);
        Load();
        store.Reserve(PreferenceKeys.LevelStats, LevelLen);
        ReserveResume();
        OpenAll();
    }
}
