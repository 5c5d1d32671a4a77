using System.Diagnostics;
using System.Globalization;

namespace Twinfold.CrashCycles;

/// <summary>Random clicks, drags and keys sent to the game's real window through xdotool.</summary>
internal sealed class PlayerInput(string display, Random random)
{
    // Hints and the freeze spend and save at once, so these keys keep the save changing under the kills.
    private static readonly string[] Keys = ["h", "h", "h", "f", "r", "Escape", "1", "2", "3", "Return", "space"];

    /// <summary>The game's window id, waiting up to <paramref name="timeout"/> for it to appear; null if it did not.</summary>
    public string? FindWindow(TimeSpan timeout, Func<bool> gameAlive)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < timeout && gameAlive())
        {
            string found = Run(["search", "--onlyvisible", "--name", "^Twinfold$"]).Trim();
            if (found.Length > 0)
                return found.Split('\n')[0];
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>One random action in the window (540×960 at its default size).</summary>
    public void Act(string window)
    {
        int x = random.Next(0, 540), y = random.Next(0, 960);
        string X = x.ToString(CultureInfo.InvariantCulture), Y = y.ToString(CultureInfo.InvariantCulture);
        switch (random.Next(10))
        {
            case < 4:
                // A press long enough for the game to see it between two frames.
                Run(["mousemove", "--window", window, X, Y, "sleep", "0.03", "mousedown", "1", "sleep", "0.06", "mouseup", "1"]);
                break;
            case < 6:
                int toX = Math.Clamp(x + random.Next(-200, 201), 0, 539), toY = Math.Clamp(y + random.Next(-200, 201), 0, 959);
                Run(["mousemove", "--window", window, X, Y, "sleep", "0.03", "mousedown", "1", "sleep", "0.05",
                    "mousemove", "--window", window, ((x + toX) / 2).ToString(CultureInfo.InvariantCulture), ((y + toY) / 2).ToString(CultureInfo.InvariantCulture), "sleep", "0.05",
                    "mousemove", "--window", window, toX.ToString(CultureInfo.InvariantCulture), toY.ToString(CultureInfo.InvariantCulture), "sleep", "0.05", "mouseup", "1"]);
                break;
            default:
                // Sent as real key events to the window under the pointer: a key sent to a named window is a
                // synthetic event, which the window library ignores.
                Run(["mousemove", "--window", window, X, Y, "key", Keys[random.Next(Keys.Length)]]);
                break;
        }
    }

    /// <summary>A key that spends a hint (a save follows at once), for a kill aimed at the write.</summary>
    public void SpendAHint(string window) =>
        Run(["mousemove", "--window", window, "270", "480", "key", "h"]);

    /// <summary>Has the X server drop the game's connection, as when its window is killed.</summary>
    public void DropWindow(string window) => Run(["windowkill", window]);

    private string Run(string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (is it installed?)");
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        if (!process.WaitForExit(5000))
            process.Kill();
        return output;
    }
}
