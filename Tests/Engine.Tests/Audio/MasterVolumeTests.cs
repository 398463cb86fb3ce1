/*
 * Checks how the scene's MasterVolume and Level combine into the one volume the headless backend
 * receives, and how that volume marks each play as audible or not. The tests set values through
 * host.Scene.Audio and read the outcome from host.Audio, which also records the plays.
 */
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Audio;

public class MasterVolumeTests
{
    /// <summary>
    /// NaN needs its own row because an ordinary clamp lets it through: comparisons with NaN are
    /// false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_is_kept_within_zero_and_one_and_reaches_the_backend(float asked, float expected)
    {
        var host = new HeadlessHost();
        host.Scene.Audio.MasterVolume = asked;
        Assert.Equal(expected, host.Scene.Audio.MasterVolume);
        Assert.Equal(expected, host.Audio.MasterVolume);
    }

    [Fact]
    public void The_player_s_level_scales_the_master_volume_and_the_mute_switch_still_silences_it()
    {
        var host = new HeadlessHost();
        host.Scene.Audio.Level = 0.4f;
        Assert.Equal(0.4f, host.Audio.MasterVolume, 5);
        host.Scene.Audio.MasterVolume = 0f;
        Assert.Equal(0f, host.Audio.MasterVolume);
        host.Scene.Audio.MasterVolume = 1f;
        // The product is limited too, so 1 times a level of 3 still reaches the backend as 1.
        host.Scene.Audio.Level = 3f;
        Assert.Equal(1f, host.Audio.MasterVolume);
    }

    [Fact]
    public void Sounds_played_at_master_volume_zero_are_requested_but_not_audible()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObject("ui").AddComponent<AudioSource>();
        source.Clip = ClipSynth.Click;

        host.Scene.Audio.MasterVolume = 0f;
        source.Play();
        host.Scene.Audio.MasterVolume = 1f;
        source.Play();

        // Audibility is settled when Play is called, so raising the volume afterwards leaves the
        // first entry false.
        Assert.Equal(new[] { false, true }, host.Audio.Plays.Select(p => p.Audible));
        Assert.Equal(2, host.Audio.CountOf("click"));
    }
}
