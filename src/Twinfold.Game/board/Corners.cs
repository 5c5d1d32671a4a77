namespace Twinfold.Game.Board;

/// <summary>A set of the four corners of a rectangle (y grows downwards: "down" is the bottom edge).</summary>
[Flags]
public enum Corners
{
    None = 0,
    LeftTop = 1,
    RightTop = 2,
    RightDown = 4,
    LeftDown = 8,
    All = LeftTop | RightTop | RightDown | LeftDown,
}
