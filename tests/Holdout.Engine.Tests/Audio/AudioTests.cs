/*
 * Drives audio sources in a headless world and checks what reaches a recording output. Most tests
 * call World() first and then Source(), play something, step frames and read the recorded voices.
 * A frame lasts 1/60 s here, so clip lengths turn into frame counts. Volumes are compared as the
 * output receives them, after source, one-shot and master volume are multiplied.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>A mono clip lasting <paramref name="seconds"/> at 1000 frames a second.</summary>
    private static AudioClip Clip(float seconds, string name = "clip") => new(new short[(int)(seconds * 1000)], 1000) { Name = name };

    /// <summary>
    /// The output is put in before anything plays, because changing it silences the sources already
    /// playing. Call this before Source(), whose new GameObject is given no world of its own.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioOutput Output) World()
    {
        var host = new HeadlessHost();
        var output = new RecordingAudioOutput();
        host.World.Audio.Output = output;
        return (host, output);
    }

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false, bool loop = false)
    {
        var go = new GameObject("Speaker");
        // The object is inactive while the source is set up, so that activating it is the moment
        // PlayOnAwake acts, with the clip and loop flag already in place.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        source.Loop = loop;
        go.SetActive(true);
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var (host, output) = World();
        var source = Source(Clip(0.5f));
        // A time scale of zero pauses the game; the clip must still run out after 0.5 s of real
        // time, which is 30 frames: playing after 29, over after one more.
        host.World.Time.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        host.StepFrames(29);
        Assert.True(source.IsPlaying);
        host.StepFrames(1);
        Assert.False(source.IsPlaying);
        Assert.True(Assert.Single(output.Voices).Stopped);
        Assert.Equal(0, host.World.Audio.PlayingVoiceCount);
        // The output is updated once for each frame, paused or not.
        Assert.Equal(host.Frame, output.Updates);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (host, output) = World();
        var source = Source(Clip(0.1f), loop: true);
        source.Play();
        // 600 frames are 10 s, a hundred times the clip's length.
        host.StepFrames(600);
        Assert.True(source.IsPlaying);
        Assert.True(Assert.Single(output.Voices).Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void Playing_again_restarts_while_one_shots_overlap_and_stop_stops_them_all()
    {
        var (host, output) = World();
        var shot = Clip(1f, "shot");
        var source = Source(Clip(1f, "music"));
        source.Play();
        source.Play();
        // The second Play stops the first voice and starts another, so one is left playing.
        Assert.Single(output.Playing);
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);
        Assert.Equal(3, output.Playing.Count());
        // In starting order: the restarted music at 1, the shot at 0.5 and the shot at its default
        // of 1. The ten frames that follow are too short to end a 1 s clip.
        Assert.Equal([1f, 0.5f, 1f], [.. output.Playing.Select(v => v.Volume)]);
        host.StepFrames(10);
        Assert.Equal(3, host.World.Audio.PlayingVoiceCount);
        source.Stop();
        Assert.Empty(output.Playing);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_keep_a_source_playing_and_a_replay_leaves_them_alone()
    {
        var (host, output) = World();
        var source = Source(Clip(2f, "loop"));
        source.PlayOneShot(Clip(0.2f, "click"));
        // IsPlaying counts one-shots too: the source's own clip has not been started yet.
        Assert.True(source.IsPlaying);
        source.Play();
        source.Play();
        // The click was started first and survives both Play calls, while the second Play replaces
        // the first loop voice.
        Assert.Equal(["click", "loop"], [.. output.Playing.Select(v => v.Clip.Name)]);
        // 15 frames are 0.25 s, past the click's 0.2 s and well within the loop's 2 s.
        host.StepFrames(15);
        Assert.Equal(["loop"], [.. output.Playing.Select(v => v.Clip.Name)]);
    }

    [Fact]
    public void Mute_silences_without_losing_the_volume_and_the_master_volume_scales_everything()
    {
        var (host, output) = World();
        var source = Source(Clip(5f));
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip(5f), 0.5f);
        // The one-shot's own volume is scaled by its source's: 0.8 * 0.5 = 0.4.
        Assert.Equal([0.8f, 0.4f], [.. output.Playing.Select(v => v.Volume)]);

        source.Mute = true;
        Assert.Equal([0f, 0f], [.. output.Playing.Select(v => v.Volume)]);
        Assert.Equal(0.8f, source.Volume);
        source.Mute = false;
        host.World.Audio.Volume = 0.5f;
        // The master volume halves both: 0.8 to 0.4 and 0.4 to 0.2. Voices already playing must
        // follow such changes at once, with no frame stepped.
        Assert.Equal([0.4f, 0.2f], [.. output.Playing.Select(v => v.Volume)]);
        host.World.Audio.Muted = true;
        Assert.Equal([0f, 0f], [.. output.Playing.Select(v => v.Volume)]);
        host.World.Audio.Muted = false;
        host.World.Audio.PlayOneShot(Clip(1f));
        // A one-shot played on the audio system itself belongs to no source, so only the master
        // volume of 0.5 applies, not the source's 0.8.
        Assert.Equal(0.5f, output.Voices[^1].Volume);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Pitch is held between 0.05 and 3, and a 1 s clip lasts 1 / pitch seconds. Asking for 10
    /// keeps 3 and lasts a third of a second; asking for 0 keeps 0.05 and lasts 20 s, or 1200
    /// frames, within the 2000 allowed below.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0.5f)]
    [InlineData(0.5f, 0.5f, 2f)]
    [InlineData(10f, 3f, 1f / 3f)]
    [InlineData(0f, 0.05f, 20f)]
    public void Pitch_is_kept_in_range_and_changes_how_long_a_clip_lasts(float pitch, float kept, float expectedSeconds)
    {
        var (host, output) = World();
        var source = Source(Clip(1f));
        source.Pitch = pitch;
        Assert.Equal(kept, source.Pitch);
        source.Play();
        Assert.Equal(kept, output.Voices[0].Pitch);
        var frames = host.StepUntil(() => !source.IsPlaying, 2000);
        // Playback ends on a whole frame, so the length may be off by one frame either way.
        Assert.InRange(frames / 60f, expectedSeconds - 1f / 60f, expectedSeconds + 1f / 60f);
    }

    [Fact]
    public void Changing_pitch_while_playing_reaches_the_output()
    {
        var (_, output) = World();
        var source = Source(Clip(1f));
        source.Play();
        source.Pitch = 1.5f;
        Assert.Equal(1.5f, output.Voices[0].Pitch);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        var (_, output) = World();
        var source = Source(Clip(5f), playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        // One voice for each time it was enabled; the first is stopped, not resumed. A source
        // without a clip adds none.
        Assert.Equal(2, output.Voices.Count);
        var silent = Source(null, playOnAwake: true);
        Assert.False(silent.IsPlaying);
        Assert.Equal(2, output.Voices.Count);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_a_disabled_source_will_not_play()
    {
        var (host, output) = World();
        var a = Source(Clip(5f));
        var b = Source(Clip(5f));
        a.Play();
        b.Play();
        a.Enabled = false;
        host.World.Destroy(b.GameObject);
        // The voices are checked only after a frame, so the test does not ask Destroy to silence
        // the source at once.
        host.StepFrame();
        Assert.Empty(output.Playing);
        Assert.False(b.IsPlaying);

        a.Play();
        a.PlayOneShot(Clip(1f));
        // Still the two voices from before: neither call on the disabled source reached the
        // output, and a warning was logged.
        Assert.Equal(2, output.Voices.Count);
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "cannot play while disabled"));
    }

    [Fact]
    public void Beyond_the_voice_limit_the_oldest_one_shot_is_cut_and_loops_are_never_cut()
    {
        var (host, output) = World();
        var source = Source(Clip(10f), loop: true);
        source.Play();
        // The loop already holds one voice, so this many one-shots go one over the limit.
        for (var i = 0; i < AudioSystem.MaxVoices; i++)
            host.World.Audio.PlayOneShot(Clip(10f, $"shot{i}"));
        Assert.Equal(AudioSystem.MaxVoices, host.World.Audio.PlayingVoiceCount);
        Assert.True(output.Voices[0].Loop && !output.Voices[0].Stopped);
        // Voice 0 is the loop and voice 1 is shot0, the oldest one-shot, which made room for the
        // last. After the loop, shot1 is then the oldest still playing.
        Assert.True(output.Voices[1].Stopped);
        Assert.Equal("shot1", output.Playing.Skip(1).First().Clip.Name);
    }

    [Fact]
    public void Headless_worlds_are_silent_but_keep_time_and_a_new_output_starts_from_silence()
    {
        var host = new HeadlessHost();
        Assert.False(host.World.Audio.Output.IsAudible);
        var source = Source(Clip(0.25f));
        source.Play();
        Assert.True(source.IsPlaying);
        // 15 frames are exactly the clip's 0.25 s, so a silent output still ends clips on time.
        host.StepFrames(15);
        Assert.False(source.IsPlaying);

        source.Play();
        var output = new RecordingAudioOutput();
        host.World.Audio.Output = output;
        // Changing the output ends what was playing; the new output is not handed the old voices.
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Voices);
    }
}
