namespace Twinfold.Platform.Screens;

/// <summary>
/// A screen being loaded in the background. <see cref="Progress"/> runs from 0 to 0.9 while the screen is
/// built and stays at 0.9 while activation is held back; it becomes 1 with <see cref="IsDone"/> when the
/// screen has replaced the current one (at the start of a frame).
/// </summary>
public sealed class ScreenLoad : Operations.IAwaitable
{
    internal ScreenLoad(ScreenBuild build) => Build = build;

    public string Name => Build.Name;

    /// <summary>When false, the built screen waits; setting it true lets it replace the current screen at the next frame.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>
    /// When true, an allowed activation first puts the built screen live behind the current one for two frames:
    /// its components set up, start and run their first frames there, and it is laid out and drawn, covered by
    /// the current screen. Then it replaces the current screen, with nothing left to set up on the frame that
    /// first shows it. The current screen should cover the whole canvas meanwhile.
    /// </summary>
    public bool SetUpBehindFirst { get; set; }

    /// <summary>True from the frame the screen went live behind the current one (see <see cref="SetUpBehindFirst"/>).</summary>
    public bool IsBehind => FramesBehind > 0;

    internal int FramesBehind { get; set; }

    public float Progress => IsDone ? 1f : IsBuilt ? 0.9f : Build.Progress * 0.9f;

    public bool IsBuilt { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the builder failed; the current screen stays and the load never finishes.</summary>
    public bool Failed { get; internal set; }

    internal ScreenBuild Build { get; }
}
