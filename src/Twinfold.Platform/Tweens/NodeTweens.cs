using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tweens;

/// <summary>
/// Tweens of a node's transform on its engine's runner. Each starts from the value the node has when the
/// tween starts and uses the runner's default ease; every one is targeted at the node (see <see cref="KillTweens"/>).
/// </summary>
public static class NodeTweens
{
    public static Vector2Tween TweenAnchoredPosition(this Node node, Vector2 to, float duration) =>
        Animate(node, () => node.AnchoredPosition, v => node.AnchoredPosition = v, to, duration);

    /// <summary>Moves the pivot within the parent's frame.</summary>
    public static Vector2Tween TweenLocalPosition(this Node node, Vector2 to, float duration) =>
        Animate(node, () => node.LocalPosition, v => node.LocalPosition = v, to, duration);

    public static FloatTween TweenLocalX(this Node node, float to, float duration) =>
        Animate(node, () => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, to, duration);

    public static FloatTween TweenLocalY(this Node node, float to, float duration) =>
        Animate(node, () => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, to, duration);

    /// <summary>Moves the pivot to a canvas position (a position on screen, whatever the parents do meanwhile).</summary>
    public static Vector2Tween TweenPosition(this Node node, Vector2 to, float duration) =>
        Animate(node, () => node.Position, v => node.Position = v, to, duration);

    public static Vector2Tween TweenScale(this Node node, Vector2 to, float duration) =>
        Animate(node, () => node.LocalScale, v => node.LocalScale = v, to, duration);

    public static Vector2Tween TweenScale(this Node node, float to, float duration) => node.TweenScale(new Vector2(to), duration);

    public static Vector2Tween TweenSize(this Node node, Vector2 to, float duration) =>
        Animate(node, () => node.Size, v => node.Size = v, to, duration);

    /// <summary>
    /// Turns the node to <paramref name="degrees"/> of local rotation. With <paramref name="shortestWay"/> it
    /// turns by at most half a turn, ending on the same angle modulo 360.
    /// </summary>
    public static FloatTween TweenRotation(this Node node, float degrees, float duration, bool shortestWay = false)
    {
        if (!shortestWay)
            return Animate(node, () => node.LocalRotation, v => node.LocalRotation = v, degrees, duration);
        // The way is chosen when the tween starts, from the angle the node has then.
        float from = 0f, turn = 0f;
        return Animate(node, () =>
        {
            from = node.LocalRotation;
            turn = ShortestTurn(from, degrees);
            return 0f;
        }, t => node.LocalRotation = from + turn * t, 1f, duration);
    }

    /// <summary>A damped swing of the local rotation by up to <paramref name="degrees"/>, ending where it began.</summary>
    public static FloatPunchTween TweenPunchRotation(this Node node, float degrees, float duration, int oscillations = 10, float elasticity = 1f)
    {
        var setter = new TargetSetter<float>(node, v => node.LocalRotation = v);
        var tween = node.Engine.Tweens.Punch(() => node.LocalRotation, setter.Set, degrees, duration, oscillations, elasticity);
        setter.Tween = tween;
        return tween.WithTarget(node);
    }

    public static Vector2PunchTween TweenPunchScale(this Node node, Vector2 strength, float duration, int oscillations = 10, float elasticity = 1f) =>
        Punch(node, () => node.LocalScale, v => node.LocalScale = v, strength, duration, oscillations, elasticity);

    public static Vector2PunchTween TweenPunchPosition(this Node node, Vector2 strength, float duration, int oscillations = 10, float elasticity = 1f) =>
        Punch(node, () => node.AnchoredPosition, v => node.AnchoredPosition = v, strength, duration, oscillations, elasticity);

    /// <summary>Kills every running tween targeted at the node, including those of its images, texts and sounds.</summary>
    public static void KillTweens(this Node node, bool complete = false) => node.Engine.Tweens.KillTweensOf(node, complete);

    /// <summary>The signed turn of at most 180° that takes <paramref name="from"/> to <paramref name="to"/> (modulo 360).</summary>
    public static float ShortestTurn(float from, float to)
    {
        float turn = (to - from) % 360f;
        if (turn > 180f)
            turn -= 360f;
        else if (turn <= -180f)
            turn += 360f;
        return turn;
    }

    internal static FloatTween Animate(Node node, Func<float> get, Action<float> set, float to, float duration)
    {
        var setter = new TargetSetter<float>(node, set);
        var tween = node.Engine.Tweens.Animate(get, setter.Set, to, duration);
        setter.Tween = tween;
        return tween.WithTarget(node);
    }

    internal static Vector2Tween Animate(Node node, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    {
        var setter = new TargetSetter<Vector2>(node, set);
        var tween = node.Engine.Tweens.Animate(get, setter.Set, to, duration);
        setter.Tween = tween;
        return tween.WithTarget(node);
    }

    internal static ColorTween Animate(Node node, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        var setter = new TargetSetter<Color>(node, set);
        var tween = node.Engine.Tweens.Animate(get, setter.Set, to, duration);
        setter.Tween = tween;
        return tween.WithTarget(node);
    }

    private static Vector2PunchTween Punch(Node node, Func<Vector2> get, Action<Vector2> set, Vector2 strength, float duration, int oscillations, float elasticity)
    {
        var setter = new TargetSetter<Vector2>(node, set);
        var tween = node.Engine.Tweens.Punch(get, setter.Set, strength, duration, oscillations, elasticity);
        setter.Tween = tween;
        return tween.WithTarget(node);
    }
}
