/*
 * Checks that a tile with SoundOnTile plays its clip when it is pressed, or when the pointer
 * enters it with the button down, but not on a plain hover.
 */
using Twinfold.Game.Board;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Board;

public class SoundOnTileTests
{
    [Fact]
    public void ATileSoundsWhenPressedOrEnteredWithTheButtonHeld()
    {
        var board = new BoardFixture();
        var tile = board.Grid.Node.Parent!.CreateChild("Tile");
        tile.AnchoredPosition = new System.Numerics.Vector2(0f, 800f);
        tile.AddComponent<Image>();
        var source = tile.AddComponent<AudioSource>(a => a.Clip = board.Audio.Clip("tile"));
        tile.AddComponent<SoundOnTile>();
        var host = board.Host;
        host.RunFrames();

        // The button is up here, so the entry is logged but starts no sound.
        host.Move(tile.WorldCenter);
        host.RunFrames();
        Assert.True(host.Log.Contains("Enter"));
        Assert.Empty(board.Audio.Started);

        host.Press(tile.WorldCenter);
        host.RunFrames();
        // The press gave the first sound; leaving with the button held and coming back gives the
        // second.
        host.Move(tile.WorldCenter + new System.Numerics.Vector2(0f, 300f));
        host.RunFrames();
        host.Move(tile.WorldCenter);
        host.RunFrames();
        Assert.Equal(["tile", "tile"], board.Audio.Started);
        Assert.True(source.IsPlaying);
    }
}
