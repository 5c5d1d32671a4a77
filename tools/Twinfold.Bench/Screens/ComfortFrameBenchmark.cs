using BenchmarkDotNet.Attributes;
using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Input;

namespace Twinfold.Bench.Screens;

/// <summary>
/// Frames of the whole main screen on a three-colour level with colour patterns on and the keyboard cursor
/// shown, every cell but one painted (so no move solves it):
/// <list type="bullet">
/// <item><see cref="StillFrame"/> — nothing pressed: the marks, the cursor frame and the focus are kept in place;</item>
/// <item><see cref="CursorStepFrame"/> — one arrow press that moves the cursor (alternately right and left);</item>
/// <item><see cref="SpaceTapFrames"/> — two frames: Space pressed on the cursor's cell (it is painted or erased,
/// alternately) and Space released, which ends the stroke and keeps the painting for the next run.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class ComfortFrameBenchmark
{
    private HeadlessHost _host = null!;
    private bool _right;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960) { FailOnErrors = false };
        _host.Renderer.Enabled = false;
        var catalog = LevelCatalog.Load();
        int level = Enumerable.Range(0, catalog.PaletteLen.Count).First(l => catalog.PaletteLen[l].Contains('2') && !catalog.PaletteLen[l].Contains('3') && catalog.PaletteLen[l].Count(c => c != 'b') >= 20);
        var store = _host.Engine.Preferences;
        store.SetInt(PreferenceKeys.First, 1);
        store.SetInt(PreferenceKeys.LevelIndex, level);
        store.SetInt(PreferenceKeys.MaxLevel, level);
        store.SetInt(PreferenceKeys.ColourPatterns, 1);
        store.SetInt(PreferenceKeys.ThrdColor, 2);
        var cells = catalog.LevelPartition[level].Replace("\n", "", StringComparison.Ordinal).ToCharArray();
        cells[Array.FindLastIndex(cells, char.IsAsciiDigit)] = 'e';
        store.SetInt(PreferenceKeys.ResumeLevel, level);
        store.SetString(PreferenceKeys.ResumeCells, new string(cells));
        MenuScreenParts? parts = null;
        _host.Engine.Screens.Register(MenuScreen.Name, root => parts = MenuScreen.Build(root, new SoundLibrary(_host.Engine.Audio)));
        _host.Engine.Screens.Show(MenuScreen.Name);
        _host.RunFrames(3);
        parts!.Menu.Controller.FromMenuToGameContinue();
        _host.AdvanceTime(2);
        Tap(Key.Right);
        _host.RunFrames(120);
        var game = parts.Game;
        int painted = Array.FindIndex(cells, char.IsAsciiDigit);
        if (!game.Cursor.IsShown || game.Patterns.MarkOn(painted) == null || !game.GameManager.GetGameState())
            throw new InvalidOperationException("The board is not in play with its marks and cursor shown.");
    }

    [Benchmark]
    public void StillFrame() => _host.RunFrames();

    [Benchmark]
    public void CursorStepFrame()
    {
        _right = !_right;
        _host.Keyboard.Press(_right ? Key.Right : Key.Left);
        _host.RunFrames();
    }

    [Benchmark]
    public void SpaceTapFrames()
    {
        _host.Keyboard.SetDown(Key.Space, true);
        _host.RunFrames();
        _host.Keyboard.SetDown(Key.Space, false);
        _host.RunFrames();
    }

    private void Tap(Key key)
    {
        _host.Keyboard.Press(key);
        _host.RunFrames(2);
    }
}
