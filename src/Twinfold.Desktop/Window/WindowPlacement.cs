using Twinfold.Game.Data;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Window;

/// <summary>A rectangle of the desktop, in screen coordinates.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenArea inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;

    public bool ContainsPoint(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was when the game last closed: its rectangle as a window, and whether it was fullscreen.
/// The desktop host is the one owner of these saved values.
/// </summary>
public readonly record struct WindowPlacement(ScreenArea Area, bool Fullscreen)
{
    /// <summary>The last run's placement, or null when it was never saved or a value is damaged.</summary>
    public static WindowPlacement? Read(IPreferenceStore store)
    {
        string[] keys = [PreferenceKeys.WindowX, PreferenceKeys.WindowY, PreferenceKeys.WindowWidth, PreferenceKeys.WindowHeight, PreferenceKeys.WindowFullscreen];
        foreach (var key in keys)
        {
            if (store.KindOf(key) != PreferenceKind.Int)
                return null;
        }
        var area = new ScreenArea(store.GetInt(keys[0]), store.GetInt(keys[1]), store.GetInt(keys[2]), store.GetInt(keys[3]));
        int fullscreen = store.GetInt(keys[4]);
        if (area.Width <= 0 || area.Height <= 0 || fullscreen is not (0 or 1))
            return null;
        return new WindowPlacement(area, fullscreen == 1);
    }

    /// <summary>The same place with its size multiplied by <paramref name="factor"/>; the position stays.</summary>
    public WindowPlacement Scaled(float factor) => this with
    {
        Area = Area with { Width = (int)MathF.Round(Area.Width * factor), Height = (int)MathF.Round(Area.Height * factor) },
    };

    public void Write(IPreferenceStore store)
    {
        store.SetInt(PreferenceKeys.WindowX, Area.X);
        store.SetInt(PreferenceKeys.WindowY, Area.Y);
        store.SetInt(PreferenceKeys.WindowWidth, Area.Width);
        store.SetInt(PreferenceKeys.WindowHeight, Area.Height);
        store.SetInt(PreferenceKeys.WindowFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The window rectangle to restore on <paramref name="monitors"/>: the saved one when it lies wholly on one
    /// monitor; the saved size moved onto the monitor under its centre when only the size fits there; null when
    /// the size is below <paramref name="minimum"/> or fits no monitor it touches (a monitor was unplugged or
    /// the resolution lowered), so the window opens at its default size instead.
    /// </summary>
    public ScreenArea? FitOn(IReadOnlyList<ScreenArea> monitors, (int Width, int Height) minimum)
    {
        var area = Area;
        if (area.Width < minimum.Width || area.Height < minimum.Height)
            return null;
        foreach (var monitor in monitors)
        {
            if (monitor.Contains(area))
                return area;
        }
        int centreX = area.X + area.Width / 2, centreY = area.Y + area.Height / 2;
        foreach (var monitor in monitors)
        {
            if (!monitor.ContainsPoint(centreX, centreY) || area.Width > monitor.Width || area.Height > monitor.Height)
                continue;
            int x = Math.Clamp(area.X, monitor.X, monitor.X + monitor.Width - area.Width);
            int y = Math.Clamp(area.Y, monitor.Y, monitor.Y + monitor.Height - area.Height);
            return area with { X = x, Y = y };
        }
        return null;
    }
}
