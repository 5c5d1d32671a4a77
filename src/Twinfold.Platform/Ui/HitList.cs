using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>The pointer targets of the last drawn frame in draw order, so hits follow what the player saw.</summary>
internal sealed class HitList
{
    private readonly record struct Entry(Node Node, Matrix3x2 WindowToLocal, Rect LocalRect, Rect Clip, bool Clipped);

    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public void Clear() => entries.Clear();

    public void Add(Node node, in Matrix3x2 localToWindow, Rect localRect, Rect? clip)
    {
        if (!Matrix3x2.Invert(localToWindow, out var inverse))
            return;
        entries.Add(new Entry(node, inverse, localRect, clip ?? default, clip.HasValue));
    }

    /// <summary>The top-most live, active target under the window point, or null.</summary>
    public Node? HitTest(Vector2 windowPoint)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Clipped && !entry.Clip.Contains(windowPoint))
                continue;
            if (!entry.LocalRect.Contains(Vector2.Transform(windowPoint, entry.WindowToLocal)))
                continue;
            var node = entry.Node;
            if (node.IsDestroyed || !node.IsLive || !node.ActiveInHierarchy)
                continue;
            return node;
        }
        return null;
    }
}
