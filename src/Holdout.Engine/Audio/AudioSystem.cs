namespace Holdout.Engine.Audio;

/// <summary>
/// Everything that plays: each play of a clip is a voice that lasts the clip's length at its pitch, in real time
/// (a paused game still plays its sounds), or until stopped when it loops. The voices are tracked here, so
/// <see cref="AudioSource.IsPlaying"/> means the same with or without a sound device.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Beyond this many voices the oldest one that does not loop is cut off.</summary>
    public const int MaxVoices = 64;

    private readonly World world;
    private readonly List<Voice> voices = [];
    private IAudioOutput output = SilentAudioOutput.Instance;
    private float volume = 1f;
    private bool muted;

    internal AudioSystem(World world) => this.world = world;

    /// <summary>Where sound goes; silent until the backend sets a device. Changing it stops every voice.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            StopAll();
            output = value;
        }
    }

    /// <summary>Master volume, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    /// <summary>Silences everything without changing <see cref="Volume"/>.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            RefreshAll();
        }
    }

    public int PlayingVoiceCount => voices.Count;

    /// <summary>Plays a clip once at no source (interface sounds).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Start(null, clip, volumeScale, loop: false, main: false);

    public void StopAll()
    {
        foreach (var v in voices)
            output.Stop(v.Handle);
        voices.Clear();
    }

    internal void Start(AudioSource? owner, AudioClip? clip, float volumeScale, bool loop, bool main)
    {
        if (clip is null)
            return;
        if (voices.Count >= MaxVoices && !DropOldestOneShot())
        {
            world.Log.Warning($"Audio: {MaxVoices} looping voices already play; '{clip.Name}' is not started.");
            return;
        }
        var pitch = owner?.Pitch ?? 1f;
        var v = new Voice
        {
            Owner = owner,
            Scale = Math.Clamp(volumeScale, 0f, 1f),
            Loop = loop,
            Main = main,
            Remaining = clip.Length,
        };
        v.Handle = output.Play(clip, EffectiveVolume(v), pitch, loop);
        voices.Add(v);
    }

    internal void Stop(AudioSource owner, bool mainOnly)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Owner == owner && (v.Main || !mainOnly))
                End(i);
        }
    }

    internal bool IsPlaying(AudioSource owner)
    {
        foreach (var v in voices)
        {
            if (v.Owner == owner)
                return true;
        }
        return false;
    }

    internal void Refresh(AudioSource owner)
    {
        foreach (var v in voices)
        {
            if (v.Owner != owner)
                continue;
            output.SetVolume(v.Handle, EffectiveVolume(v));
            output.SetPitch(v.Handle, owner.Pitch);
        }
    }

    internal void Step()
    {
        var dt = world.Time.UnscaledDeltaTime;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Loop)
                continue;
            v.Remaining -= dt * (v.Owner?.Pitch ?? 1f);
            // Frame times do not add up exactly; a voice within a tenth of a millisecond of its end is over.
            if (v.Remaining <= 1e-4f)
                End(i);
            else
                voices[i] = v;
        }
        output.Update();
    }

    private void RefreshAll()
    {
        foreach (var v in voices)
            output.SetVolume(v.Handle, EffectiveVolume(v));
    }

    private bool DropOldestOneShot()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (!voices[i].Loop)
            {
                End(i);
                return true;
            }
        }
        return false;
    }

    private void End(int index)
    {
        output.Stop(voices[index].Handle);
        voices.RemoveAt(index);
    }

    private float EffectiveVolume(in Voice v)
    {
        if (muted || (v.Owner?.Mute ?? false))
            return 0f;
        return volume * v.Scale * (v.Owner?.Volume ?? 1f);
    }

    private struct Voice
    {
        public AudioSource? Owner;
        public float Scale;
        public bool Loop;
        public bool Main;
        public float Remaining;
        public int Handle;
    }
}
