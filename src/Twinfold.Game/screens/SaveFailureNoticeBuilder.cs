/*
 * Assembles a strip at the bottom centre of the screen, hidden and without text at first, and
 * hands its opacity group and label to a SaveFailureNotice.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Builds the notice that saving fails, above every panel of the main screen.</summary>
public static class SaveFailureNoticeBuilder
{
    private static readonly Sprite Strip = new RoundedBoxSprite("save notice", 40f);

    // A dark strip with light text reads the same over either theme.
    private static readonly Color StripColor = Color.FromHtml("#1A1B23").WithAlpha(0.92f);
    private static readonly Color TextColor = Color.FromHtml("#F5FBFF");

    public static SaveFailureNotice Build(Node screenRoot, SharedComponents shared)
    {
        var holder = UiBuild.Filling(screenRoot, "Save notice");
        var strip = UiBuild.Placed(holder, "Strip", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(1040f, 108f));
        UiBuild.AddImage(strip, Strip, StripColor);
        var group = strip.AddComponent<OpacityGroup>(g =>
        {
            // The strip lies over the other panels, so presses have to pass through it to the
            // buttons beneath.
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        var text = UiBuild.AddText(UiBuild.Filling(strip, "Text"), "", 32f, FontWeight.Regular, TextColor);
        // The margins leave 984 by 96 of the 1040 by 108 strip for the text, which wraps and may
        // shrink to size 26 to fit.
        text.Node.Stretch(28f, 6f, 28f, 6f);
        text.WrapWords = true;
        text.AutoSize = true;
        text.MinFontSize = 26f;
        strip.SetActive(false);
        // The component goes on the holder, which stays active, not on the strip that was just
        // hidden. Its links must be set by the time MenuScreen runs LinkCheck.
        return holder.AddComponent<SaveFailureNotice>(notice =>
        {
            notice.dataScript = shared.Data;
            notice.strip = group;
            notice.label = text;
        });
    }
}
