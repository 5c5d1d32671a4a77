using System.Numerics;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>The pictures of the level-select views: white shapes in a 100 × 100 view box for their images to tint.</summary>
internal sealed class LevelSelectIcons
{
    private static readonly Vector2 Box = new(100f);
    private const float Stroke = 11f;

    public Sprite Tile { get; } = new RoundedBoxSprite("level tile", 34f);

    public Sprite Highlight { get; } = new CircleSprite("current level plate");

    public Sprite WideHighlight { get; } = new RoundedBoxSprite("current level wide plate", 44f);

    public Sprite Plate { get; } = new RoundedBoxSprite("level select plate", 36f);

    public Sprite Line { get; } = new RoundedBoxSprite("header line", 2f);

    /// <summary>From clear at the top to solid at the bottom, for the fade over what lies ahead.</summary>
    public Sprite Fade { get; } = FadeDown();

    public Sprite Back { get; } = new VectorSprite("back icon", Box,
    [
        new VectorPath([new(62f, 18f), new(30f, 50f), new(62f, 82f)], Closed: false, Filled: false, Stroke),
    ]);

    /// <summary>Nine squares: the grid view.</summary>
    public Sprite Grid { get; } = new VectorSprite("grid icon", Box, GridSquares());

    /// <summary>Rows of five dots: the list view.</summary>
    public Sprite List { get; } = new VectorSprite("list icon", Box,
    [
        Bar(22f), Bar(50f), Bar(78f),
    ]);

    private static VectorPath[] GridSquares()
    {
        var squares = new List<VectorPath>();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float x = 12f + column * 28f, y = 12f + row * 28f;
                squares.Add(new VectorPath([new(x, y), new(x + 20f, y), new(x + 20f, y + 20f), new(x, y + 20f)], Closed: true, Filled: true));
            }
        }
        return [.. squares];
    }

    private static VectorPath Bar(float y) => new([new(14f, y - 8f), new(86f, y - 8f), new(86f, y + 8f), new(14f, y + 8f)], Closed: true, Filled: true);

    private static BitmapSprite FadeDown()
    {
        const int height = 64;
        var rgba = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = y / (height - 1f);
            rgba[y * 4] = rgba[y * 4 + 1] = rgba[y * 4 + 2] = 255;
            rgba[y * 4 + 3] = (byte)MathF.Round(255f * t * t * (3f - 2f * t));
        }
        return new BitmapSprite("fade down", 1, height, rgba);
    }
}
