namespace Twinfold.Game.Services;

/// <summary>Haptics for a machine without a vibration motor: every call is accepted and does nothing.</summary>
public sealed class SilentHaptics : IHaptics
{
    public void Vibrate()
    {
    }

    public void LightImpact()
    {
    }
}
