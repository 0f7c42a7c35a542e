/*
 * Gives each play of a clip an integer handle, through which callers later stop it or change its
 * volume and pitch. Play fetches the clip's cached sounds, then opens a music stream for a loop or
 * takes a slot for a one-shot, and records the result as a voice. A slot can pass to a newer play,
 * so an older voice acts on it only while the slot still carries its handle. Update has to run
 * regularly, as it feeds the streams and drops voices that lost their slot.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Holdout.Engine.Audio;
using Holdout.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. A clip becomes one Raylib sound plus aliases for plays that overlap;
/// a looping play streams the clip as music so the loop has no gap. Raylib objects are made only once the device
/// is known to work: some calls crash on the invalid sounds Raylib returns without one.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Overlapping plays of one clip beyond this restart the oldest.</summary>
    private const int MaxPlaysPerClip = 8;

    /// <summary>
    /// Keyed by clip id. Clips that failed to load stay here too, so they are not loaded again on
    /// every play.
    /// </summary>
    private readonly Dictionary<int, ClipSounds> clips = [];
    /// <summary>
    /// A one-shot's voice outlives its sound: it goes on Stop, or in Update once a newer play has
    /// its slot.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> orphaned = [];
    private int nextHandle;

    private RaylibAudioOutput() { }

    /// <summary>Opens the device once; without one the game gets the silent output.</summary>
    public static IAudioOutput Open(Logger log)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
            return new RaylibAudioOutput();
        RL.CloseAudioDevice();
        log.Warning("No audio device could be opened; the game runs silent.");
        return SilentAudioOutput.Instance;
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sounds = SoundsOf(clip);
        if (sounds is null)
            return 0;
        // Incremented before use, so the first handle is 1 and 0 is left to mean that nothing
        // plays.
        var handle = ++nextHandle;
        if (loop)
        {
            Music music;
            // Raylib picks the decoder from this null-terminated extension. The stream keeps
            // reading from the clip's WAV memory, which must outlive it.
            fixed (byte* type = ".wav\0"u8)
                music = RL.LoadMusicStreamFromMemory((sbyte*)type, sounds.Wav, sounds.WavLength);
            if (!RL.IsMusicValid(music))
                return 0;
            music.Looping = true;
            RL.SetMusicVolume(music, volume);
            RL.SetMusicPitch(music, pitch);
            RL.PlayMusicStream(music);
            voices[handle] = new Voice { Music = music, IsMusic = true };
            return handle;
        }
        // Volume and pitch are set on each play because a reused slot still has those of its
        // previous one.
        var slot = sounds.FreeSlot();
        slot.Handle = handle;
        RL.SetSoundVolume(slot.Sound, volume);
        RL.SetSoundPitch(slot.Sound, pitch);
        RL.PlaySound(slot.Sound);
        voices[handle] = new Voice { Slot = slot };
        return handle;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
            return;
        if (v.IsMusic)
        {
            RL.StopMusicStream(v.Music);
            // Each loop has a stream of its own, so it is unloaded here; a one-shot's sound stays
            // loaded for later plays.
            RL.UnloadMusicStream(v.Music);
        }
        else if (v.Slot!.Handle == voice)
            RL.StopSound(v.Slot.Sound);
    }

    /// <summary>
    /// Ignores unknown or stopped handles. If handle 9 took the slot of handle 1, a call for 1
    /// changes nothing and the newer play keeps its volume.
    /// </summary>
    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.IsMusic)
            RL.SetMusicVolume(v.Music, volume);
        else if (v.Slot!.Handle == voice)
            RL.SetSoundVolume(v.Slot.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.IsMusic)
            RL.SetMusicPitch(v.Music, pitch);
        else if (v.Slot!.Handle == voice)
            RL.SetSoundPitch(v.Slot.Sound, pitch);
    }

    public void Update()
    {
        orphaned.Clear();
        foreach (var (handle, v) in voices)
        {
            // Raylib refills a stream's buffers only in this call; without it a loop falls silent
            // once they run out.
            if (v.IsMusic)
                RL.UpdateMusicStream(v.Music);
            else if (v.Slot!.Handle != handle)
                orphaned.Add(handle);
        }
        // A sound slot taken over by a newer play no longer belongs to the older voice.
        foreach (var handle in orphaned)
            voices.Remove(handle);
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var sounds))
            return sounds.Valid ? sounds : null;
        sounds = new ClipSounds(clip);
        clips[clip.Id] = sounds;
        return sounds.Valid ? sounds : null;
    }

    public void Dispose()
    {
        // Streams go before the clips whose WAV memory they read, and the device closes last.
        foreach (var v in voices.Values)
        {
            if (v.IsMusic)
                RL.UnloadMusicStream(v.Music);
        }
        voices.Clear();
        foreach (var sounds in clips.Values)
            sounds.Dispose();
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private struct Voice
    {
        /// <summary>
        /// Set for one-shots only; IsMusic tells which of the two fields is in use.
        /// </summary>
        public Slot? Slot;
        public Music Music;
        public bool IsMusic;
    }

    private sealed class Slot(Sound sound)
    {
        public Sound Sound { get; } = sound;
        /// <summary>
        /// The latest play given this slot, compared with a voice's own handle to tell whether that
        /// voice still owns it.
        /// </summary>
        public int Handle { get; set; }
    }

    /// <summary>The Raylib sounds of one clip and the clip as a WAV file in native memory, which streamed music reads from.</summary>
    private sealed class ClipSounds : IDisposable
    {
        /// <summary>
        /// The first slot owns the sample data; the later ones are aliases that share it.
        /// </summary>
        private readonly List<Slot> slots = [];
        private int nextRestart;

        public ClipSounds(AudioClip clip)
        {
            var bytes = (uint)(clip.Samples.Length * sizeof(short));
            // Taken from Raylib's allocator because UnloadWave frees it. LoadSoundFromWave has
            // made its own copy by then.
            var data = (short*)RL.MemAlloc(bytes);
            clip.Samples.AsSpan().CopyTo(new Span<short>(data, clip.Samples.Length));
            // Raylib's field is named a sample count but holds frames per channel.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            var sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
            Valid = RL.IsSoundValid(sound);
            if (Valid)
                slots.Add(new Slot(sound));
            // A 44-byte header plus the samples: 5512 mono samples take 11024 bytes, which makes
            // 11068.
            WavLength = 44 + (int)bytes;
            Wav = (byte*)NativeMemory.Alloc((nuint)WavLength);
            WriteWav(clip, new Span<byte>(Wav, WavLength));
        }

        public bool Valid { get; }
        public byte* Wav { get; }
        public int WavLength { get; }

        /// <summary>
        /// Prefers a slot that has finished, then a new alias, and only then one still playing.
        /// Needs a valid clip, as slot 0 must exist.
        /// </summary>
        public Slot FreeSlot()
        {
            foreach (var s in slots)
            {
                if (!RL.IsSoundPlaying(s.Sound))
                    return s;
            }
            if (slots.Count < MaxPlaysPerClip)
            {
                var alias = new Slot(RL.LoadSoundAlias(slots[0].Sound));
                slots.Add(alias);
                return alias;
            }
            // Reached with all eight slots busy; the index runs 0 to 7 and wraps, so successive
            // takeovers hit different slots.
            var oldest = slots[nextRestart];
            nextRestart = (nextRestart + 1) % slots.Count;
            return oldest;
        }

        private static void WriteWav(AudioClip clip, Span<byte> wav)
        {
            var dataBytes = clip.Samples.Length * 2;
            "RIFF"u8.CopyTo(wav);
            // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
            BinaryPrimitives.WriteInt32LittleEndian(wav[4..], 36 + dataBytes);
            "WAVEfmt "u8.CopyTo(wav[8..]);
            BinaryPrimitives.WriteInt32LittleEndian(wav[16..], 16);
            BinaryPrimitives.WriteInt16LittleEndian(wav[20..], (short)1);
            BinaryPrimitives.WriteInt16LittleEndian(wav[22..], (short)clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(wav[24..], clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(wav[28..], clip.SampleRate * clip.Channels * 2);
            BinaryPrimitives.WriteInt16LittleEndian(wav[32..], (short)(clip.Channels * 2));
            BinaryPrimitives.WriteInt16LittleEndian(wav[34..], (short)16);
            "data"u8.CopyTo(wav[36..]);
            BinaryPrimitives.WriteInt32LittleEndian(wav[40..], dataBytes);
            MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(wav[44..]);
        }

        public void Dispose()
        {
            // Aliases are unloaded before slot 0, whose samples they share.
            for (var i = slots.Count - 1; i >= 1; i--)
                RL.UnloadSoundAlias(slots[i].Sound);
            if (slots.Count > 0)
                RL.UnloadSound(slots[0].Sound);
            slots.Clear();
            NativeMemory.Free(Wav);
        }
    }
}
