using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tutorial;

/// <summary>The waypoints the hand pointer passes through in one guided puzzle.</summary>
public sealed record HandPath(Node[] path);
