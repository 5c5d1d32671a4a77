using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>The game's two vibrations, each issued only while the vibration switch is on.</summary>
public sealed class Vibration : Component
{
    public DataScript dataScript = null!;

    private IHaptics? _haptics;

    /// <summary>Whether the host has a vibration motor to drive.</summary>
    public bool HasDevice => Haptics?.HasDevice == true;

    // The haptics are the host's, which may register them after the screen is built; a host without them gets no vibration.
    private IHaptics? Haptics => _haptics ??= Engine.Services.TryGet(out IHaptics? haptics) ? haptics : null;

    /// <summary>The device's standard vibration, for a solved level.</summary>
    public void TryWinVibration()
    {
        if (IsVibrationOn)
            Haptics?.Vibrate();
    }

    /// <summary>A light tap for each cell the board takes.</summary>
    public void TrySelectVibration()
    {
        if (IsVibrationOn)
            Haptics?.LightImpact();
    }

    private bool IsVibrationOn => dataScript.vibration == 1;
}
