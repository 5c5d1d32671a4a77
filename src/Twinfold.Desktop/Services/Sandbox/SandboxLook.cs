using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Desktop.Services.Sandbox;

/// <summary>
/// The sandbox's own screens, drawn over the game in its flat, rounded style: a full-screen layer that
/// takes every press, so the game under it cannot be played while a test video or a test payment is up.
/// </summary>
internal static class SandboxLook
{
    public static readonly Color Backdrop = Color.FromHtml("#141B33");
    public static readonly Color Card = Color.FromHtml("#222C52");
    public static readonly Color Badge = Color.FromHtml("#FF9F2E");
    public static readonly Color Accent = Color.FromHtml("#3DDC97");
    public static readonly Color Quiet = new(1f, 1f, 1f, 0.7f);

    private static readonly Sprite Rounded = new RoundedBoxSprite("sandbox plate", 48f);
    private static readonly Sprite Pill = new RoundedBoxSprite("sandbox pill", 60f);
    private static readonly Sprite Disc = new CircleSprite("sandbox disc");

    public const string SandboxLabel = "SANDBOX";

    /// <summary>
    /// Stops the game's clock (the level timer, its tweens and waits) while a sandbox screen is up, as a
    /// phone pauses a game behind a full-screen advert or a payment sheet; the returned action restores it.
    /// </summary>
    public static Action PauseGame(Engine engine)
    {
        float scale = engine.Time.TimeScale;
        engine.Time.TimeScale = 0f;
        return () => engine.Time.TimeScale = scale;
    }

    /// <summary>A layer over everything on <paramref name="canvas"/>, filling it and catching every press.</summary>
    public static Node Layer(Node canvas, string name, Color backdrop)
    {
        var layer = canvas.CreateChild(name);
        layer.Stretch();
        layer.AddComponent<Image>(i =>
        {
            i.Sprite = Image.PlainRectangle;
            i.Color = backdrop;
            i.RaycastTarget = true;
        });
        return layer;
    }

    public static Node Place(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.SetAnchors(anchor, anchor);
        node.AnchoredPosition = offset;
        node.SizeDelta = size;
        return node;
    }

    public static Image Plate(Node node, Color color, bool round = true) => node.AddComponent<Image>(i =>
    {
        i.Sprite = round ? Rounded : Disc;
        i.Color = color;
        i.RaycastTarget = false;
    });

    public static Twinfold.Platform.Ui.Text Label(Node parent, string name, string content, float size, FontWeight weight, Color color, Vector2 offset, float width = 900f)
    {
        var node = Place(parent, name, new Vector2(0.5f), offset, new Vector2(width, size * 1.6f));
        return node.AddComponent<Twinfold.Platform.Ui.Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Weight = weight;
            t.Color = color;
        });
    }

    /// <summary>The orange "SANDBOX" badge that says this screen is a stand-in.</summary>
    public static void AddBadge(Node parent, Vector2 offset, string note)
    {
        var badge = Place(parent, "Sandbox badge", new Vector2(0.5f), offset, new Vector2(330f, 90f));
        badge.AddComponent<Image>(i =>
        {
            i.Sprite = Pill;
            i.Color = Badge;
            i.RaycastTarget = false;
        });
        Label(badge, "Label", SandboxLabel, 50f, FontWeight.Bold, Backdrop, Vector2.Zero, 330f);
        Label(parent, "Sandbox note", note, 36f, FontWeight.Regular, Quiet, offset + new Vector2(0f, -85f));
    }

    public static Button PillButton(Node parent, string name, string caption, Vector2 offset, float width, Color plate, Color text)
    {
        var node = Place(parent, name, new Vector2(0.5f), offset, new Vector2(width, 130f));
        node.AddComponent<Image>(i =>
        {
            i.Sprite = Pill;
            i.Color = plate;
            i.RaycastTarget = true;
        });
        Label(node, "Label", caption, 50f, FontWeight.Bold, text, Vector2.Zero, width);
        return node.AddComponent<Button>();
    }
}
