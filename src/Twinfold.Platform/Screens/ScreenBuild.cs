using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Screens;

/// <summary>What a screen builder works on: the screen's root, which stays outside the frame loop until activation.</summary>
public sealed class ScreenBuild
{
    private float progress;

    internal ScreenBuild(string name, Node root)
    {
        Name = name;
        Root = root;
        Screen = new Screen(name, root);
    }

    public string Name { get; }

    public Node Root { get; }

    public Engine Engine => Root.Engine;

    /// <summary>The screen this build becomes once it replaces the current one.</summary>
    internal Screen Screen { get; }

    /// <summary>How far the build is, 0..1, as the builder reports it.</summary>
    public float Progress
    {
        get => progress;
        set => progress = Math.Clamp(value, 0f, 1f);
    }
}
