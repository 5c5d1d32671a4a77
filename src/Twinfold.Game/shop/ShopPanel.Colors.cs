/*
 * Builds the colours page: a row of palette slots, a line of instructions and a grid of colour
 * buttons, then the ColorsController that gets them. Slots and buttons are collected in lists
 * whose positions serve as their indices, so the order of creation matters. The controller is
 * added after both lists are filled, and the slots' click handlers come last because they call it.
 * The click and unlock sounds and the flash node are passed in by Build, which gives the same ones
 * to the skins page.
 */
using System.Globalization;
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

// The colours page: the four palette slots over the twelve colour buttons.
public static partial class ShopPanel
{
    private static ColorsController BuildColours(Node page, GameScreenTheme paint, SharedComponents shared, CheckSounds click, CheckSounds unlock, Node flash)
    {
        var data = shared.Data;
        var heading = UiBuild.Placed(page, "Palette title", Top, new Vector2(0f, -60f), new Vector2(900f, 80f));
        Paint(paint, UiBuild.AddText(heading, "Your palette", 52f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var slots = new List<PaletteSlot>();
        var slotRow = UiBuild.Placed(page, "Palette", Top, new Vector2(0f, -220f), new Vector2(940f, 220f));
        Paint(paint, UiBuild.AddImage(slotRow, Plate, Color.White), GameScreenRole.PalleteBack, 0.35f);
        for (int k = 0; k < ColorsController.SlotCount; k++)
        {
            // With four slots the factor k - 1.5 centres the row: the offsets are -330, -110, 110
            // and 330. Another slot count would need another middle value.
            var slot = UiBuild.Placed(slotRow, "Slot " + (k + 1), Centre, new Vector2((k - 1.5f) * 220f, 0f), new Vector2(190f, 190f));
            var frame = UiBuild.AddImage(slot, Ring, Accent);
            var plate = UiBuild.Placed(slot, "Plate", Centre, Vector2.Zero, new Vector2(150f, 150f));
            Paint(paint, UiBuild.AddImage(plate, Swatch, Color.White, raycastTarget: true), GameScreenRole.Puzzle);
            var swatchNode = UiBuild.Placed(plate, "Color", Centre, Vector2.Zero, new Vector2(120f, 120f));
            // The swatch starts transparent and is handed over in the PaletteSlot, so a slot shows
            // no paint colour until one is set on it.
            var swatch = UiBuild.AddImage(swatchNode, Swatch, Color.Clear);
            var numberNode = UiBuild.Placed(slot, "Number", Bottom, new Vector2(0f, 2f), new Vector2(60f, 50f));
            var number = UiBuild.AddText(numberNode, (k + 1).ToString(CultureInfo.InvariantCulture), 34f, FontWeight.Bold, Color.White);
            Paint(paint, number, GameScreenRole.Icons, 0.8f);
            slots.Add(new PaletteSlot(slot, frame, slot.AddComponent<Button>(), slot.AddComponent<OpacityGroup>(), swatch));
        }

        var hint = UiBuild.Placed(page, "How to", Top, new Vector2(0f, -380f), new Vector2(940f, 70f));
        var hintText = UiBuild.AddText(hint, "Pick a slot, then the color it paints with", 38f, FontWeight.Regular, Color.White);
        Paint(paint, hintText, GameScreenRole.Icons, 0.7f);

        var grid = UiBuild.Placed(page, "Colors", Top, new Vector2(0f, -780f), new Vector2(4 * ColourSize + 3 * ColourGap, 3 * ColourSize + 2 * ColourGap));
        var buttons = new List<SkinBtn>();
        for (int i = 0; i < data.TotalColors.Length; i++)
        {
            // Four columns, filled row by row from the top left, at a pitch of 190 + 36 = 226.
            // Button 0 sits at (-339, 226) and button 5, in the second column of the middle row,
            // at (-113, 0). The grid is sized for three rows, so an index of 12 or more would land
            // below it.
            var at = new Vector2((i % 4 - 1.5f) * (ColourSize + ColourGap), (1 - i / 4) * (ColourSize + ColourGap));
            var cell = UiBuild.Placed(grid, "Color " + i, Centre, at, new Vector2(ColourSize, ColourSize));
            var face = UiBuild.AddImage(cell, Swatch, data.TotalColors[i], raycastTarget: true);
            var lockIcon = UiBuild.Placed(cell, "Lock", Centre, Vector2.Zero, new Vector2(84f, 84f));
            Paint(paint, UiBuild.AddImage(lockIcon, ShopIcons.Padlock, Color.White), GameScreenRole.Icons, 0.5f);
            var mark = SelectionBadge(cell, new Vector2(-24f, -24f), out var number, numbered: true);
            // The badge is made at the size that suits a skin card, so it and its number are
            // reduced here for the much smaller colour button.
            mark.SizeDelta = new Vector2(70f, 70f);
            number.FontSize = 42f;
            int index = i;
            buttons.Add(cell.AddComponent<SkinBtn>(b =>
            {
                b.mainImage = face;
                b.lockImage = lockIcon;
                b.selectImage = mark;
                b.slotLabel = number;
                b.btn = cell.AddComponent<Button>();
                // A colour counts as unlocked just when its character is '1'. A string shorter
                // than the colour list leaves the remaining colours locked instead of failing on
                // the index.
                b.locked = index >= data.UnlockedColors.Length || data.UnlockedColors[index] != '1';
            }));
        }

        var colours = page.AddComponent<ColorsController>(c =>
        {
            c.colorsHolder = buttons;
            c.palette = slots;
            c.dataScript = data;
            c.coinsController = shared.Coins;
            c.themeChanger = shared.Theme;
            c.rewardSystem = shared.Rewards;
            c.analyticsManager = shared.Analytics;
            c.checkSounds = click;
            c.checkSoundsUnlock = unlock;
            c.unlockOutline = flash;
        });
        for (int k = 0; k < slots.Count; k++)
        {
            // The handlers run after the loop and would all see the final k, so each captures its
            // own copy of the slot number.
            int slot = k;
            slots[k].Button.OnClick.Add(() => colours.SelectPalette(slot));
            slots[k].Button.OnClick.Add(click.Check);
        }
        return colours;
    }
}
