using System.ComponentModel;
using System.Diagnostics;
using Twinfold.Platform.Diagnostics;

using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>
/// Store links on the desktop, handed to the desktop's default handler for their kind of address.
/// Only web and store addresses are opened, so a link can never start a program or open a file.
/// </summary>
public sealed class DesktopAppStore(string applicationId, ILog log) : IAppStore
{
    public string ApplicationId { get; } = applicationId;

    public void OpenLink(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var address) || address.Scheme is not ("https" or "http" or "market"))
        {
            log.Warning("Not a store or web address: " + link);
            return;
        }
        try
        {
            // The link goes out as given: its parsed form would put a "/" before the query of a store link.
            using var handler = Process.Start(new ProcessStartInfo(link) { UseShellExecute = true });
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"No application opens {link} here: {failure.Message}");
        }
    }
}
