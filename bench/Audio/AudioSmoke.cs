using System.Diagnostics;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;

namespace Santiye.Bench.Audio;

/// <summary>
/// Plays every clip of the sound library through the raylib backend for a few seconds of
/// frames and reports what the device did: a check of the device path on a machine with sound
/// (or ALSA's null device), where the tests run silent.
/// </summary>
internal static class AudioSmoke
{
    public static int Run()
    {
        var engine = new Engine();
        RaylibAudioBackend? backend = RaylibAudioBackend.TryOpen(engine.Audio, engine.Log);
        if (backend is null)
        {
            Console.WriteLine("bench audio: no sound device; nothing to check");
            return 0;
        }
        AudioSource? source = null;
        AudioSource? loop = null;
        engine.Scenes.Register("audio", s =>
        {
            source = s.CreateNode("speaker").AddComponent<AudioSource>();
            loop = s.CreateNode("engine").AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundLibrary.Get(SoundLibrary.EngineIdle);
                a.Loop = true;
            });
        });
        engine.LoadSceneNow("audio");
        engine.Audio.Backend = backend;
        loop!.Play();
        var clock = Stopwatch.StartNew();
        int played = 0;
        foreach (string name in SoundLibrary.Names)
        {
            source!.PlayOneShot(SoundLibrary.Get(name), 0.8f);
            played++;
            loop.Pitch = 0.8f + played * 0.1f;
            for (int f = 0; f < 20; f++)
            {
                engine.RunFrame(1f / 60f);
                Thread.Sleep(16);
            }
        }
        // Long enough for the looping idle clip to have ended and restarted.
        for (int f = 0; f < 120; f++)
        {
            engine.RunFrame(1f / 60f);
            Thread.Sleep(16);
        }
        bool loopStillPlaying = loop.IsPlaying;
        loop.Stop();
        engine.RunFrame(1f / 60f);
        Console.WriteLine($"bench audio: {played} clips played in {clock.Elapsed.TotalSeconds:0.0} s, the loop {(loopStillPlaying ? "kept playing" : "stopped on its own")}");
        engine.Audio.Backend = null!;
        backend.Dispose();
        return loopStillPlaying ? 0 : 1;
    }
}
