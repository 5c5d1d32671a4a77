namespace Twinfold.Game.Services;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>Whether there is a motor at all; without one the vibration switch would mean nothing, so it is not shown.</summary>
    bool HasDevice { get; }

    /// <summary>The device's standard vibration, used for a win.</summary>
    void Vibrate();

    /// <summary>A short light tap, used for each painted cell.</summary>
    void LightImpact();
}
