namespace Twinfold.Game.Services;

/// <summary>The desktop's own wish for less motion, where the platform reports one.</summary>
public interface IMotionPreference
{
    bool PrefersReducedMotion { get; }
}
