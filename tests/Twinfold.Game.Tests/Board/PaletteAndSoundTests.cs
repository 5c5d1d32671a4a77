/*
 * Covers the colour palette and the sounds and vibration that go with painting. Loading a level
 * shows one button per colour in it, and selecting one, by click or digit key, sets
 * PencilPosition, the colour the next stroke paints with; a click also shows the enlarged button
 * and the moving marker. Paint sounds climb within a stroke and start again with the next. The
 * sound and vibration settings in the data switch this feedback off without changing what is
 * painted.
 */
using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Platform.Input;

namespace Twinfold.Game.Tests.Board;

public class PaletteAndSoundTests
{
    [Fact]
    public void CreateShowsOneButtonPerColourAndEnlargesTheFirst()
    {
        var board = new BoardFixture().Load("0011/0011");
        var palette = board.Palette;
        Assert.Equal([true, true, false, false], palette.right.Select(b => b.Node.ActiveSelf));
        Assert.Equal(0, palette.PencilPosition);
        Assert.Equal(new Vector2(175f), palette.rightRect[0].Size);
        Assert.Equal(new Vector2(140f), palette.rightRect[1].Size);
        Assert.Equal(board.Data.ColorMas[1], palette.rightRect[1].GetComponent<Twinfold.Platform.Ui.Image>()!.Color);
        Assert.Equal(palette.rightRect[0].Position, palette.currentColor!.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AnImpossibleSizeOnlyLogsAfterResettingTheSelection(int size)
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Select(1);
        board.Palette.Create(size);
        Assert.True(board.Host.Log.Contains("Incorrect palette size was passed!"));
        // The selection goes back from 1 to 0 even though the size is rejected, while the buttons
        // stay as the two-colour level left them.
        Assert.Equal(0, board.Palette.PencilPosition);
        Assert.Equal([true, true, false, false], board.Palette.right.Select(b => b.Node.ActiveSelf));
    }

    [Fact]
    public void PaletteProgressRecordsTheLargestPaletteMet()
    {
        var board = new BoardFixture();
        board.Palette.Create(3);
        // Progress is the palette size minus 2, kept only if larger: 3 gives 1, 4 gives 2, and the
        // later 2 would give 0 and so changes nothing.
        Assert.Equal(1, board.Data.CurPaletteProgress);
        board.Palette.Create(4);
        Assert.Equal(2, board.Data.CurPaletteProgress);
        board.Palette.Create(2);
        Assert.Equal(2, board.Data.CurPaletteProgress);
    }

    [Fact]
    public void ClickingAColourSelectsItWithASoundAndTheMarkerGlidesThere()
    {
        var board = new BoardFixture().Load("012/012");
        board.Host.Click(board.Palette.right[2].Node);
        Assert.Equal(2, board.Palette.PencilPosition);
        Assert.Equal(new Vector2(140f), board.Palette.rightRect[0].Size);
        Assert.Equal(new Vector2(175f), board.Palette.rightRect[2].Size);
        Assert.Single(board.Audio.Started, "click");
        // The button sizes have switched already, but the marker needs switchAnimTime to arrive,
        // so its position is checked only after that.
        board.Host.AdvanceTime(board.Palette.switchAnimTime + 0.1);
        Assert.Equal(board.Palette.rightRect[2].Position, board.Palette.currentColor!.Position);

        // The colour already selected: no sound, nothing moves.
        board.Host.Click(board.Palette.right[2].Node);
        Assert.Single(board.Audio.Started, "click");
    }

    [Fact]
    public void DigitKeysSelectTheShownColours()
    {
        var board = new BoardFixture().Load("0011/0011");
        board.Host.Keyboard.Press(Key.Digit2);
        board.Host.RunFrames();
        Assert.Equal(1, board.Palette.PencilPosition);
        // Digit3 stands for colour 2, whose button is hidden in a two-colour level, so the key is
        // ignored and colour 1 stays selected.
        board.Host.Keyboard.Press(Key.Digit3);
        board.Host.RunFrames();
        Assert.Equal(1, board.Palette.PencilPosition);
        board.Stroke((0, 0));
        Assert.Equal("1eee/eeee", board.Rows);
    }

    [Fact]
    public void PaintPlucksClimbThenRepeatTheLastAndStartAgainWithEachGesture()
    {
        var board = new BoardFixture().Load("00000/11111");
        board.Stroke((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (1, 4), (1, 3), (1, 2), (1, 1), (1, 0));
        // The ten cells are one stroke: the number of the sound rises with each cell up to 7, then
        // stays there for the ninth and tenth.
        Assert.Equal(["paint0", "paint1", "paint2", "paint3", "paint4", "paint5", "paint6", "paint7", "paint7", "paint7"], board.Audio.Started);
        Assert.Equal(10, board.Haptics.LightImpacts);

        // Erasing plays the erase sound and the next paint starts the scale again.
        board.Stroke((1, 0));
        board.Host.Keyboard.Press(Key.Digit2);
        board.Host.RunFrames();
        board.Stroke((1, 0), (1, 1));
        Assert.Equal(["erase", "click", "paint0", "paint1"], board.Audio.Started.Skip(10));
        // The two new paints account for the rise from 10 to 12, so erasing and choosing a colour
        // give no impact.
        Assert.Equal(12, board.Haptics.LightImpacts);
    }

    [Fact]
    public void WithSoundAndVibrationOffPaintingIsSilentAndStill()
    {
        var board = new BoardFixture().Load("0011/0011");
        // The settings change after the load, so they have to take effect at the moment of
        // painting.
        board.Data.sound = 0;
        board.Data.vibration = 0;
        board.Stroke((0, 0), (0, 1));
        board.Stroke((0, 0));
        Assert.Empty(board.Audio.Started);
        Assert.Equal(0, board.Haptics.LightImpacts);
        Assert.Equal("e0ee/eeee", board.Rows);
    }
}
