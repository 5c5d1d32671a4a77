namespace Twinfold.Platform.Audio;

/// <summary>
/// One playing instance of a clip. Backends never reuse an id, so a stale voice cannot stop
/// or change a newer sound.
/// </summary>
public readonly record struct AudioVoice(long Id)
{
    public static AudioVoice None => default;

    public bool IsNone => Id == 0;
}
