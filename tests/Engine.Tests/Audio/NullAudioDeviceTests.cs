/*
 * Checks NullAudioDevice with a hand-set clock in place of real time. The device reads the clock
 * through a delegate, so changing the local variable moves playback, and Update or later plays
 * clear out what has finished.
 */
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Audio;

public class NullAudioDeviceTests
{
    [Fact]
    public void Follows_the_clock_it_is_given_and_releases_finished_voices_on_update()
    {
        double now = 10;
        var d = new NullAudioDevice(() => now);
        var clip = new AudioClip("c", new float[500], 1, 1000);   // 0.5 s
        int once = d.PlayOneShot(clip, 1f);
        int looped = d.Play(clip, 0.3f, loop: true);
        Assert.NotEqual(0, once);
        Assert.NotEqual(once, looped);

        now = 10.49;
        d.Update();
        Assert.True(d.IsPlaying(once));
        // The end is exclusive: 10 + 0.5 = 10.5 already counts as finished. The position still
        // reads 0.5 until Update releases the voice, and 0 afterwards.
        now = 10.5;
        Assert.False(d.IsPlaying(once));
        Assert.Equal(0.5f, d.GetPosition(once), 3);
        d.Update();
        Assert.Equal(1, d.voiceCount);
        Assert.True(d.IsPlaying(looped));

        // Unknown and finished voices are harmless everywhere.
        foreach (int v in new[] { 0, once, 999 })
        {
            d.Stop(v); d.Pause(v); d.Resume(v); d.SetVolume(v, 1f);
            Assert.False(d.IsPlaying(v));
            Assert.Equal(0f, d.GetPosition(v));
        }
    }

    [Fact]
    public void Without_updates_finished_voices_still_go_while_sounding_ones_stay()
    {
        double now = 0;
        var d = new NullAudioDevice(() => now);
        var clip = new AudioClip("c", new float[100], 1, 1000);   // 0.1 s
        var looped = new List<int>();
        for (int i = 0; i < 30; i++) looped.Add(d.Play(clip, 1f, loop: true));
        for (int i = 0; i < 10_000; i++)
        {
            d.PlayOneShot(clip, 1f);
            now += 0.01;   // about ten one-shots sound at any moment
        }
        // Thirty loops and about ten live shots give the lower bound of 40. The upper one lets
        // some finished voices linger, but nowhere near the 10,000 started.
        Assert.InRange(d.voiceCount, 40, 128);
        Assert.All(looped, v => Assert.True(d.IsPlaying(v)));
        int last = d.PlayOneShot(clip, 1f);
        Assert.True(d.IsPlaying(last));
    }
}
