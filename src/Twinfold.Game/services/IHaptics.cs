namespace Twinfold.Game.Services;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>The device's standard vibration, used for a win.</summary>
    void Vibrate();

    /// <summary>A short light tap, used for each painted cell.</summary>
    void LightImpact();
}
