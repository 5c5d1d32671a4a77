using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using static Twinfold.Game.Shop.SkinShapes;

namespace Twinfold.Game.Shop;

/// <summary>
/// The eight skins' pictures. Skin s wears theme s mod 2; skins 0 and 1 are the plain dark and light themes,
/// and from skin 2 on a picture lies behind the menu: a starry night, confetti, a deep sea, a meadow, a mosaic
/// of board cells and a sunrise. The pictures leave the theme's background showing between their shapes and
/// keep to its tones, so the menu on top stays readable. A preview is the picture on the theme's background
/// with the game's emblem in the middle.
/// </summary>
public static class SkinArt
{
    public const int SkinCount = 8;

    /// <summary>The first skin with a picture behind the menu.</summary>
    public const int FirstPictured = 2;

    private const int BackgroundRole = 0;
    private static readonly Vector2 Screen = new(1080f, 1920f);
    private static readonly Sprite?[] Backgrounds = new Sprite?[SkinCount];
    private static readonly Sprite[] Previews = new Sprite[SkinCount];
    private static readonly Lock Gate = new();

    /// <summary>The theme a skin selects: even skins dark (0), odd skins light (1).</summary>
    public static int ThemeOf(int skin) => skin % 2;

    /// <summary>The picture behind the menu for <paramref name="skin"/>, or null for the plain skins 0 and 1.</summary>
    public static Sprite? MenuBackground(int skin)
    {
        if (skin < FirstPictured || skin >= SkinCount)
            return null;
        lock (Gate)
            return Backgrounds[skin] ??= new VectorSprite($"skin {skin} background", Screen, Pattern(skin));
    }

    /// <summary>The skin's picture on its shop button.</summary>
    public static Sprite Preview(int skin)
    {
        int index = Math.Clamp(skin, 0, SkinCount - 1);
        lock (Gate)
            return Previews[index] ??= BuildPreview(index);
    }

    private static VectorSprite BuildPreview(int skin)
    {
        int theme = ThemeOf(skin);
        var paths = new List<VectorPath>
        {
            Fill(RoundedSquareBox(), Theme(theme, BackgroundRole)),
        };
        if (skin >= FirstPictured)
            paths.AddRange(Pattern(skin));
        // The emblem's 4 × 2 board (740 × 360 units) in the middle.
        var (first, second) = TwinPieces(new Vector2(170f, 780f), 170f, 20f);
        paths.Add(Fill(first, Piece(1)));
        paths.Add(Fill(second, Piece(5)));
        return new VectorSprite($"skin {skin} preview", Screen, paths);
    }

