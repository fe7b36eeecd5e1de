/*
 * Checks how an AudioSource plays clips and one-shots, what the play history records and which
 * commands reach the audio backend. Clips are empty buffers of a chosen length, and time moves
 * through TestWorld.Step at 0.1 s a frame, so the end of a sound can be counted in frames. Tests
 * of the command order put a RecordingBackend in place before the first Play and compare its list;
 * the others look at the source's state or at Engine.Audio.History.
 */
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>A clip of exactly <paramref name="seconds"/> at 1000 Hz, so lengths are easy to count in frames.</summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, 1000, 1, new float[(int)MathF.Round(seconds * 1000f)]);

    /// <summary>
    /// The setup action is handed to AddComponent so that values such as PlayOnAwake are in place
    /// when the source first becomes active. The returned source is set by the scene callback,
    /// which has to run inside the TestWorld constructor.
    /// </summary>
    private static (TestWorld world, AudioSource source) World(float dt = 0.1f, Action<AudioSource>? setup = null)
    {
        AudioSource? source = null;
        var world = new TestWorld(s => source = s.CreateNode("motor").AddComponent<AudioSource>(a => setup?.Invoke(a)), dt);
        return (world, source!);
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)]
    [InlineData(0.5f, 9)]
    public void A_clip_that_does_not_loop_stops_after_its_length_over_its_pitch(float pitch, int framesPlaying)
    {
        (TestWorld world, AudioSource source) = World();
        // 0.42 s at pitch 1 ends in the 5th frame. Pitch 2 shortens it to 0.21 s and the 3rd
        // frame, pitch 0.5 stretches it to 0.84 s and the 9th. None of these is a multiple of 0.1,
        // so rounding cannot shift the frame.
        source.Clip = Clip("start", 0.42f);
        source.Pitch = pitch;

        source.Play();
        world.Step(framesPlaying - 1);
        Assert.True(source.IsPlaying);
        world.Step(1);
        Assert.False(source.IsPlaying);
        // A finished clip goes back to time 0 and does not rest at its end.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_position_wraps()
    {
        (TestWorld world, AudioSource source) = World(setup: a => a.Loop = true);
        source.Clip = Clip("engine", 0.25f);

        source.Play();
        // 3.7 s are 14 whole loops of 0.25 s, which is 3.5 s, and 0.2 s more.
        world.Step(37);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.25f);
        Assert.Equal(3.7f % 0.25f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Play_and_one_shots_are_recorded_with_frame_source_clip_volume_and_pitch()
    {
        (TestWorld world, AudioSource source) = World(setup: a => { a.Volume = 0.8f; a.Loop = true; });
        // Two frames pass first, so the record has to carry a real frame number, 2, and not just a
        // default 0.
        world.Step(2);
        source.Clip = Clip("engine", 1f);
        source.Pitch = 0.9f;

        source.PlayOneShot(Clip("start", 0.3f), 0.5f);
        world.Step(1);
        source.Play();

        IReadOnlyList<AudioPlayRecord> h = world.Engine.Audio.History;
        Assert.Equal(2, h.Count);
        // The volume is the source's 0.8 times the scale 0.5. A one-shot takes the source's pitch
        // but not its loop flag.
        Assert.Equal((2L, "motor", "start", true, 0.4f, 0.9f, false), (h[0].Frame, h[0].SourceName, h[0].ClipName, h[0].OneShot, h[0].Volume, h[0].Pitch, h[0].Loop));
        Assert.Equal((3L, "motor", "engine", false, 0.8f, 0.9f, true), (h[1].Frame, h[1].SourceName, h[1].ClipName, h[1].OneShot, h[1].Volume, h[1].Pitch, h[1].Loop));
        Assert.Equal(1, world.Engine.Audio.CountPlays("start", oneShot: true));
        Assert.Equal(0, world.Engine.Audio.CountPlays("start", oneShot: false));
        Assert.Equal(3L, world.Engine.Audio.LastPlay("engine")?.Frame);
    }

    [Fact]
    public void A_one_shot_sounds_for_its_length_over_the_clip_and_stop_silences_both()
    {
        (TestWorld world, AudioSource source) = World(setup: a => a.Loop = true);
        source.Clip = Clip("engine", 1f);

        source.PlayOneShot(Clip("door", 0.25f));
        Assert.True(source.IsPlaying);
        // IsPlaying counts one-shots as well, while IsClipPlaying looks at the main clip alone.
        Assert.False(source.IsClipPlaying);
        // After 0.2 s the 0.25 s one-shot still sounds. The third frame passes its end and takes
        // it off the list.
        world.Step(2);
        Assert.Single(source.OneShots);
        world.Step(1);
        Assert.Empty(source.OneShots);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(Clip("horn", 0.9f));
        world.Step(1);
        // The horn has 0.8 s left, so the empty list below comes from Stop and not from its
        // running out.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void Swapping_the_clip_stops_the_old_one_but_lets_the_start_sound_ring_on()
    {
        // The engine start sequence: the start sound as a one-shot, then the running loop.
        (TestWorld world, AudioSource source) = World(setup: a => a.Loop = true);
        var backend = new RecordingBackend();
        // Set before Play, since the list holds only the commands sent from here on.
        world.Engine.Audio.Backend = backend;
        source.Clip = Clip("idle", 1f);
        source.Play();
        source.PlayOneShot(Clip("start", 1.2f));
        world.Step(6);

        // A new clip stops the one playing but does not start by itself, so Play is needed again.
        // The earlier assignment of idle, with nothing playing, sent no stop. The start sound
        // still has half of its 1.2 s left.
        source.Clip = Clip("running", 1f);
        Assert.False(source.IsClipPlaying);
        Assert.Single(source.OneShots);
        source.Play();

        Assert.Equal(new[] { "play idle", "one-shot start", "stop clip", "play running" }, backend.Calls);
    }

    [Fact]
    public void The_backend_hears_every_command_in_order_and_follows_the_sources_each_frame()
    {
        (TestWorld world, AudioSource source) = World();
        var backend = new RecordingBackend();
        world.Engine.Audio.Backend = backend;
        world.Engine.Audio.ListenerVolume = 0.25f;
        source.Clip = Clip("hydraulic", 1f);
        int version = source.CommandVersion;

        source.Play();
        source.Pause();
        Assert.False(source.IsPlaying);
        // Paused frames do not count, so the position is still 0 after them.
        world.Step(3);
        Assert.Equal(0f, source.PlaybackTime);
        source.UnPause();
        source.PlayOneShot(Clip("beep", 0.1f), 2f);
        source.Stop();
        // With nothing left to stop, the second call sends no command: the list below has one
        // "stop all".
        source.Stop();
        source.Node.Destroy();
        world.Step(1);

        Assert.Equal(new[] { "play hydraulic", "pause", "resume", "one-shot beep x2", "stop all", "release" }, backend.Calls);
        // One Update for each of the 3 + 1 frames stepped.
        Assert.Equal(4, backend.Updates);
        Assert.Equal(0.25f, backend.LastListenerVolume);
        // Five matches the commands heard before the release: play, pause, resume, one-shot and
        // stop.
        Assert.Equal(version + 5, source.CommandVersion);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_with_a_warning_and_disabling_stops_it()
    {
        (TestWorld world, AudioSource source) = World(setup: a => a.Loop = true);
        source.Clip = Clip("engine", 1f);
        source.Play();

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains("audio source on 'motor' is disabled; Play is ignored"));
        // The one record is from the first Play; the refused one leaves none.
        Assert.Single(world.Engine.Audio.History);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_whenever_the_node_becomes_active()
    {
        AudioClip ambient = Clip("ambient", 1f);
        (TestWorld world, AudioSource source) = World(setup: a => { a.Clip = ambient; a.PlayOnAwake = true; a.Loop = true; });
        Assert.True(source.IsPlaying);

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        // Becoming active again counts as a new play in the history, not as a resume.
        source.Node.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, world.Engine.Audio.CountPlays("ambient"));
    }

    /// <summary>
    /// Notes each command as a short text, so one list shows both what was sent and in which order.
    /// Update comes every frame and is counted instead, which keeps it out of that list.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();
        public int Updates { get; private set; }
        public float LastListenerVolume { get; private set; }

        /// <summary>
        /// The name is read when the command arrives, so a later change of clip does not alter the
        /// entry.
        /// </summary>
        public void Play(AudioSource source) => Calls.Add($"play {source.Clip?.Name}");
        public void Stop(AudioSource source, bool oneShotsToo) => Calls.Add(oneShotsToo ? "stop all" : "stop clip");
        public void Pause(AudioSource source) => Calls.Add("pause");
        public void Resume(AudioSource source) => Calls.Add("resume");
        /// <summary>
        /// The scale is written only when it differs from 1, which keeps the entry for a plain
        /// one-shot down to the clip's name.
        /// </summary>
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
            Calls.Add(volumeScale == 1f ? $"one-shot {clip.Name}" : $"one-shot {clip.Name} x{volumeScale}");
        public void Release(AudioSource source) => Calls.Add("release");

        public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume)
        {
            Updates++;
            LastListenerVolume = listenerVolume;
        }
    }
}
