/*
 * Checks when the probe may declare that sound output is certainly absent, using a faked
 * environment, file system and card list, so the results do not depend on the machine's own sound
 * setup.
 */
using Twinfold.Desktop.Audio;

namespace Twinfold.Desktop.Tests.Audio;

public class SoundOutputProbeTests
{
    /// <summary>
    /// Each argument left out stands for a missing variable or file, so a test names only the one
    /// thing that differs.
    /// </summary>
    private static bool Absent(string? cards, string? runtimeDir = null, string[]? files = null, string? pulseServer = null)
    {
        var existing = new HashSet<string>(files ?? []);
        return SoundOutputProbe.CertainlyAbsent(
            name => name switch
            {
                "XDG_RUNTIME_DIR" => runtimeDir,
                "PULSE_SERVER" => pulseServer,
                "HOME" => "/home/player",
                _ => null,
            },
            existing.Contains,
            path => path == "/proc/asound/cards" ? cards : null);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("--- no soundcards ---\n")]
    [InlineData("")]
    public void NothingToPlayOnIsRecognised(string? cards)
    {
        // Only Linux can give a certain no; on other systems the same inputs must yield false.
        Assert.Equal(OperatingSystem.IsLinux(), Absent(cards));
    }

    [Fact]
    public void ACardASoundServerOrTheUsersOwnConfigurationIsWorthATry()
    {
        // Each line offers a single sign of sound, which must be enough by itself.
        Assert.False(Absent(" 0 [PCH ]: HDA-Intel - HDA Intel PCH\n"));
        Assert.False(Absent(null, runtimeDir: "/run/user/1000", files: ["/run/user/1000/pulse/native"]));
        Assert.False(Absent(null, runtimeDir: "/run/user/1000", files: ["/run/user/1000/pipewire-0"]));
        Assert.False(Absent(null, pulseServer: "tcp:localhost"));
        Assert.False(Absent(null, files: ["/home/player/.asoundrc"]));
    }
}
