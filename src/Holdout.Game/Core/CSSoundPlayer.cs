using Holdout.Engine;
using Holdout.Engine.Audio;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;

namespace Holdout.Game.Core;

/// <summary>Plays overlapping one-shot sounds and one music track, fades between tracks and mutes either.</summary>
public sealed class CSSoundPlayer : Behaviour
{
    public static CSSoundPlayer? ins;

    public AudioSource? auSourceMultiple;
    public AudioSource? musicSourceSingle;
    public Dictionary<string, AudioClip> dicSound = new(StringComparer.Ordinal);
    public bool isMuteSound;
    public bool isMuteMusic;

    private Tween fade;

    static CSSoundPlayer() => StaticResets.Register(() => ins = null);

    public static CSSoundPlayer? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is null)
            ins = this;
        // Made at creation rather than first-active so sounds asked for in the first frame still play.
        auSourceMultiple = GameObject.AddComponent<AudioSource>();
        auSourceMultiple.PlayOnAwake = false;
        musicSourceSingle = GameObject.AddComponent<AudioSource>();
        musicSourceSingle.PlayOnAwake = false;
        auSourceMultiple.Mute = isMuteSound;
        musicSourceSingle.Mute = isMuteMusic;
    }

    public void initSound(Dictionary<string, AudioClip> sounds) => dicSound = sounds;

    /// <summary>Plays the clip once, overlapping sounds already playing. The two flags have no effect.</summary>
    public void playSound(string soundName, bool stopSameSound = false, bool loop = false)
    {
        if (auSourceMultiple is not null && dicSound.TryGetValue(soundName, out var clip))
            auSourceMultiple.PlayOneShot(clip);
    }

    /// <summary>Starts the track from its beginning, replacing the one playing.</summary>
    public void playMusic(string soundName, bool loop = true)
    {
        if (musicSourceSingle is null || !dicSound.TryGetValue(soundName, out var clip))
            return;
        musicSourceSingle.Stop();
        musicSourceSingle.Clip = clip;
        musicSourceSingle.Loop = loop;
        musicSourceSingle.Play();
    }

    public void StopMusic() => musicSourceSingle?.Stop();

    /// <summary>Fades the music out over <paramref name="transTime"/>, starts <paramref name="name"/> looping and fades it in.</summary>
    public void TransitionToMusic(string name, float transTime)
    {
        fade.Cancel();
        fade = World.Tweens.Value(1f, 0f, transTime, SetCurrentVolumeMusicVolume)
            .SetTarget(this)
            .OnComplete(() =>
            {
                playMusic(name, true);
                fade = World.Tweens.Value(0f, 1f, transTime, SetCurrentVolumeMusicVolume).SetTarget(this);
            });
    }

    public void SetCurrentVolumeMusicVolume(float value)
    {
        if (musicSourceSingle is not null)
            musicSourceSingle.Volume = value;
    }

    public void muteSound(bool mute)
    {
        isMuteSound = mute;
        if (auSourceMultiple is not null)
            auSourceMultiple.Mute = mute;
    }

    public void muteMusic(bool mute)
    {
        isMuteMusic = mute;
        if (musicSourceSingle is not null)
            musicSourceSingle.Mute = mute;
    }

    public bool getIsMuteSound() => isMuteSound;

    public bool getIsMuteMusic() => isMuteMusic;
}
