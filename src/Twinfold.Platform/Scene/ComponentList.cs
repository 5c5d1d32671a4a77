namespace Twinfold.Platform.Scene;

/// <summary>
/// The components that get one kind of per-frame call. Removal leaves a hole that is closed after the
/// pass, so the list may change while it is walked; components added during a pass wait for the next one.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> items = new();
    private readonly bool fixedSlots;
    private int holes;

    public ComponentList(bool fixedSlots) => this.fixedSlots = fixedSlots;

    public int Count => items.Count - holes;

    public void Add(Component component)
    {
        if (Slot(component) >= 0)
            return;
        SetSlot(component, items.Count);
        items.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = Slot(component);
        if (slot < 0)
            return;
        items[slot] = null;
        SetSlot(component, -1);
        holes++;
    }

    /// <summary>Calls <paramref name="call"/> for every component present when the pass starts.</summary>
    public void ForEach<TState>(TState state, Action<TState, Component> call)
    {
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var component = items[i];
            if (component != null)
                call(state, component);
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component == null)
                continue;
            items[write] = component;
            SetSlot(component, write);
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    private int Slot(Component component) => fixedSlots ? component.FixedSlot : component.FrameSlot;

    private void SetSlot(Component component, int slot)
    {
        if (fixedSlots)
            component.FixedSlot = slot;
        else
            component.FrameSlot = slot;
    }
}
