using Twinfold.Game.Data;
using System.Numerics;
using Twinfold.Game.Menus;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Storage;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Menus;

/// <summary>The main screen left on its menu, with helpers to read and drive the level strip.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(Action<IPreferenceStore>? stored = null, Action<GameFixture>? beforeFirstFrame = null) =>
        Game = new GameFixture(stored, beforeFirstFrame: beforeFirstFrame, stayInMenu: true);

    /// <summary>A save whose newest level is <paramref name="maxLevel"/>, standing on <paramref name="curLevel"/>, with one star on every solved level.</summary>
    public static Action<IPreferenceStore> Progress(int curLevel, int maxLevel, Action<IPreferenceStore>? more = null) => store =>
    {
        store.SetInt(PreferenceKeys.LevelIndex, curLevel);
        store.SetInt(PreferenceKeys.MaxLevel, maxLevel);
        for (int level = 0; level < maxLevel; level++)
            store.SetInt(PreferenceKeys.StarsOnLevel + level, 1);
        store.SetInt(PreferenceKeys.StarCount, maxLevel);
        more?.Invoke(store);
    };

    public GameFixture Game { get; }

    public MenuParts Menu => Game.Menu;

    public LevelsController Strip => Menu.Strip;

    /// <summary>Where the strip stands now (its rest position between drags).</summary>
    public float StripX => Strip.strip!.AnchoredPosition.X;

    /// <summary>The holders with the sets they show, left to right as the ring lists them.</summary>
    public IEnumerable<int> RingSets => Strip.levelsHolder.Select(h => h.CurLevelSet);

    public BtnsHolder HolderOf(int set) => Strip.levelsHolder.Single(h => h.CurLevelSet == set);

    public LevelBtn ButtonOf(int level) => HolderOf(level / 10).levelBtns[level % 10];

    public Text Label(Node node) => node.Find("Label")!.GetComponent<Text>()!;

    /// <summary>Drags across the strip by <paramref name="share"/> of its width (positive: toward later sets) and lets it settle.</summary>
    public void Drag(float share)
    {
        var centre = Menu.StripArea.WorldCenter + new Vector2(0f, -300f);
        var shift = new Vector2(share * 1080f, 0f);
        Game.Host.Drag(centre + shift / 2f, centre - shift / 2f);
        Game.Host.AdvanceTime(0.5);
    }

    /// <summary>Every holder stands where the set it shows belongs, relative to the set in the middle.</summary>
    public void AssertRingInPlace()
    {
        int middle = Strip.CurLevelSet;
        Assert.Equal(Enumerable.Range(middle - 2, 4), RingSets);
        foreach (var holder in Strip.levelsHolder)
        {
            Assert.Equal((holder.CurLevelSet - middle) * 1080f, holder.Node.AnchoredPosition.X + StripX, 2);
            bool inCatalogue = holder.CurLevelSet is >= 0 and <= 165;
            Assert.Equal(inCatalogue, holder.Node.ActiveSelf);
            if (inCatalogue)
                Assert.Equal(holder.CurLevelSet * 10, holder.levelBtns[0].Level);
        }
        Assert.Equal((middle * 10 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), HolderOf(middle).levelBtns[0].levelNumber!.Content);
    }
}
