namespace Twinfold.Platform.Tweens;

/// <summary>How a looping tween begins each new cycle.</summary>
public enum LoopMode
{
    /// <summary>Every cycle runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Odd cycles run backwards, so the value swings to the end and back.</summary>
    BackAndForth,
}
