/*
 * Pins how each tool's answer is read: the two have opposite senses, so gsettings "false" and
 * defaults "1" both mean reduced motion, while empty output or an unknown tool name means none.
 */
using Twinfold.Desktop.Services;

namespace Twinfold.Desktop.Tests.Services;

public class DesktopMotionPreferenceTests
{
    [Theory]
    [InlineData("gsettings", "false\n", true)]
    [InlineData("gsettings", "true\n", false)]
    [InlineData("defaults", "1\n", true)]
    [InlineData("defaults", "0\n", false)]
    [InlineData("gsettings", "", false)]
    [InlineData("other", "false", false)]
    public void TheSettingsToolsAnswerIsRead(string tool, string output, bool reduces) =>
        Assert.Equal(reduces, DesktopMotionPreference.ReducesFrom(tool, output));
}
