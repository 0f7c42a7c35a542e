/*
 * Stands in for a sound device in the audio tests: it plays nothing and keeps each voice with its
 * latest settings. Stopped voices stay in the list, marked as stopped, so tests can also look at
 * what has ended.
 */
using Holdout.Engine.Audio;

namespace Holdout.Engine.Tests.Audio;

/// <summary>An output that remembers every voice it was asked to play and its latest volume and pitch.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice(AudioClip clip, float volume, float pitch, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; } = loop;
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = [];

    public int Updates { get; private set; }

    /// <summary>
    /// Filtered afresh on each reading, in the order the voices were started.
    /// </summary>
    public IEnumerable<Voice> Playing => Voices.Where(v => !v.Stopped);

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Voices.Add(new Voice(clip, volume, pitch, loop));
        // The handle is the voice's place counted from 1, so the methods below subtract 1. Voices
        // are not removed, so a handle keeps its meaning.
        return Voices.Count;
    }

    public void Stop(int voice) => Voices[voice - 1].Stopped = true;

    public void SetVolume(int voice, float volume) => Voices[voice - 1].Volume = volume;

    public void SetPitch(int voice, float pitch) => Voices[voice - 1].Pitch = pitch;

    public void Update() => Updates++;
}
