/*
 * Assembles the level-select screen as a node tree and wires its components to one another. Build
 * puts the opening button on the menu page, then makes the header, the list and the grid, and
 * after them the view switch, the focus and the keys, which need references to those parts. The
 * list and the grid get the same level ranges and badges, indexed by group, and the same row and
 * column measures, so a level stands in the same column in both. The list recycles a pool of
 * cloned rows, while the grid gives one button template to a ButtonCreator per group. Along the
 * way the helpers extend the MenuController's collections, so a second build on the same
 * controller would register a second set of parts.
 */
using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>The parts of the level-select views that the menu, the keys and tests reach.</summary>
public sealed record LevelSelectParts(
    Node Root,
    Button Open,
    Button Back,
    Button Toggle,
    LevelSelectViews Views,
    ListView List,
    ScrollView ListScroll,
    LevelSelectorController Grid,
    ScrollView GridScroll,
    ScrollPositioner Positioner,
    ButtonCreator[] Grids,
    FocusGroup Focus,
    LevelFocus LevelFocus,
    Text ToggleCaption);

/// <summary>
/// Builds the level-select views inside the main menu: a header with the way back, the title and the
/// switch between the views; the pooled level-group list, which the menu opens; and the level grid. A
/// "Levels" button below the menu's Continue opens them through the menu controller, which hides the menu's own page.
/// </summary>
public static class LevelSelectPanel
{
    /// <summary>
    /// Shared by the header's size, the top inset of both viewports and the row pool's size; a
    /// separate number in one of them would leave a gap or an overlap.
    /// </summary>
    public const float HeaderHeight = 210f;
    /// <summary>
    /// Equal to CellSize: the grid's layout sizes its cells with this one, while its ButtonCreator
    /// computes with CellSize, so the two have to change together.
    /// </summary>
    public const float ButtonSize = 135f;
    /// <summary>
    /// From one button's centre to the next. Five columns span 4 × 180 + 135 = 855 units, which
    /// fits RowWidth.
    /// </summary>
    public const float ColumnPitch = 180f;
    /// <summary>
    /// An integer, as LevelGroupList places rows with integer arithmetic. With RowGap it gives the
    /// row pitch of 165 used by the list, the grid, the level focus and the mouse wheel.
    /// </summary>
    public const int CellSize = 135;
    public const int RowGap = 30;
    private const float RowWidth = 900f;
    private const float TitleHeight = 170f;

    private static readonly Color Accent = Color.FromHtml("#FF9F2E");
    private static readonly Color BorderColor = new(0f, 0f, 0f, 0.14f);

