namespace Twinfold.Platform.Scene;

/// <summary>
/// An element of the scene tree: a rectangle placed in its parent's rectangle (see the transform members),
/// ordered children drawn in sibling order, and components that give it behaviour and looks.
/// A node takes part in the frame loop only while it hangs below the engine's canvas.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;

    /// <summary>Creates a node with no parent; it stays outside the frame loop until it is parented below the canvas.</summary>
    public Node(Engine engine, string name = "Node")
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>Creates a node as the last child of <paramref name="parent"/>, placed by its own anchors.</summary>
    public Node(string name, Node parent) : this(parent.Engine, name) => SetParent(parent, keepWorldPosition: false);

    public Engine Engine { get; }

    public string Name { get; set; }

    public Node? Parent => parent;

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    internal List<Node> ChildItems => children;

    internal List<Component> ComponentItems => components;

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment a destroy is carried out until the node has left the tree.</summary>
    internal bool IsDestroying { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.parent)
            {
                if (!n.activeSelf || n.IsDestroying)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True when the node hangs below the engine's canvas, so its components take part in the frame loop.</summary>
    public bool IsLive => Root == Engine.Canvas;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null)
                n = n.parent;
            return n;
        }
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Creates a new child node at the end of the children.</summary>
    public Node CreateChild(string name) => new(name, this);

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        activeSelf = active;
        Engine.Lifecycle.Refresh(this);
    }

    /// <summary>Moves the node among its siblings; later siblings draw on top and are hit first.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null)
            return;
        var list = parent.children;
        int current = list.IndexOf(this);
        int target = Math.Clamp(index, 0, list.Count - 1);
        if (current == target)
            return;
        list.RemoveAt(current);
        list.Insert(target, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves the node below <paramref name="newParent"/> (null: no parent) as its last child. With
    /// <paramref name="keepWorldPosition"/> the node keeps its place, rotation and scale on screen;
    /// otherwise it keeps its anchored values and is placed by the new parent's rectangle.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent || IsDestroyed)
            return;
        if (newParent != null)
        {
            if (newParent.Engine != Engine)
                throw new InvalidOperationException("A node cannot move to another engine's tree.");
            if (newParent.IsDestroyed || newParent.IsDestroying)
                throw new InvalidOperationException($"'{newParent.Name}' is destroyed and cannot take children.");
            for (var n = newParent; n != null; n = n.parent)
            {
                if (n == this)
                    throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");
            }
        }

        WorldPlacement? kept = keepWorldPosition ? CaptureWorldPlacement() : null;
        var old = parent;
        old?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        InvalidateTransform();
        if (kept is { } placement)
            RestoreWorldPlacement(placement);
        Engine.Lifecycle.Refresh(this);
    }

    /// <summary>The first direct child called <paramref name="name"/>, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            node = next;
        }
        return node;
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = parent; n != null; n = n.parent)
        {
            if (n == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Copies this node with its whole subtree and components. Every field is copied; lists and arrays are
    /// copied too, and references into the copied subtree point to the copies. Subscriptions to C# events are
    /// not copied (they belong to whoever subscribed to the original); a button's click handlers are. The copy keeps this node's
    /// active flag and becomes the last child of <paramref name="parent"/>, placed by its anchored values.
    /// </summary>
    public Node Clone(Node? parent = null, string? name = null)
    {
        var copy = Engine.Cloner.Clone(this);
        if (name != null)
            copy.Name = name;
        if (parent != null)
            copy.SetParent(parent, keepWorldPosition: false);
        return copy;
    }

    /// <summary>
    /// Destroys the node and its subtree: at once after the current phase of the frame, or after
    /// <paramref name="delaySeconds"/> of scaled time. Components get <see cref="Component.OnDisabled"/>
    /// (when active) and then <see cref="Component.OnDestroyed"/>.
    /// </summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (IsDestroyed)
            return;
        Engine.Lifecycle.QueueDestroy(this, delaySeconds);
    }

    public override string ToString() => Name;

    internal void MarkDestroying()
    {
        IsDestroying = true;
        foreach (var child in children)
            child.MarkDestroying();
    }

    internal void FinishDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in children)
            child.MarkDestroyed();
    }

    internal void SetActiveSilently(bool active) => activeSelf = active;
}
