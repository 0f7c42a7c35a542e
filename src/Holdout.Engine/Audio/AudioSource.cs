using Holdout.Engine.Objects;

namespace Holdout.Engine.Audio;

/// <summary>
/// Plays clips for an object. <see cref="Play"/> plays <see cref="Clip"/> (restarting it if it plays),
/// <see cref="PlayOneShot"/> adds plays that overlap; disabling or destroying the source stops them all.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1, applied at once to what is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Silences the source but keeps its <see cref="Volume"/>.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Refresh();
        }
    }

    /// <summary>Playback speed, 0.05..3; a higher pitch also ends the clip sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.05f, 3f);
            Refresh();
        }
    }

    /// <summary>True while any play of this source lasts, one-shots included.</summary>
    public bool IsPlaying => IsAlive && World.Audio.IsPlaying(this);

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Audio: '{Name}' cannot play while disabled.");
            return;
        }
        World.Audio.Stop(this, mainOnly: true);
        World.Audio.Start(this, Clip, 1f, Loop, main: true);
    }

    public void Stop() => World.Audio.Stop(this, mainOnly: false);

    /// <summary>Plays a clip once on top of whatever plays, scaled by <paramref name="volumeScale"/> (0..1).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
            return;
        World.Audio.Start(this, clip, volumeScale, loop: false, main: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private void Refresh()
    {
        if (IsAlive)
            World.Audio.Refresh(this);
    }
}
