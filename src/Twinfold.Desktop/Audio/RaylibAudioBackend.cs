/*
 * Plays mono 16-bit samples through raylib and tracks each playback as a voice. CreateClip stores
 * a native sound or stream under a new handle; Play adds an entry to the voice list, which
 * SetVolume, Stop and IsPlaying search by id. Update has to run regularly: it feeds the streams,
 * restarts looping sounds and drops finished voices so that their slots can be reused. A listed
 * voice must refer to a clip still in the table, so releasing a clip removes its voices too.
 * AudioOutput disposes this object before it closes the device.
 */
using Raylib_cs;
using Twinfold.Platform.Audio;

namespace Twinfold.Desktop.Audio;

/// <summary>
/// Sounds on the real device. A buffered clip plays through a pool of aliases of one loaded sound, so its
/// voices overlap without copying the samples; a streamed clip is one music stream read from a pinned buffer.
/// Use it only when the device is ready; without one the host takes the silent backend.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, LoadedClip> _clips = [];
    private readonly List<Voice> _voices = [];
    private int _lastHandle;
    private long _lastVoice;

    public bool IsDeviceReady => Raylib.IsAudioDeviceReady();

    public AudioClip CreateClip(string name, ReadOnlySpan<short> samples, int sampleRate, bool streamed = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int handle = ++_lastHandle;
        // The length is in seconds: 22050 samples at 44100 Hz give 0.5. Without the cast the
        // integer division would give 0.
        var clip = new AudioClip(name, handle, (float)samples.Length / sampleRate, streamed);
        _clips[handle] = streamed ? LoadStreamed(samples, sampleRate) : LoadBuffered(samples, sampleRate);
        return clip;
    }

    private static LoadedClip LoadBuffered(ReadOnlySpan<short> samples, int sampleRate)
    {
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The pointer holds only inside the fixed block, which is enough because raylib copies
            // the samples into a buffer of its own here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return new LoadedClip(sound);
    }

    private static LoadedClip LoadStreamed(ReadOnlySpan<short> samples, int sampleRate)
    {
        // The stream reads from this buffer for as long as the music lives, so it must never move.
        byte[] file = GC.AllocateArray<byte>(WavFile.ByteLength(samples.Length), pinned: true);
        WavFile.Write(file, samples, sampleRate);
        Music music;
        // Fixed only yields the pointers. The one to the file stays valid after the block because
        // the array was allocated pinned and the returned clip keeps a reference to it. The type
        // is passed as a zero-terminated native string.
        fixed (byte* data = file)
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, file.Length);
        return new LoadedClip(music, file);
    }

    public void ReleaseClip(AudioClip clip)
    {
        // An unknown handle, or a clip already released, ends here, so nothing is unloaded twice.
        if (!_clips.Remove(clip.Handle, out var loaded))
            return;
        // The voices go along with the table entry, since Update, SetVolume and Stop look up a
        // voice's clip without checking that it exists.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Clip == clip.Handle)
                _voices.RemoveAt(i);
        }
        loaded.Unload();
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip.Handle, out var loaded))
            return AudioVoice.None;
        var voice = new AudioVoice(++_lastVoice);
        volume = Math.Clamp(volume, 0f, 1f);
        if (loaded.IsStreamed)
        {
            // A streamed clip has a single stream, so playing it again restarts it and replaces
            // the earlier voice; the old voice's id is no longer found, and calls with it do
            // nothing.
            RemoveVoicesOf(clip.Handle);
            Music music = loaded.Music;
            music.Looping = loop;
            // Music is a struct, so the changed copy must be stored back for Update to see the new
            // Looping value.
            loaded.Music = music;
            Raylib.StopMusicStream(music);
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            _voices.Add(new Voice(voice.Id, clip.Handle, -1, loop));
            return voice;
        }
        int slot = loaded.FreeSlot(_voices, clip.Handle);
        Sound sound = loaded.Slot(slot);
        // A reused slot still has the volume of its previous voice, so the volume is set before
        // each start.
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voices.Add(new Voice(voice.Id, clip.Handle, slot, loop));
        return voice;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        int index = IndexOf(voice);
        if (index < 0)
            return;
        Voice v = _voices[index];
        LoadedClip loaded = _clips[v.Clip];
        volume = Math.Clamp(volume, 0f, 1f);
        if (loaded.IsStreamed)
            Raylib.SetMusicVolume(loaded.Music, volume);
        else
            Raylib.SetSoundVolume(loaded.Slot(v.Slot), volume);
    }

    public void Stop(AudioVoice voice)
    {
        int index = IndexOf(voice);
        if (index < 0)
            return;
        Voice v = _voices[index];
        // With the entry gone, the next Update can't take the stopped loop for one that ran out
        // and start it again.
        _voices.RemoveAt(index);
        LoadedClip loaded = _clips[v.Clip];
        if (loaded.IsStreamed)
            Raylib.StopMusicStream(loaded.Music);
        else
            Raylib.StopSound(loaded.Slot(v.Slot));
    }

    /// <summary>
    /// A sound that ran out still counts as playing until the next Update removes its voice.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => IndexOf(voice) >= 0;

    public void Update()
    {
        // Going backwards, a removal shifts only entries already visited, so none is skipped.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            LoadedClip loaded = _clips[v.Clip];
            if (loaded.IsStreamed)
            {
                Raylib.UpdateMusicStream(loaded.Music);
                if (!Raylib.IsMusicStreamPlaying(loaded.Music))
                    _voices.RemoveAt(i);
            }
            else if (!Raylib.IsSoundPlaying(loaded.Slot(v.Slot)))
            {
                // Buffered sounds have no native looping here: the same slot is started again at
                // the first Update that finds it ended, keeping the voice's id and volume.
                if (v.Loop)
                    Raylib.PlaySound(loaded.Slot(v.Slot));
                else
                    _voices.RemoveAt(i);
            }
        }
    }

    private int IndexOf(AudioVoice voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice.Id)
                return i;
        }
        return -1;
    }

    private void RemoveVoicesOf(int clip)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Clip == clip)
                _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        _voices.Clear();
        foreach (var loaded in _clips.Values)
            loaded.Unload();
        _clips.Clear();
    }

    /// <summary>
    /// Slot indexes the clip's slot list, and is -1 for a streamed clip, which has none.
    /// </summary>
    private readonly record struct Voice(long Id, int Clip, int Slot, bool Loop);

    /// <summary>A loaded sound with its aliases (slot 0 is the sound itself), or a music stream with its buffer.</summary>
    private sealed class LoadedClip
    {
        /// <summary>
        /// Voices hold indexes into this list, so it only grows; an alias stays available for reuse
        /// until Unload.
        /// </summary>
        private readonly List<Sound> _slots = [];
        /// <summary>
        /// Holding the array keeps the collector from freeing memory the native stream still reads;
        /// its presence also marks the clip as streamed.
        /// </summary>
        private readonly byte[]? _streamBuffer;

        public LoadedClip(Sound sound) => _slots.Add(sound);

        public LoadedClip(Music music, byte[] streamBuffer)
        {
            Music = music;
            _streamBuffer = streamBuffer;
        }

        public bool IsStreamed => _streamBuffer is not null;

        public Music Music { get; set; }

        public Sound Slot(int slot) => _slots[slot];

        /// <summary>A slot with no voice of this clip on it; a new alias when every slot is busy.</summary>
        public int FreeSlot(List<Voice> voices, int clip)
        {
            // The lowest free slot wins: with slots 0 and 1 busy an alias is added as slot 2, but
            // once the voice on slot 0 is removed, 0 is returned again.
            for (int slot = 0; slot < _slots.Count; slot++)
            {
                bool busy = false;
                foreach (var v in voices)
                    busy |= v.Clip == clip && v.Slot == slot;
                if (!busy)
                    return slot;
            }
            _slots.Add(Raylib.LoadSoundAlias(_slots[0]));
            return _slots.Count - 1;
        }

        public void Unload()
        {
            if (IsStreamed)
            {
                Raylib.UnloadMusicStream(Music);
                return;
            }
            // Aliases share the samples of slot 0, so they are unloaded before it.
            for (int slot = _slots.Count - 1; slot > 0; slot--)
                Raylib.UnloadSoundAlias(_slots[slot]);
            Raylib.UnloadSound(_slots[0]);
        }
    }
}
