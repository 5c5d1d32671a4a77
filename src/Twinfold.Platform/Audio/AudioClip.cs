namespace Twinfold.Platform.Audio;

/// <summary>A sound loaded into an <see cref="IAudioBackend"/>; the handle means something only to that backend.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int handle, float duration, bool isStreamed)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Name = name;
        Handle = handle;
        Duration = duration;
        IsStreamed = isStreamed;
    }

    public string Name { get; }

    public int Handle { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration { get; }

    /// <summary>Streamed from memory as it plays (long music) rather than held as one buffer.</summary>
    public bool IsStreamed { get; }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
