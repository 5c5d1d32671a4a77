/*
 * Assembles the node tree of the settings window in one pass and wires its buttons. Build creates
 * the backdrop and the two panels through small helpers, which add the parts to be themed to one
 * shared Look. It then attaches the components that act on those parts: NewSetting for the
 * switches, ProgressTransfer for export and import, SwapSettings for the two panels and
 * SettingsWindow for the whole. Clicks are connected last, once the components they call exist.
 * Positions are measured from a panel's centre with y growing upwards.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Settings;

/// <summary>
/// Builds the settings window: a dimmed backdrop, a panel with the sound, music and vibration switches,
/// a rating button that turns the panel into a short rating request, a close button and a credits line with the version.
/// It starts hidden; <see cref="SettingsWindow.Open"/> shows it.
/// </summary>
public static class SettingsScreen
{
    private const float PanelWidth = 880f;
    private const float RowWidth = 760f;
    private const float PanelHeight = 1560f;
    private const float TitleY = 690f;
    private const float RowPitch = 150f;
    /// <summary>
    /// Anchors everything below the switches: the status text, the rating button and the credits
    /// are placed relative to it, so changing it moves the lower half of the panel together. It
    /// lies 170 below the last row, which is at -80.
    /// </summary>
    private const float ProgressY = -250f;

    /// <summary>
    /// Row 0 sits at 690 - 170 = 520 and each further row 150 lower: 370, 220, 70 and -80.
    /// </summary>
    private static float RowY(int row) => TitleY - 170f - row * RowPitch;

    // Deep enough that the white captions of the wide buttons read at better than 3:1.
    private static readonly Color Accent = Color.FromHtml("#2F86DE");

    public static SettingsWindow Build(Node parent, SharedComponents shared)
    {
        var sounds = shared.Sounds;
        var root = parent.CreateChild("Settings");
        root.Stretch();
        // Hidden before any child is added, so no half-built window can show.
        root.SetActive(false);

        var click = SoundPlayers.AddEffect(root.CreateChild("Click sound"), shared.Effects, shared.Data, sounds.Click);
        var close = SoundPlayers.AddEffect(root.CreateChild("Close sound"), shared.Effects, shared.Data, sounds.Close);
        var look = new Look();

        var fade = root.CreateChild("Fade");
        fade.Stretch();
        // No colour is set here; NewSetting tints this image from the theme whenever it is
        // enabled.
        var fadeImage = fade.AddComponent<Image>();

        var settings = Panel(root, "Settings panel", PanelHeight, look);
        Title(settings, "Settings", TitleY, look);
        // The order is relied on below, where knobs and click handlers are picked by index and the
        // vibration row is taken as rows[2]. A row that is added or moved needs those indices, and
        // the centre row given to the window, changed with it.
        var rows = new[]
        {
            Row(settings, "Sound", SettingsIcons.Speaker(), RowY(0), look),
            Row(settings, "Music", SettingsIcons.MusicNote(), RowY(1), look),
            Row(settings, "Vibration", SettingsIcons.Vibration(), RowY(2), look),
            Row(settings, "Reduce motion", SettingsIcons.Motion(), RowY(3), look),
            Row(settings, "Colour patterns", SettingsIcons.Patterns(), RowY(4), look),
        };
        var export = HalfButton(settings, "Export progress", -1, ProgressY, look);
        var import = HalfButton(settings, "Import progress", 1, ProgressY, look);
        // Starts empty; ProgressTransfer writes the result of an export or import here.
        var status = Label(settings, "Progress status", "", new Vector2(0f, ProgressY - 110f), new Vector2(RowWidth, 80f), 28f, look);
        var transfer = root.AddComponent<ProgressTransfer>(t =>
        {
            t.data = shared.Data;
            t.status = status;
        });
        var rate = WideButton(settings, "Rate Twinfold", ProgressY - 250f, look);
        var about = Label(settings, "About", $"Made by the Twinfold team\nVersion {GameVersion.Current}",
            new Vector2(0f, ProgressY - 390f), new Vector2(RowWidth, 130f), 40f, look);
        var aboutButton = RoundButton(settings, "About button", SettingsIcons.Info(), new Vector2(-PanelWidth / 2 + 90f, TitleY), look);
        var closeButton = RoundButton(settings, "Close button", SettingsIcons.Cross(), new Vector2(PanelWidth / 2 - 90f, TitleY), look);

        var rating = Panel(root, "Rating panel", 760f, look);
        var heart = rating.CreateChild("Heart");
        heart.SizeDelta = new Vector2(120f, 120f);
        heart.AnchoredPosition = new Vector2(0f, 250f);
        heart.AddComponent<Image>(i => { i.Sprite = SettingsIcons.Heart(); i.Color = Color.FromHtml("#EC6A6A"); i.RaycastTarget = false; });
        Title(rating, "Enjoying Twinfold?", 130f, look);
        Label(rating, "Pitch", "A rating helps other puzzle lovers find the game.", new Vector2(0f, 10f), new Vector2(RowWidth, 140f), 44f, look);
        var rateNow = WideButton(rating, "Rate now", -160f, look);
        var notNow = TextButton(rating, "Not now", -290f, look);
        rating.SetActive(false);

        root.AddComponent<OpacityGroup>();
        var swap = root.AddComponent<SwapSettings>(s => { s.Settings = settings; s.Rating = rating; });
        var aboutToggle = aboutButton.Node.AddComponent<ToggleActive>(t => t.toggleGO = about.Node);
        // The toggle sits on the info button's node rather than on the credits it points at, so it
        // stays reachable while they are hidden.
        about.Node.SetActive(false);

        // Only the knobs are handed over. NewSetting finds each switch plate as the Image on the
        // knob's parent node, so a knob must stay a direct child of its plate.
        var setting = root.AddComponent<NewSetting>(s =>
        {
            s.soundButton = rows[0].Knob;
            s.musicButton = rows[1].Knob;
            s.vibrationButton = rows[2].Knob;
            s.reduceMotionButton = rows[3].Knob;
            s.patternsButton = rows[4].Knob;
            s.optionOnColor = Accent;
            s.backgroundFade = fadeImage;
            s._dataScript = shared.Data;
            s._themeChanger = shared.Theme;
        });
        var window = root.AddComponent<SettingsWindow>(w =>
        {
            // These lists are copied here, so a themed part added to the Look after this point
            // would not reach the window. All labels, panels and icons therefore have to be built
            // first.
            w.panels = [.. look.Panels];
            w.texts = [.. look.Texts];
            w.icons = [.. look.Icons];
            w.iconPlates = [.. look.IconPlates];
            w.switchRows = [.. rows.Select(row => row.Button.Node)];
            w.vibrationRow = rows[2].Button.Node;
            w.vibration = shared.Vibration;
            // Row 2 is the middle of the five, at y = 220; a different number of rows needs
            // another centre.
            w.rowsCentreY = RowY(2);
            w.rowPitch = RowPitch;
            w.settingsPanel = settings;
            w.ratingPanel = rating;
            w.about = about.Node;
            w.closeSound = close;
            w.theme = shared.Theme;
        });

        OnClick(rows[0].Button, setting.SoundOnOff, click);
        OnClick(rows[1].Button, setting.MusicOnOff, click);
        OnClick(rows[2].Button, setting.VibrationOnOff, click);
        OnClick(rows[3].Button, setting.ReduceMotionOnOff, click);
        OnClick(rows[4].Button, setting.PatternsOnOff, click);
        OnClick(export, transfer.Export, click);
        OnClick(import, transfer.Import, click);
        OnClick(rate, swap.TogglePanels, click);
        OnClick(notNow, swap.TogglePanels, click);
        // Once the store page is open the request has done its job and gives way to the settings again.
        OnClick(rateNow, () =>
        {
            setting.OnClickRateUs();
            swap.TogglePanels();
        }, click);
        OnClick(aboutButton, aboutToggle.Toggle, click);
        // Close is attached directly, without the click sound that the OnClick helper adds, since
        // the window was given a closing sound of its own.
        closeButton.OnClick.Add(window.Close);
        // Each panel gets its own focus group, limited to the buttons on that panel.
        FocusFrame.Add(settings, [.. rows.Select(row => row.Button), export, import, rate, aboutButton, closeButton]);
        FocusFrame.Add(rating, [rateNow, notNow], defaultButton: rateNow);
        // A press on the backdrop closes the window through the same method as the close button.
        fade.AddComponent<Button>().OnClick.Add(window.Close);
        return window;
    }

    private static void OnClick(Button button, Action action, CheckSounds click) =>
        button.OnClick.Add(() =>
        {
            // The action comes before the sound, so a press on the sound switch has already stored
            // the new setting when Check runs. If the action throws, no click follows.
            action();
            click.Check();
        });

    private static Node Panel(Node root, string name, float height, Look look)
    {
        var panel = root.CreateChild(name);
        panel.SizeDelta = new Vector2(PanelWidth, height);
        // The plate gets a shape but no colour; it is listed in the Look so that the window can
        // colour it.
        var plate = panel.AddComponent<Image>(i => i.Sprite = new RoundedBoxSprite("settings panel", 56f));
        panel.AddComponent<Shadow>(s => { s.EffectColor = new Color(0f, 0f, 0f, 0.25f); s.EffectDistance = new Vector2(0f, -14f); });
        look.Panels.Add(plate);
        return panel;
    }

    private static void Title(Node panel, string text, float y, Look look)
    {
        // The text box is 880 - 260 = 620 wide, which leaves 130 on either side for the round
        // buttons in the corners.
        var title = Label(panel, "Title", text, new Vector2(0f, y), new Vector2(PanelWidth - 260f, 110f), 72f, look);
        title.Weight = FontWeight.Bold;
    }

    private static Text Label(Node parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Look look)
    {
        var node = parent.CreateChild(name);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        var text = node.AddComponent<Text>(t => { t.Content = content; t.FontSize = fontSize; });
        // Every text made through this helper counts as themed, so one that must keep a fixed
        // colour should be built directly, as the caption of a wide button is.
        look.Texts.Add(text);
        return text;
    }

    /// <summary>A whole row that flips its switch when clicked: icon, name, and the plate with its knob on the right.</summary>
    private static (Button Button, Image Knob) Row(Node panel, string name, Sprite icon, float y, Look look)
    {
        var row = panel.CreateChild(name + " row");
        // With a pitch of 150, a height of 140 leaves a gap of 10 between the clickable areas of
        // neighbouring rows.
        row.SizeDelta = new Vector2(RowWidth, 140f);
        row.AnchoredPosition = new Vector2(0f, y);
        // An invisible plate makes the whole row clickable.
        row.AddComponent<Image>(i => i.Color = Color.Clear);
        var button = row.AddComponent<Button>();

        // The row spans -380 to 380: the icon takes -370 to -290, the label -250 to 170 and the
        // switch 214 to 370. The images of icon, plate and knob are no raycast targets, so presses
        // on them go to the row's button.
        var picture = row.CreateChild("Icon");
        picture.SizeDelta = new Vector2(80f, 80f);
        picture.AnchoredPosition = new Vector2(-RowWidth / 2 + 50f, 0f);
        look.Icons.Add(picture.AddComponent<Image>(i => { i.Sprite = icon; i.RaycastTarget = false; }));

        var label = Label(row, "Label", name, new Vector2(-40f, 0f), new Vector2(420f, 100f), 54f, look);
        label.Alignment = Alignment.Left;

        var plate = row.CreateChild("Switch");
        plate.SizeDelta = new Vector2(156f, 84f);
        plate.AnchoredPosition = new Vector2(RowWidth / 2 - 88f, 0f);
        plate.AddComponent<Image>(i => { i.Sprite = new RoundedBoxSprite("switch plate", 42f); i.RaycastTarget = false; });
        var knob = plate.CreateChild("Knob");
        // NewSetting shifts the knob by 35 to either side. Its edge then lies 35 + 35 = 70 from
        // the centre, 8 short of the plate's edge at 78, so a new size here or there must be
        // matched by that offset.
        knob.SizeDelta = new Vector2(70f, 70f);
        var knobImage = knob.AddComponent<Image>(i => { i.Sprite = new CircleSprite("switch knob"); i.RaycastTarget = false; });
        knob.AddComponent<Shadow>(s => { s.EffectColor = new Color(0f, 0f, 0f, 0.2f); s.EffectDistance = new Vector2(0f, -3f); });
        return (button, knobImage);
    }

    /// <summary>
    /// The accent plate and white caption stay out of the Look, which keeps their contrast the same
    /// under every theme. The corner radius is half the height, giving fully round ends.
    /// </summary>
    private static Button WideButton(Node panel, string caption, float y, Look look)
    {
        var node = panel.CreateChild(caption);
        node.SizeDelta = new Vector2(620f, 130f);
        node.AnchoredPosition = new Vector2(0f, y);
        node.AddComponent<Image>(i => { i.Sprite = new RoundedBoxSprite("wide button", 65f); i.Color = Accent; });
        var text = node.CreateChild("Caption");
        text.Stretch();
        text.AddComponent<Text>(t => { t.Content = caption; t.FontSize = 52f; t.Weight = FontWeight.Bold; t.Color = Color.White; });
        return node.AddComponent<Button>();
    }

    /// <summary>One of two buttons side by side: <paramref name="side"/> −1 on the left, 1 on the right.</summary>
    private static Button HalfButton(Node panel, string caption, int side, float y, Look look)
    {
        var node = panel.CreateChild(caption);
        node.SizeDelta = new Vector2(RowWidth / 2 - 20f, 120f);
        // Each button is 360 wide and centred 200 from the middle, so it covers 20 to 380: the
        // pair has a gap of 40 and lines up with the outer edges of the rows.
        node.AnchoredPosition = new Vector2(side * (RowWidth / 4 + 10f), y);
        look.IconPlates.Add(node.AddComponent<Image>(i => i.Sprite = new RoundedBoxSprite("half button", 60f)));
        // Reads the size back from the node, so SizeDelta has to be set before this line.
        Label(node, "Caption", caption, Vector2.Zero, node.SizeDelta, 40f, look).Weight = FontWeight.Bold;
        return node.AddComponent<Button>();
    }

    private static Button TextButton(Node panel, string caption, float y, Look look)
    {
        var node = panel.CreateChild(caption);
        node.SizeDelta = new Vector2(400f, 100f);
        node.AnchoredPosition = new Vector2(0f, y);
        // A transparent image gives the bare caption a clickable area, as in a row.
        node.AddComponent<Image>(i => i.Color = Color.Clear);
        Label(node, "Caption", caption, Vector2.Zero, new Vector2(400f, 100f), 46f, look);
        return node.AddComponent<Button>();
    }

    private static Button RoundButton(Node panel, string name, Sprite icon, Vector2 position, Look look)
    {
        var node = panel.CreateChild(name);
        node.SizeDelta = new Vector2(96f, 96f);
        node.AnchoredPosition = position;
        look.IconPlates.Add(node.AddComponent<Image>(i => i.Sprite = new CircleSprite(name)));
        var picture = node.CreateChild("Icon");
        picture.SizeDelta = new Vector2(56f, 56f);
        look.Icons.Add(picture.AddComponent<Image>(i => { i.Sprite = icon; i.RaycastTarget = false; }));
        return node.AddComponent<Button>();
    }

    /// <summary>The themed parts collected while building, handed to the window.</summary>
    private sealed class Look
    {
        public List<Image> Panels { get; } = [];
        public List<Text> Texts { get; } = [];
        public List<Image> Icons { get; } = [];
        /// <summary>
        /// Holds the plates of the round buttons and of the two half-width buttons alike.
        /// </summary>
        public List<Image> IconPlates { get; } = [];
    }
}
