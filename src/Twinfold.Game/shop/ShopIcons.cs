/*
 * Draws the shop's icons as vector sprites and makes the pictures of the upgrade rows on request.
 * Every sprite is a list of paths in one 100 × 100 box where y grows downward; a path without a
 * colour is left to its image's tint. BulbPaths describes the bulb once, and both the hint icon
 * and UpgradePicture place it by centre and scale. The icons are built once, when the class is
 * initialised, while UpgradePictures builds new sprites at each call.
 */
using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using static Twinfold.Game.Shop.SkinShapes;

namespace Twinfold.Game.Shop;

/// <summary>The shop's icons and upgrade pictures, drawn in a 100 × 100 view box; white parts take their image's tint.</summary>
internal static class ShopIcons
{
    /// <summary>
    /// Static initialisers run in textual order, so Box and the colours must stay above the sprites
    /// that read them; moved below, they would still hold their defaults at that moment.
    /// </summary>
    private static readonly Vector2 Box = new(100f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color GoldRim = new(0.92f, 0.6f, 0.1f);
    private static readonly Color Glow = Color.FromHtml("#FACC15");

    public static Sprite Coin { get; } = new VectorSprite("shop coin", Box,
    [
        new(Circle(new Vector2(50f), 44f, 32), Closed: true, Filled: true, Color: Gold),
        new(Circle(new Vector2(50f), 30f, 28), Closed: true, Filled: false, 7f, GoldRim),
    ]);

    public static Sprite Bulb { get; } = new VectorSprite("shop hint", Box, [.. BulbPaths(new Vector2(50f, 50f), 1f, Color.FromHtml("#D97706"))]);

    /// <summary>
    /// The shackle's ends reach y 48 while the body starts at y 44, so the two overlap by 4 units
    /// and leave no gap.
    /// </summary>
    public static Sprite Padlock { get; } = new VectorSprite("shop lock", Box,
    [
        new([new(30f, 48f), new(30f, 32f), new(36f, 20f), new(50f, 14f), new(64f, 20f), new(70f, 32f), new(70f, 48f)], Closed: false, Filled: false, 10f),
        new(RoundedSquareBar(18f, 44f, 82f, 90f, 10f), Closed: true, Filled: true),
    ]);

    public static Sprite Check { get; } = new VectorSprite("shop check", Box,
    [
        new([new(24f, 52f), new(42f, 70f), new(76f, 32f)], Closed: false, Filled: false, 13f),
    ]);

    /// <summary>The ring that grows from a button as it unlocks.</summary>
    public static Sprite UnlockRing { get; } = new VectorSprite("shop unlock ring", Box,
    [
        new(RoundedSquare(new Vector2(50f), 92f, 22f), Closed: true, Filled: false, 5f),
    ]);

    /// <summary>A shopping bag with its handle.</summary>
    public static Sprite Bag { get; } = new VectorSprite("shop bag", Box,
    [
        new([new(36f, 38f), new(36f, 28f), new(42f, 16f), new(50f, 13f), new(58f, 16f), new(64f, 28f), new(64f, 38f)], Closed: false, Filled: false, 8f),
        new(RoundedSquareBar(16f, 32f, 84f, 90f, 12f), Closed: true, Filled: true),
    ]);

    public static Sprite Back { get; } = new VectorSprite("shop back", Box,
    [
        new([new(60f, 20f), new(30f, 50f), new(60f, 80f)], Closed: false, Filled: false, 11f),
    ]);

    public static Sprite Dice { get; } = new VectorSprite("shop random", Box,
    [
        new(RoundedSquare(new Vector2(50f), 80f, 18f), Closed: true, Filled: false, 8f),
        new(Circle(new Vector2(32f, 32f), 7f, 14), Closed: true, Filled: true),
        new(Circle(new Vector2(50f, 50f), 7f, 14), Closed: true, Filled: true),
        new(Circle(new Vector2(68f, 68f), 7f, 14), Closed: true, Filled: true),
    ]);

    /// <summary>
    /// The pictures of the upgrade buttons: one, three and a pile of bulbs, first on the dark theme's
    /// plates (bulbs light on dark), then on the light theme's (outlined bulbs on white).
    /// </summary>
    public static IReadOnlyList<Sprite> UpgradePictures(int count)
    {
        // The index is theme * count + i: with a count of 3, entries 0 to 2 are the dark theme's
        // and 3 to 5 the light theme's.
        var pictures = new List<Sprite>(count * 2);
        for (int theme = 0; theme < 2; theme++)
        {
            for (int i = 0; i < count; i++)
                pictures.Add(UpgradePicture(i, theme));
        }
        return pictures;
    }

    private static Sprite UpgradePicture(int pack, int theme)
    {
        Color body = theme == 0 ? Color.FromHtml("#F5FBFF") : Color.FromHtml("#1A1B23");
        var paths = new List<VectorPath>
        {
            new(Circle(new Vector2(50f), 46f, 40), Closed: true, Filled: true, Color: Glow.WithAlpha(theme == 0 ? 0.22f : 0.35f)),
        };
        // Any pack from 2 up gets the five bulbs, so a fourth upgrade would look like the third.
        Vector2[] places = pack switch
        {
            0 => [new(50f, 50f)],
            1 => [new(30f, 56f), new(70f, 56f), new(50f, 42f)],
            _ => [new(24f, 60f), new(50f, 60f), new(76f, 60f), new(37f, 42f), new(63f, 42f)],
        };
        // The scale follows the number of bulbs. At 0.4 a glass is 22.4 wide and the lower row's
        // centres are 26 apart, so neighbours there stay clear of each other.
        float scale = pack == 0 ? 0.8f : pack == 1 ? 0.5f : 0.4f;
        foreach (var at in places)
            paths.AddRange(BulbPaths(at, scale, body));
        return new VectorSprite($"upgrade {pack} theme {theme}", Box, paths);
    }

    private static IEnumerable<VectorPath> BulbPaths(Vector2 centre, float scale, Color body)
    {
        // Maps a point of the full-size bulb, drawn around (50, 50), to its place in the picture.
        // With centre (30, 56) and scale 0.5, the glass centre (50, 40) lands on (30, 51). Stroke
        // widths are not points and must be multiplied by the scale separately.
        Vector2 At(float x, float y) => centre + scale * new Vector2(x - 50f, y - 50f);
        var glass = Circle(At(50f, 40f), 28f * scale, 28);
        yield return new VectorPath(glass, Closed: true, Filled: true, Color: Glow);
        yield return new VectorPath(glass, Closed: true, Filled: false, 6f * scale, body);
        yield return new VectorPath([At(38f, 78f), At(62f, 78f)], Closed: false, Filled: false, 8f * scale, body);
        yield return new VectorPath([At(42f, 90f), At(58f, 90f)], Closed: false, Filled: false, 8f * scale, body);
        // The neck starts at y 64, inside the glass whose lowest point is y 68, so the two join
        // without a gap.
        yield return new VectorPath([At(40f, 64f), At(40f, 72f), At(60f, 72f), At(60f, 64f)], Closed: false, Filled: false, 7f * scale, body);
    }

    private static Vector2[] RoundedSquareBar(float left, float top, float right, float bottom, float radius)
    {
        // RoundedSquare has a side of 100 here and is then scaled per axis, so the radius is
        // enlarged first to come out right along the shorter side. The padlock's body is 64 × 46
        // with radius 10: 10 * 100 / 46 is about 21.7, which becomes 10 vertically and about 13.9
        // horizontally. Both sides must be greater than zero.
        var centre = new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f);
        float width = right - left, height = bottom - top;
        // A rounded square stretched to the bar's proportions.
        return [.. RoundedSquare(Vector2.Zero, 100f, radius * 100f / MathF.Min(width, height)).Select(p => centre + new Vector2(p.X * width / 100f, p.Y * height / 100f))];
    }
}
