using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Screens;

/// <summary>A screen: a named subtree of the canvas that a load replaces as a whole.</summary>
public sealed class Screen
{
    internal Screen(string name, Node root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    public Node Root { get; }
}
