using System.Reflection;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// Fails the assembly of a screen when a builder left a link unset. A public field of a game component
/// whose type is not nullable is a required link; a nullable one is optional.
/// </summary>
public static class LinkCheck
{
    /// <summary>Throws, naming the component and the field, when a required link under <paramref name="root"/> is unset.</summary>
    public static void Verify(Node root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        var nullability = new NullabilityInfoContext();
        foreach (var component in components)
        {
            var type = component.GetType();
            if (type.Assembly != typeof(LinkCheck).Assembly)
                continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType || nullability.Create(field).ReadState != NullabilityState.NotNull)
                    continue;
                if (field.GetValue(component) is null)
                    throw new InvalidOperationException($"{type.Name}.{field.Name} on \"{component.Node.Name}\" is not linked.");
            }
        }
    }
}