    private static Vector2[] RoundedSquareBox()
    {
        // The whole view box with gently rounded corners.
        var corners = new List<Vector2>();
        const float r = 90f;
        foreach (var (cx, cy, start) in new[] { (Screen.X - r, Screen.Y - r, 0f), (r, Screen.Y - r, 90f), (r, r, 180f), (Screen.X - r, r, 270f) })
        {
            for (int s = 0; s <= 6; s++)
            {
                float angle = (start + s * 15f) * MathF.PI / 180f;
                corners.Add(new Vector2(cx, cy) + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
        return [.. corners];
    }

    private static List<VectorPath> Pattern(int skin) => skin switch
    {
        2 => StarryNight(),
        3 => Confetti(),
        4 => DeepSea(),
        5 => Meadow(),
        6 => Mosaic(),
        _ => Sunrise(),
    };

    private static List<VectorPath> StarryNight()
    {
        var random = new Random(2);
        var paths = new List<VectorPath>
        {
            // A low moon and a ringed planet.
            Fill(Circle(new Vector2(820f, 330f), 120f, 40), Hex("#F5FBFF", 0.22f)),
            Fill(Circle(new Vector2(770f, 300f), 110f, 40), Hex("#0B1532", 0.9f)),
            Fill(Circle(new Vector2(230f, 1500f), 70f, 32), Hex("#8C6AEC", 0.35f)),
            Stroke(Ellipse(new Vector2(230f, 1500f), 130f, 34f, -18f), Hex("#8C6AEC", 0.35f), 10f),
        };
        for (int i = 0; i < 46; i++)
        {
            var at = new Vector2(random.NextSingle() * Screen.X, random.NextSingle() * Screen.Y);
            float size = 8f + random.NextSingle() * 22f;
            paths.Add(Fill(Star(at, size, i % 3 == 0 ? 4 : 5, 0.42f, random.NextSingle() * 60f), Hex(i % 4 == 0 ? "#FACC15" : "#F5FBFF", 0.25f + random.NextSingle() * 0.3f)));
        }
        return paths;
    }

    private static List<VectorPath> Confetti()
    {
        var random = new Random(3);
        string[] colours = ["#EC6A6A", "#4BA2F3", "#64E359", "#FACC15", "#F983FE", "#2DD4BF", "#FB923C"];
        var paths = new List<VectorPath>();
        for (int i = 0; i < 54; i++)
        {
            var at = new Vector2(random.NextSingle() * Screen.X, random.NextSingle() * Screen.Y);
            float size = 28f + random.NextSingle() * 46f;
            var colour = Hex(colours[i % colours.Length], 0.32f);
            paths.Add(i % 5 == 0
                ? Fill(Circle(at, size * 0.45f, 18), colour)
                : Fill(RoundedSquare(at, size, size * 0.22f, random.NextSingle() * 90f), colour));
        }
        return paths;
    }

    private static List<VectorPath> DeepSea()
    {
        var random = new Random(4);
        var paths = new List<VectorPath>
        {
            // Each band reaches just under the next, whose solid colour covers its edge; small shapes raster quickly.
            Fill(WaveBand(Screen.X, 1020f, 40f, 1.5f, 0.0f, 1350f, 24), Hex("#1C2856", 1f)),
            Fill(WaveBand(Screen.X, 1260f, 46f, 1.2f, 1.7f, 1590f, 24), Hex("#173D6B", 1f)),
            Fill(WaveBand(Screen.X, 1500f, 36f, 1.8f, 3.1f, 1800f, 24), Hex("#155670", 1f)),
            Fill(WaveBand(Screen.X, 1720f, 30f, 2.2f, 0.6f, Screen.Y, 24), Hex("#1B7180", 1f)),
        };
        for (int i = 0; i < 22; i++)
        {
            var at = new Vector2(random.NextSingle() * Screen.X, 200f + random.NextSingle() * 1500f);
            float radius = 10f + random.NextSingle() * 26f;
            paths.Add(Stroke(Circle(at, radius, 20), Hex("#8AEDFF", 0.35f), 5f));
        }
        return paths;
    }

    private static List<VectorPath> Meadow()
    {
        var random = new Random(5);
        var paths = new List<VectorPath>
        {
            Fill(Hill(1560f, 1.0f, 0.5f), Hex("#B8E635", 0.35f)),
            Fill(Hill(1680f, 0.8f, 2.4f), Hex("#64E359", 0.38f)),
        };
        string[] petals = ["#F983FE", "#FFB87A", "#8B8CF5", "#EC6A6A"];
        // One flower in most cells of a 4 × 6 grid, shifted within its cell, so they spread over the whole picture.
        for (int i = 0; i < 24; i++)
        {
            if (random.Next(5) == 0)
                continue;
            var cell = new Vector2(i % 4 * 270f, i / 4 * 300f);
            var at = cell + new Vector2(50f + random.NextSingle() * 170f, 60f + random.NextSingle() * 180f);
            float radius = 30f + random.NextSingle() * 36f;
            foreach (var (outline, heart) in Flower(at, radius, random.NextSingle() * 72f))
                paths.Add(Fill(outline, heart ? Hex("#FACC15", 0.55f) : Hex(petals[i % petals.Length], 0.34f)));
        }
        return paths;
    }

    private static List<VectorPath> Mosaic()
    {
        var random = new Random(6);
        string[] colours = ["#4BA2F3", "#8C6AEC", "#2DD4BF", "#64E359"];
        var paths = new List<VectorPath>();
        const float cell = 120f, gap = 16f, pitch = cell + gap;
        for (int row = 0; row * pitch < Screen.Y; row++)
        {
            for (int column = 0; column * pitch < Screen.X; column++)
            {
                var centre = new Vector2(column * pitch + cell * 0.5f, row * pitch + cell * 0.5f);
                bool lit = random.Next(7) == 0;
                var colour = lit ? Hex(colours[random.Next(colours.Length)], 0.3f) : Hex("#273565", 0.55f);
                paths.Add(Fill(RoundedSquare(centre, cell, 26f), colour));
            }
        }
        return paths;
    }

    private static List<VectorPath> Sunrise()
    {
        var sun = new Vector2(540f, 380f);
        var paths = new List<VectorPath>();
        for (int i = 0; i < 12; i++)
            paths.Add(Fill(Ray(sun, 1700f, i * 30f + 15f, 12f), Hex(i % 2 == 0 ? "#FFB87A" : "#FACC15", 0.18f)));
        paths.Add(Fill(Circle(sun, 300f, 30), Hex("#FFB87A", 0.25f)));
        paths.Add(Fill(Circle(sun, 210f, 26), Hex("#FB923C", 0.3f)));
        paths.Add(Fill(Circle(sun, 130f, 22), Hex("#FACC15", 0.5f)));
        paths.Add(Fill(WaveBand(Screen.X, 1780f, 22f, 1.4f, 0.4f, Screen.Y, 20), Hex("#FB923C", 0.25f)));
        return paths;
    }

    private static Vector2[] Hill(float top, float waves, float phase) => WaveBand(Screen.X, top, 70f, waves, phase, Screen.Y, 30);

    private static Vector2[] Ellipse(Vector2 centre, float rx, float ry, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        return [.. Circle(Vector2.Zero, 1f, 36).Select(p => centre + Vector2.Transform(new Vector2(p.X * rx, p.Y * ry), turn))];
    }

    private static VectorPath Fill(Vector2[] outline, Color colour) => new(outline, Closed: true, Filled: true, Color: colour);

    private static VectorPath Stroke(Vector2[] outline, Color colour, float width) => new(outline, Closed: true, Filled: false, width, colour);

    private static Color Hex(string html, float alpha) => Color.FromHtml(html).WithAlpha(alpha);

    private static Color Theme(int theme, int role)
    {
        var (dark, light) = ColorTables.Themes[role];
        return Color.FromHtml(theme == 1 ? light : dark);
    }

    private static Color Piece(int colour) => Color.FromHtml(ColorTables.TotalColors[colour]);
}
