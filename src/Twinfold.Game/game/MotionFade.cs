using System.Numerics;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The reduced-motion form of the big movements: a short fade instead of a shrink or a growth. Each takes as
/// long in all as the movement it replaces, so whatever waits for its end (a payment, a save) comes at the
/// same moment. A node's fades are built once for their settings and replayed, so a fade that recurs
/// allocates nothing; a callback added to a returned fade stays with it for its later playings.
/// </summary>
public static class MotionFade
{
    public const float FadeTime = 0.2f;

    /// <summary>Fades <paramref name="node"/> out, then gives it <paramref name="endScale"/> and its opacity back when <paramref name="duration"/> is over.</summary>
    public static Sequence FadeAway(Node node, float endScale, float duration)
    {
        var fades = FadesOf(node);
        fades.Group.Alpha = 1f;
        return fades.Away.Play(fades, (endScale, duration), static (f, settings) => f.BuildAway(settings.Item1, settings.Item2));
    }

    /// <summary>Gives <paramref name="node"/> its full <paramref name="scale"/> at once and fades it in; the sequence lasts <paramref name="duration"/>.</summary>
    public static Sequence FadeIn(Node node, float scale, float duration)
    {
        var fades = FadesOf(node);
        node.LocalScale = new Vector2(scale);
        fades.Group.Alpha = 0f;
        return fades.In.Play(fades, duration, static (f, seconds) => f.BuildIn(seconds));
    }

    // The fades are added once, the first time a node fades; their group lets every picture under the node fade together.
    private static MotionFades FadesOf(Node node) => node.GetComponent<MotionFades>() ?? node.AddComponent<MotionFades>();
}
