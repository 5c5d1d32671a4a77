using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// Writes a tweened value to a node or one of its components; once the node is destroyed it kills the
/// tween instead, so nothing keeps animating an object that is gone.
/// </summary>
internal sealed class TargetSetter<T>(Node node, Action<T> write)
{
    public Tween? Tween { get; set; }

    public void Set(T value)
    {
        if (node.IsDestroyed)
            Tween?.Kill();
        else
            write(value);
    }
}
