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

    public float Progress => IsDone ? 1f : IsBuilt ? 0.9f : Build.Progress * 0.9f;

    public bool IsBuilt { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the builder failed; the current screen stays and the load never finishes.</summary>
    public bool Failed { get; internal set; }

    internal ScreenBuild Build { get; }
}
