namespace Twinfold.Game.Services;

/// <summary>Haptics for a machine without a vibration motor: every call is accepted and does nothing.</summary>
public sealed class SilentHaptics : IHaptics
{
    public bool HasDevice => false;

    public void Vibrate()
    {
    }

    public void LightImpact()
    {
    }
}
