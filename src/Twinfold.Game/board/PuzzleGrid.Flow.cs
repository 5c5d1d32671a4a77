using Twinfold.Game.Shop;

namespace Twinfold.Game.Board;

// The board's calls into the level lifecycle and the haptics.
public sealed partial class PuzzleGrid
{
    private Vibration? _vibration;

    private void FindFlowCollaborators()
    {
        _vibration ??= Engine.FindSingle<Vibration>();
    }

    partial void NotifySolved();

    private void RequestSelectVibration() => _vibration?.TrySelectVibration();
}
