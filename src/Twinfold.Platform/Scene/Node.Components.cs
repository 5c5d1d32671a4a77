using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Scene;

public sealed partial class Node
{
    /// <summary>The one graphic (image or text) of this node, if any; the draw pass and hit tests use it.</summary>
    internal Graphic? Graphic { get; private set; }

    internal Mask? Mask { get; private set; }

    internal OpacityGroup? OpacityGroup { get; private set; }

    internal List<GraphicEffect>? Effects { get; private set; }

    internal List<ILayoutController>? LayoutControllers { get; private set; }

    /// <summary>The node's cell in its parent's placed grid, if any; the layout reads it for every child on every frame.</summary>
    internal GridPlacement? GridPlacement { get; private set; }

    /// <summary>Adds a component. On a live, active node it is set up and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and lets <paramref name="configure"/> set it before its lifecycle starts.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        Engine.Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>The first component of the kind on this node or below it, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Collects every component of the kind on this node and below it, depth first in sibling order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }
        foreach (var child in children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of the kind on this node or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var found = n.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Removes the component at once: it is disabled when active and gets its destroyed call when it was set up.</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component))
            throw new ArgumentException($"The component is not on '{Name}'.", nameof(component));
        Engine.Lifecycle.DestroyComponent(component);
        components.Remove(component);
        if (Graphic == component)
            Graphic = null;
        if (Mask == component)
            Mask = null;
        if (OpacityGroup == component)
            OpacityGroup = null;
        if (GridPlacement == component)
            GridPlacement = null;
        if (component is GraphicEffect effect)
            Effects?.Remove(effect);
        if (component is ILayoutController layout)
            LayoutControllers?.Remove(layout);
    }

    internal void Attach(Component component)
    {
        switch (component)
        {
            case Graphic graphic:
                if (Graphic != null)
                    throw new InvalidOperationException($"'{Name}' already has the graphic {Graphic.GetType().Name}; a node draws one graphic.");
                Graphic = graphic;
                break;
            case Mask mask:
                Mask = mask;
                break;
            case OpacityGroup group:
                OpacityGroup = group;
                break;
            case GridPlacement place:
                GridPlacement = place;
                break;
            case GraphicEffect effect:
                (Effects ??= new List<GraphicEffect>()).Add(effect);
                break;
        }
        if (component is ILayoutController layout)
            (LayoutControllers ??= new List<ILayoutController>()).Add(layout);
        component.AttachTo(this);
        components.Add(component);
        Engine.Lifecycle.Learn(component);
    }
}
