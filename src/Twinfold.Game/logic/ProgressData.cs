namespace Twinfold.Game.Logic;

/// <summary>Where a player stands in a run of packs.</summary>
public sealed record ProgressData(
    int currentPackIndex,
    int currentPuzzleIndex,
    string savedPartition,
    string packsProgress,
    string[] puzzlesProgress);
