using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>The game's two vibrations, each issued only while the vibration switch is on.</summary>
public sealed class Vibration : Component
{
    public DataScript dataScript = null!;

    private IHaptics? _haptics;

    // The haptics are the host's; a host without them gets no vibration.
    protected override void FirstActive() => Engine.Services.TryGet(out _haptics);

    /// <summary>Whether the host has a vibration motor to drive.</summary>
    public bool HasDevice => (_haptics ?? (Engine.Services.TryGet(out IHaptics? haptics) ? haptics : null))?.HasDevice == true;

    /// <summary>The device's standard vibration, for a solved level.</summary>
    public void TryWinVibration()
    {
        if (IsVibrationOn)
            _haptics?.Vibrate();
    }

    /// <summary>A light tap for each cell the board takes.</summary>
    public void TrySelectVibration()
    {
        if (IsVibrationOn)
            _haptics?.LightImpact();
    }

    private bool IsVibrationOn => dataScript.vibration == 1;
}
