namespace Holdout.Engine.Audio;

/// <summary>
/// A device that plays clips, given by the backend. The <see cref="AudioSystem"/> decides what plays and for how long;
/// an output only makes it heard. A voice handle of 0 means the output plays nothing for that voice.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False for an output that never makes a sound.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip from its beginning; returns a handle above 0, or 0 when it cannot be played.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Called once per frame, before drawing.</summary>
    void Update();
}

/// <summary>Plays nothing: the output of headless runs and of machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void Update() { }
}