    /// <summary>
    /// Expects at least one group, because the pooled rows are cloned into the first group's
    /// container, and the groups in the order of LevelGroupTable.Entries, because the titles take
    /// their names from that table by index. The returned screen is switched off.
    /// </summary>
    public static LevelSelectParts Build(Node parent, SharedComponents shared, MenuParts menu)
    {
        var icons = new LevelSelectIcons();
        var controller = menu.Controller;
        var game = controller.game;
        // Ranges and badges are read from the groups here once, with the same index for the same
        // group; a level number changed in a LevelGroup afterwards does not reach these ranges.
        var ranges = menu.Groups.Select(g => new LevelRange(g.firstLevel, g.lastLevel)).ToArray();
        // A group without a badge gets the unknown picture, so the views receive a sprite for each
        // index.
        var badges = menu.Groups.Select(g => g.badgeIcon ?? LevelBadges.Unknown()).ToArray();
        var unknown = LevelBadges.Unknown();

        var open = BuildOpenButton(menu.SafePanel.Node, icons, controller);
        // Takes the shop button's place in the focus order and moves that button one further, so
        // the shop button has to be in the list already.
        menu.Focus.buttons.Insert(menu.Focus.buttons.IndexOf(menu.ShopButton), open);

        var root = UiBuild.Filling(parent, "Level select");
        root.AddComponent<SafeAreaPanel>(p => p.detection = menu.SafeArea);
        // The offset of half the height, 105 units down from the top edge, lines the header's top
        // up with the root's.
        var header = UiBuild.Placed(root, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -HeaderHeight / 2f), new Vector2(1080f, HeaderHeight));
        var back = IconButton(header, "Back", new Vector2(0f, 0.5f), new Vector2(110f, 0f), icons.Back, icons, controller);
        back.OnClick.Add(controller.LevelSelectStateOff);
        // Starts with the grid icon because the list is the view shown first: the icon stands for
        // the view that the switch leads to.
        var toggle = IconButton(header, "View toggle", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), icons.Grid, icons, controller);
        var title = UiBuild.AddText(UiBuild.Placed(header, "Title", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f)), "Levels", 72f, FontWeight.Bold, Color.White);
        // The spread makes a new collection holding the old entries and the title, so a reference
        // taken to the earlier one would not contain it.
        controller.icons = [.. controller.icons, title];

        var list = BuildList(root, shared, controller, game, icons, ranges, badges, unknown);
        var grid = BuildGrid(root, shared, controller, game, icons, ranges, badges, unknown);

        var views = root.AddComponent<LevelSelectViews>(v =>
        {
            v.listView = list.Scroll.Node;
            v.gridView = grid.Root;
            // Finds the picture by the child name given in IconButton; renaming that child would
            // make this lookup fail.
            v.toggleIcon = toggle.Node.Find("Icon")!.GetComponent<Image>()!;
            v.gridIcon = icons.Grid;
            v.listIcon = icons.List;
        });
        // Has to follow the callback above, which sets the two view nodes and the icons that the
        // switch works with.
        views.Show(grid: false);
        toggle.OnClick.Add(views.Toggle);
        var caption = BuildToggleCaption(header, toggle, controller);

        // Back, the view switch, then the level area, whose place in the order holds the focused level's button.
        var stand = root.CreateChild("Level focus stand-in").AddComponent<Button>();
        var focus = FocusFrame.Add(root, [back, toggle, stand], arrows: false);
        var levelFocus = root.AddComponent<LevelFocus>(f =>
        {
            f.group = focus;
            f.stand = stand;
            f.slot = 2;
            f.area = new LevelArea(views, list.View, list.Keys, grid.Grids, grid.Keys);
            f.game = game;
            // One pitch, 165, serves both views, as their rows are equally high and equally far
            // apart.
            f.rowPitch = CellSize + RowGap;
        });
        // Set this late because the two need each other: the focus takes the scroll keys through
        // its LevelArea, and the keys ask the focus. The lambda reads InArea anew at each call
        // instead of fixing today's value.
        list.Keys.yields = () => levelFocus.InArea;
        grid.Keys.yields = () => levelFocus.InArea;
        root.AddComponent<LevelSelectKeys>(k =>
        {
            k.menu = controller;
            k.views = views;
            k.focus = focus;
            k.toggle = toggle;
            k.toggleCaption = caption;
        });

        // The two collections are opposites: the level-select root goes in one and the menu's own
        // page in the other, which lets the controller swap them when the views open or close.
        controller.levelSelectObjects = [.. controller.levelSelectObjects, root];
        controller.notLevelSelectObjects = [.. controller.notLevelSelectObjects, menu.SafePanel.Node];
        // Hidden once everything is wired, so the menu page is what shows until the Levels button
        // calls LevelSelectStateOn.
        root.SetActive(false);
        return new LevelSelectParts(root, open, back, toggle, views, list.View, list.Scroll, grid.Controller, grid.Scroll, grid.Positioner, grid.Grids,
            focus, levelFocus, caption);
    }

    /// <summary>
    /// Carries the scroll keys back to Build, which still has to connect them with the level focus;
    /// LevelSelectParts does not expose them.
    /// </summary>
    private sealed record ListParts(ListView View, ScrollView Scroll, ScrollKeys Keys);

    private static ListParts BuildList(Node root, SharedComponents shared, MenuController controller, IMenuGame game, LevelSelectIcons icons,
        LevelRange[] ranges, Sprite[] badges, Sprite unknown)
    {
        var (viewport, scroll, content) = BuildViewport(root, "List");
        // These four arrays run in parallel, as does the badges array: index g is the same group
        // in all of them, and ListView receives them together.
        var titles = new Node[ranges.Length];
        var names = new Text[ranges.Length];
        var titleBadges = new Image[ranges.Length];
        var groups = new LevelGroupList[ranges.Length];
        for (int g = 0; g < ranges.Length; g++)
        {
            (titles[g], names[g], titleBadges[g]) = BuildTitle(content, g, ranges[g], controller);
            var container = content.CreateChild("Group " + (g + 1));
            container.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // With the pivot at the top, a change of height moves the lower edge and leaves the
            // rows, which RowY measures from the top, where they are.
            container.Pivot = new Vector2(0.5f, 1f);
            // One row high to begin with. LevelGroupList sets the height later and keeps this
            // width: 50 levels make 10 rows, so 10 × 135 + 9 × 30 = 1620 units in full, or 465 for
            // the three-row preview.
            container.SizeDelta = new Vector2(RowWidth, CellSize);
            // A copy per pass, because the loop variable g is shared by all passes and a lambda
            // reading ranges[g] would depend on when it runs.
            var range = ranges[g];
            groups[g] = container.AddComponent<LevelGroupList>(l =>
            {
                l.LevelsGroup = range;
                l.CellSize = CellSize;
                l.Offset = RowGap;
            });
        }
        // Stretched across the content's width at its top and given no height here; being inside
        // the content, it scrolls with the rows, unlike the grid's fade. ListView receives its
        // image as the gradient.
        var fade = content.CreateChild("Fade");
        fade.AnchorMin = new Vector2(0f, 1f);
        fade.AnchorMax = new Vector2(1f, 1f);
        fade.Pivot = new Vector2(0.5f, 1f);
        var gradient = UiBuild.AddImage(fade, icons.Fade, Color.White);

        // Rows for the window as the canvas stands now; the list adds rows should the window grow taller.
        var template = BuildSet(content, icons, controller, game);
        // Kept but never shown as a row itself: the pool is cloned from it below, and ListView
        // holds it as rowTemplate for further rows.
        template.Node.SetActive(false);
        // Rows that cover the window below the header, and two more. A canvas 1920 units tall
        // gives (1920 − 210) / 165 = 10.4, rounded up to 11, so 13 rows. A scrolled window can cut
        // a row at both ends and so touch one row more than the rounded count; the other is spare.
        int pool = (int)MathF.Ceiling((root.Engine.Screen.CanvasSize.Y - HeaderHeight) / (CellSize + RowGap)) + 2;
        var sets = new List<LevelSet>(pool);
        for (int i = 0; i < pool; i++)
            sets.Add(template.Node.Clone(groups[0].Node, "Row " + i).GetComponent<LevelSet>()!);

        // Before the list, so that the rows follow the keys' move in the same frame.
        var keys = viewport.AddComponent<ScrollKeys>(k => k.scroll = scroll);
        var view = viewport.AddComponent<ListView>(v =>
        {
            v.levelGroups = groups;
            v.levelTitles = titles;
            v.titleNames = names;
            v.titleBadges = titleBadges;
            v.badges = badges;
            v.unknownBadge = unknown;
            v.levelSets = sets;
            v.rowTemplate = template;
            v.gradient = gradient;
            v.content = content;
            v.scroll = scroll;
            v._gameManager = game;
            v._themeChanger = shared.Theme;
            v.titleHeight = TitleHeight;
        });
        return new ListParts(view, scroll, keys);
    }

    /// <summary>
    /// Root is the viewport node, which LevelSelectViews takes as the grid view.
    /// </summary>
    private sealed record GridParts(Node Root, LevelSelectorController Controller, ScrollView Scroll, ScrollPositioner Positioner, ButtonCreator[] Grids, ScrollKeys Keys);

    private static GridParts BuildGrid(Node root, SharedComponents shared, MenuController controller, IMenuGame game, LevelSelectIcons icons,
        LevelRange[] ranges, Sprite[] badges, Sprite unknown)
    {
        var (viewport, scroll, content) = BuildViewport(root, "Grid");
        // Placed in the viewport and not in the content, so that it stays out of the column of
        // titles and grids that ColumnStack arranges. The ButtonCreators share this one template.
        var template = BuildLevelButton(viewport, "Level template", icons);
        template.Node.SetActive(false);
        content.AddComponent<ColumnStack>(c =>
        {
            c.topPadding = 30f;
            c.bottomPadding = 120f;
        });
        // Four units high and centred two below the edge, so the line lies flush with the
        // viewport's top. It starts hidden and is handed to the positioner.
        var border = UiBuild.Placed(viewport, "Border", new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(1080f, 4f));
        UiBuild.AddImage(border, icons.Line, BorderColor);
        border.SetActive(false);
        // Made before the loop because each group's ButtonCreator takes a reference to it.
        var positioner = content.AddComponent<ScrollPositioner>(p =>
        {
            p.border = border;
            p._dataScript = shared.Data;
            p.viewport = viewport;
            p.upperBound = 0f;
            p.levelOffset = 300f;
        });

        var titles = new Node[ranges.Length];
        var names = new Text[ranges.Length];
        var titleBadges = new Image[ranges.Length];
        var grids = new ButtonCreator[ranges.Length];
        for (int g = 0; g < ranges.Length; g++)
        {
            (titles[g], names[g], titleBadges[g]) = BuildTitle(content, g, ranges[g], controller);
            var node = content.CreateChild("Grid " + (g + 1));
            node.Pivot = new Vector2(0.5f, 1f);
            node.SizeDelta = new Vector2(RowWidth, CellSize);
            node.AddComponent<GridLayout>(l =>
            {
                l.CellSize = new Vector2(ButtonSize);
                // The layout wants gaps, not pitches: 180 − 135 = 45 between columns and 30
                // between rows, which repeats the list's spacing.
                l.Spacing = new Vector2(ColumnPitch - ButtonSize, RowGap);
                l.Constraint = GridConstraint.FixedColumnCount;
                // Has to be the same row length that LevelFocusMoves uses, where Up and Down
                // change the level by five; with another column count they would land in a
                // different column.
                l.ConstraintCount = LevelRange.RowLength;
                l.ChildAlignment = Alignment.Top;
            });
            var range = ranges[g];
            grids[g] = node.AddComponent<ButtonCreator>(b =>
            {
                b.levelButtonTemplate = template;
                b.levels = range;
                b._menuController = controller;
                b._gameManager = game;
                b._scrollPositioner = positioner;
                // Both values repeat what the GridLayout above was given (cells of 135, pitch 135
                // + 30 = 165), so positions computed from them agree with the layout as long as
                // the two are kept equal.
                b.cellSize = CellSize;
                b.rowPitch = CellSize + RowGap;
            });
        }
        // Belongs to the viewport, so it stays put while the content scrolls: centred 110 above
        // the bottom and 220 high, it covers the lowest 220 units.
        var fade = UiBuild.Placed(viewport, "Fade", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1080f, 220f));
        var fadeImage = UiBuild.AddImage(fade, icons.Fade, Color.White);
        var selector = viewport.AddComponent<LevelSelectorController>(s =>
        {
            s.buttonsGrid = grids;
            s.levelsTitle = titles;
            s.titleNames = names;
            s.titleBadges = titleBadges;
            s.badges = badges;
            s.unknownBadge = unknown;
            s.gradient = fadeImage;
            s._gameManager = game;
            s._themeChanger = shared.Theme;
        });
        var keys = viewport.AddComponent<ScrollKeys>(k => k.scroll = scroll);
        return new GridParts(viewport, selector, scroll, positioner, grids, keys);
    }

    /// <summary>A masked window under the header whose content, anchored to its top, scrolls vertically.</summary>
    private static (Node Viewport, ScrollView Scroll, Node Content) BuildViewport(Node root, string name)
    {
        var viewport = UiBuild.Filling(root, name);
        viewport.Stretch(top: HeaderHeight);
        // Clear but hit, so a drag between the buttons scrolls too.
        UiBuild.AddImage(viewport, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        // Clips the content to the viewport's shape without drawing that shape.
        viewport.AddComponent<Mask>(m => m.ShowGraphic = false);
        var content = viewport.CreateChild("Content");
        // Anchored along the whole top edge with a top pivot, so the content grows downwards when
        // its height changes and its first title stays at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Between stretched anchors a width of 0 means exactly as wide as the viewport.
        content.SizeDelta = new Vector2(0f, 1000f);
        var scroll = viewport.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.Vertical = true;
            s.Movement = ScrollMovement.Elastic;
            // One wheel step moves by one row pitch, 165 units, in either view.
            s.WheelStep = CellSize + RowGap;
        });
        return (viewport, scroll, content);
    }

    /// <summary>
    /// Used by both views, so a group has two titles. The name comes from LevelGroupTable by index
    /// while the span comes from the range passed in, so both must describe the same group; an
    /// index beyond the table throws.
    /// </summary>
    private static (Node Title, Text Name, Image Badge) BuildTitle(Node content, int index, LevelRange range, MenuController controller)
    {
        var title = content.CreateChild("Title " + (index + 1));
        title.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        title.Pivot = new Vector2(0.5f, 1f);
        title.SizeDelta = new Vector2(RowWidth, TitleHeight);
        var badgeNode = UiBuild.Placed(title, "Badge", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(110f));
        var badge = UiBuild.AddImage(badgeNode, LevelBadges.Unknown(), Color.White);
        badge.PreserveAspect = true;
        // The three parts share the 900 units of width: badge 0 to 110, name 120 to 680, span 680
        // to 900. A wider name box would run into the span.
        var nameNode = UiBuild.Placed(title, "Name", new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(560f, 90f));
        var name = UiBuild.AddText(nameNode, LevelGroupTable.Entries[index].Name, 60f, FontWeight.Bold, Color.White);
        name.Alignment = Alignment.Left;
        name.AutoSize = true;
        var spanNode = UiBuild.Placed(title, "Levels", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(220f, 70f));
        // Reads "51–150" for the second group.
        var span = UiBuild.AddText(spanNode, LevelNumbers.Of(range.First) + "–" + LevelNumbers.Of(range.Last), 42f, FontWeight.Regular, Color.White);
        span.Alignment = Alignment.Right;
        span.AutoSize = true;
        // The span is registered with the controller here; the name and the badge are returned
        // instead, for the view that owns the title.
        controller.icons = [.. controller.icons, span];
        return (title, name, badge);
    }

    private static LevelSet BuildSet(Node parent, LevelSelectIcons icons, MenuController controller, IMenuGame game)
    {
        var node = UiBuild.Placed(parent, "Row template", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, CellSize));
        var buttons = new LevelButton[LevelRange.RowLength];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = BuildLevelButton(node, "Level " + (i + 1), icons);
            // Index 2 is the middle of five, so the centres fall at −360, −180, 0, 180 and 360.
            // The 2 is tied to a RowLength of 5 and has to change with it.
            buttons[i].Node.AnchoredPosition = new Vector2((i - 2) * ColumnPitch, 0f);
        }
        return node.AddComponent<LevelSet>(s =>
        {
            s._levelButtons = buttons;
            s._gameManager = game;
            s._menuController = controller;
        });
    }

    /// <summary>A tile with a number, and the current level's plate between them.</summary>
    private static LevelButton BuildLevelButton(Node parent, string name, LevelSelectIcons icons)
    {
        var node = UiBuild.Placed(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize));
        var tile = UiBuild.AddImage(node, icons.Tile, Color.White, raycastTarget: true);
        var button = node.AddComponent<Button>();
        var plateNode = UiBuild.Placed(node, "Highlight", new Vector2(0.5f), Vector2.Zero, new Vector2(104f));
        var plate = UiBuild.AddImage(plateNode, icons.Highlight, Accent);
        // Off from the start, so a button shows its plate only after something has switched it on.
        plateNode.SetActive(false);
        var numberNode = UiBuild.Placed(node, "Number", new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(124f, 76f));
        var number = UiBuild.AddText(numberNode, "1", 50f, FontWeight.Bold, Color.White);
        // Labels run from one digit to four, as the catalogue ends at 1660, and the box stays 124
        // units wide.
        number.AutoSize = true;
        return node.AddComponent<LevelButton>(b =>
        {
            // Two shapes for the one plate image, a circle and a wide rounded box; the image
            // begins with the circle.
            b.highlighBack = icons.Highlight;
            b.highlighBackWide = icons.WideHighlight;
            b.highlighBackImage = plate;
            b._button = button;
            b._level = number;
            b.tile = tile;
            // The current level's number stands on the orange plate, where white would read at about 2:1.
            b.highlightNumberColor = Color.FromHtml("#1A1B23");
        });
    }

    private static Button BuildOpenButton(Node menuContent, LevelSelectIcons icons, MenuController controller)
    {
        // Below Continue, where the strip's way to the levels ends, beside the shop's button.
        var node = UiBuild.Placed(menuContent, "Levels", new Vector2(0.5f, 0f), new Vector2(-170f, 95f), new Vector2(300f, 104f));
        var plate = UiBuild.AddImage(node, icons.Plate, Color.White, raycastTarget: true);
        var iconNode = UiBuild.Placed(node, "Icon", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f));
        var icon = UiBuild.AddImage(iconNode, icons.Grid, Color.White);
        // The label spans −55 to 115 from the button's centre and the icon −120 to −64, which
        // leaves 9 units between them.
        var label = UiBuild.AddText(UiBuild.Placed(node, "Label", new Vector2(0.5f), new Vector2(30f, 0f), new Vector2(170f, 70f)), "Levels", 46f, FontWeight.Bold, Color.White);
        label.AutoSize = true;
        controller.menuButton = [.. controller.menuButton, plate];
        controller.icons = [.. controller.icons, icon, label];
        var button = node.AddComponent<Button>();
        button.OnClick.Add(controller.LevelSelectStateOn);
        return button;
    }

    /// <summary>Beside the view switch, shown while the keys focus it: which view it leads to, and its key.</summary>
    private static Text BuildToggleCaption(Node header, Button toggle, MenuController controller)
    {
        // Left of the switch, between it and the title.
        var place = toggle.Node.AnchoredPosition + new Vector2(-62f - 24f - 125f, 0f);
        // The switch is centred 110 from the right edge and 124 wide, so its left side is at −172.
        // The centre at −110 − 211 = −321 puts the caption's right side at −196, a gap of 24.
        var node = UiBuild.Placed(header, "View toggle caption", new Vector2(1f, 0.5f), place, new Vector2(250f, 50f));
        // Matches the list being shown first. LevelSelectKeys rewrites the text from IsGridShown
        // in each frame in which the switch has the focus.
        var caption = UiBuild.AddText(node, LevelSelectKeys.ToGrid, 36f, FontWeight.Bold, Color.White);
        caption.Alignment = Alignment.Right;
        controller.icons = [.. controller.icons, caption];
        // LevelSelectKeys turns the node on while the switch is focused and off again afterwards.
        node.SetActive(false);
        return caption;
    }

    /// <summary>
    /// Returns a button without a click handler; the caller adds one. The plate and the picture are
    /// registered with the controller in separate collections.
    /// </summary>
    private static Button IconButton(Node header, string name, Vector2 anchor, Vector2 place, Sprite picture, LevelSelectIcons icons, MenuController controller)
    {
        var node = UiBuild.Placed(header, name, anchor, place, new Vector2(124f));
        var plate = UiBuild.AddImage(node, icons.Plate, Color.White, raycastTarget: true);
        var icon = UiBuild.AddImage(UiBuild.Placed(node, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(64f)), picture, Color.White);
        controller.menuButton = [.. controller.menuButton, plate];
        controller.icons = [.. controller.icons, icon];
        return node.AddComponent<Button>();
    }
}
