/*
 * Holds the menu's sprites, created once per instance by the property initialisers, so a menu
 * build makes one instance and hands it to its helpers. Simple shapes come from ready sprite
 * classes, while the chest and padlock are lists of paths made by Rect, Filled and Arch in box
 * units where y grows downwards.
 */
using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>The pictures of the main menu, drawn as vector shapes in a 100 × 100 view box.</summary>
internal sealed class MenuIcons
{
    private static readonly Vector2 Box = new(100f);
    private static readonly Color Wood = Color.FromHtml("#C9742E");
    /// <summary>
    /// Dark shapes come first in the chest and the lighter wood is inset over them, which leaves a
    /// rim: the body runs from 8 to 92 in dark and from 12 to 88 in light, so 4 units show at each
    /// side.
    /// </summary>
    private static readonly Color DarkWood = Color.FromHtml("#8A4A1C");
    private static readonly Color Gold = Color.FromHtml("#FFC83D");

    public Sprite Disc { get; } = new CircleSprite("disc");

    public Sprite Ring { get; } = new RingSprite("ring", 0.12f);

    public Sprite Star { get; } = new StarSprite("star", 5, 0.48f, 0.35f);

    public Sprite Plate { get; } = new RoundedBoxSprite("plate", 36f);

    public Sprite Panel { get; } = new RoundedBoxSprite("panel", 56f);

    public Sprite Bar { get; } = new RoundedBoxSprite("bar", 18f);

    public Sprite Line { get; } = new RoundedBoxSprite("line", 7f);

    /// <summary>A chest of wood with a gold band and lock, in its own colours.</summary>
    public Sprite Chest { get; } = new VectorSprite("chest", Box,
    [
        Filled(RoundedOutline.Round(Rect(8f, 40f, 92f, 90f), 8f, 0f), DarkWood),
        Filled(RoundedOutline.Round(Rect(12f, 44f, 88f, 86f), 6f, 0f), Wood),
        Filled(RoundedOutline.Round(Rect(6f, 18f, 94f, 44f), 14f, 0f), DarkWood),
        Filled(RoundedOutline.Round(Rect(10f, 22f, 90f, 42f), 11f, 0f), Wood),
        Filled(Rect(6f, 40f, 94f, 48f), Gold),
        Filled(RoundedOutline.Round(Rect(40f, 34f, 60f, 62f), 5f, 0f), Gold),
        Filled(Rect(47f, 44f, 53f, 54f), DarkWood),
    ]);

    /// <summary>The padlock's body, white for its image to tint.</summary>
    public Sprite LockBody { get; } = new VectorSprite("padlock body", Box,
    [
        Filled(RoundedOutline.Round(Rect(8f, 22f, 92f, 92f), 16f, 0f), null),
    ]);

    /// <summary>The padlock's shackle: an arch whose feet stand on the body.</summary>
    public Sprite LockShackle { get; } = new VectorSprite("padlock shackle", Box,
    [
        new VectorPath(Arch(), Closed: false, Filled: false, 16f),
    ]);

    private static Vector2[] Arch()
    {
        // Runs up the left foot, over a half circle and down the right foot. From π to 2π the sine
        // is negative, so the curve rises: i = 0 gives (22, 40), i = 8 gives (50, 12) and i = 16
        // gives (78, 40), right above the feet at x 22 and 78.
        var points = new List<Vector2> { new(22f, 100f) };
        for (int i = 0; i <= 16; i++)
        {
            float angle = MathF.PI + MathF.PI * i / 16f;
            points.Add(new Vector2(50f + 28f * MathF.Cos(angle), 40f + 28f * MathF.Sin(angle)));
        }
        points.Add(new Vector2(78f, 100f));
        return [.. points];
    }

    private static Vector2[] Rect(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>
    /// A null colour leaves the path without one of its own, as the padlock's body needs to take
    /// its image's tint.
    /// </summary>
    private static VectorPath Filled(IReadOnlyList<Vector2> points, Color? colour) => new(points, Closed: true, Filled: true, Color: colour);
}
