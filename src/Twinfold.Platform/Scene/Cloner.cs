/*
 * Duplicates a node and everything below it, so that references inside the source subtree become
 * references inside the copy. Clone first builds the whole tree with CopyTree, which maps each
 * source node and component to its duplicate. Only then can Redirect rewrite the component fields
 * through that map, since a component may point to a node copied later than itself. OnCloned runs
 * last, and the new root is returned without a parent.
 */
using System.Collections;
using System.Reflection;

namespace Twinfold.Platform.Scene;

/// <summary>Copies node subtrees for templates. Field lists are found by reflection once per component type and engine.</summary>
internal sealed class Cloner
{
    /// <summary>
    /// What Redirect does with a field after the shallow copy. A field that fits no rule, such as a
    /// dictionary, keeps the source's object unless OnCloned renews it.
    /// </summary>
    private enum FieldRule
    {
        Clear,
        Reference,
        List,
        Array,
    }

    private readonly record struct CopiedField(FieldInfo Field, FieldRule Rule);

    private readonly Dictionary<Type, CopiedField[]> fieldsByType = new();

    public Node Clone(Node source)
    {
        // Compares by identity, so a component type that overrides Equals cannot make two sources
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        foreach (var (original, duplicate) in map)
        {
            if (original is Component && duplicate is Component component)
                Redirect(component, map);
        }
        // A separate pass, so that OnCloned can already follow redirected references into the
        // other copies.
        foreach (var duplicate in map.Values)
        {
            if (duplicate is Component component)
                component.Invoke(LifecycleCall.OnCloned);
        }
        return copy;
    }

    private static Node CopyTree(Node source, Node? parent, Dictionary<object, object> map)
    {
        var copy = new Node(source.Engine, source.Name);
        copy.SetActiveSilently(source.ActiveSelf);
        copy.AnchorMin = source.AnchorMin;
        copy.AnchorMax = source.AnchorMax;
        copy.Pivot = source.Pivot;
        copy.AnchoredPosition = source.AnchoredPosition;
        copy.SizeDelta = source.SizeDelta;
        copy.LocalScale = source.LocalScale;
        copy.LocalRotation = source.LocalRotation;
        map[source] = copy;
        if (parent != null)
            copy.SetParent(parent, keepWorldPosition: false);
        foreach (var component in source.ComponentItems)
        {
            // A shallow copy: until Redirect runs, its lists and arrays are the very objects the
            // source holds.
            var duplicate = component.CopyForClone();
            copy.Attach(duplicate);
            map[component] = duplicate;
        }
        foreach (var child in source.ChildItems)
            CopyTree(child, copy, map);
        return copy;
    }

    private void Redirect(Component component, Dictionary<object, object> map)
    {
        foreach (var (field, rule) in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null)
                continue;
            switch (rule)
            {
                case FieldRule.Clear:
                    field.SetValue(component, null);
                    break;
                case FieldRule.Reference:
                    // A target outside the cloned subtree is not in the map, so source and copy go
                    // on pointing to the same object.
                    if (map.TryGetValue(value, out var redirected))
                        field.SetValue(component, redirected);
                    break;
                case FieldRule.List:
                    // A new list keeps later edits of the copy away from the source. With A inside
                    // the subtree and B outside, the items A, B, null become copy of A, B, null.
                    var list = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in (IList)value)
                        list.Add(item != null && map.TryGetValue(item, out var mapped) ? mapped : item);
                    field.SetValue(component, list);
                    break;
                case FieldRule.Array:
                    var array = (Array)((Array)value).Clone();
                    for (int i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        if (item != null && map.TryGetValue(item, out var mappedItem))
                            array.SetValue(mappedItem, i);
                    }
                    field.SetValue(component, array);
                    break;
            }
        }
    }

    private CopiedField[] FieldsOf(Type type)
    {
        if (fieldsByType.TryGetValue(type, out var known))
            return known;
        var fields = new List<CopiedField>();
        // GetFields leaves out private fields of base classes, so each level is read on its own.
        // The walk stops before Component, whose state CopyForClone handles.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var events = t.GetEvents(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Select(e => e.Name).ToHashSet();
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The order of the tests counts. An event's backing field has the event's name and
                // is cleared, so the copy does not call the source's subscribers. A field typed as
                // an interface, even a list interface, only gets the map lookup.
                var fieldType = field.FieldType;
                if (events.Contains(field.Name) && typeof(Delegate).IsAssignableFrom(fieldType))
                    fields.Add(new CopiedField(field, FieldRule.Clear));
                else if (typeof(Node).IsAssignableFrom(fieldType) || typeof(Component).IsAssignableFrom(fieldType) || fieldType.IsInterface || fieldType == typeof(object))
                    fields.Add(new CopiedField(field, FieldRule.Reference));
                else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
                    fields.Add(new CopiedField(field, FieldRule.List));
                else if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
                    fields.Add(new CopiedField(field, FieldRule.Array));
            }
        }
        known = fields.ToArray();
        fieldsByType[type] = known;
        return known;
    }
}
