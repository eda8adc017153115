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
}
