using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>The game's two vibrations, each issued only while the vibration switch is on.</summary>
public sealed class Vibration : Component
{
    public DataScript? dataScript;

    private IHaptics? _haptics;

    protected override void FirstActive() => dataScript = DataScript.Of(Engine);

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

    private bool IsVibrationOn => (dataScript ??= DataScript.Of(Engine)).vibration == 1;

    private IHaptics? Haptics => _haptics ??= Engine.Services.TryGet<IHaptics>(out var haptics) ? haptics : null;
}
