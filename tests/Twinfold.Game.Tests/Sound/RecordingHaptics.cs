using Twinfold.Game.Services;

namespace Twinfold.Game.Tests.Sound;

/// <summary>Haptics that count what was asked of them.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool HasDevice { get; init; } = true;

    public int Vibrations { get; private set; }

    public int LightImpacts { get; private set; }

    public void Vibrate() => Vibrations++;

    public void LightImpact() => LightImpacts++;
}
