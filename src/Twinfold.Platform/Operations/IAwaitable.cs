namespace Twinfold.Platform.Operations;

/// <summary>Something an operation over time can wait for, such as a running tween.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
