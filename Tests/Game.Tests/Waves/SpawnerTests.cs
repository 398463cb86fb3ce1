/*
 * Tests the spawner that runs the waves: countdown and arrival of monsters, choice of the next
 * wave, kill and best-wave records, the reward window and the music. A test first writes the
 * starting state to the settings store and gives the fixture its waves and rewards, then calls
 * Start, because the spawner picks its wave from that state. From there a wave goes through
 * countdown, monsters, last kill, reward window and Continue, which lets the next countdown run.
 * Results are read from the store and from the spawner's public fields.
 */
using Rockbore.Engine.Audio;
using Rockbore.Engine.Storage;
using Rockbore.Game.Tests.Flow;

namespace Rockbore.Game.Tests.Waves;

public class SpawnerTests
{
    private readonly WaveFixture _fixture = new();
    private MemorySettingsStore Store => (MemorySettingsStore)_fixture.Host.Store;
    private SpawnEnemyController Spawner => _fixture.Spawner;

    private void WinWave() => _fixture.KillAll();

    /// <summary>Waits for the next wave's monster, wins the wave and takes the reward, so the next countdown runs.</summary>
    private void PlayWave()
    {
        Assert.True(_fixture.Host.RunUntil(() => _fixture.Alive.Count > 0, 5f));
        WinWave();
        // The window opens about half a second after the last kill, so Continue is called only
        // once it is up.
        _fixture.Host.RunSeconds(0.6f);
        Spawner.ContinueWaveWindow();
    }

    [Fact]
    public void The_groups_of_a_wave_arrive_in_order_after_the_countdown_with_their_waits_and_the_fifth_kill_wins_it()
    {
        Store.SetInt("NumberWave", 0);
        // A 10 second countdown, then three monsters a second apart and two half a second apart.
        _fixture.Schedule(_fixture.Walker(), (10f, [(3, 1f), (2, 0.5f)]));
        _fixture.Start();

        // The countdown runs from the frame the spawner starts; each monster comes one frame either side of its moment.
        foreach (var (seconds, count) in new[] { (10f, 1), (11f, 2), (12f, 3), (13f, 4), (13.5f, 5) })
        {
            _fixture.Host.RunUntil(() => _fixture.Spawned.Count == count, seconds + 0.05f);
            Assert.InRange(_fixture.Scene.Time.Time, seconds - 0.02f, seconds + 0.02f);
        }
        // Extra time in which a sixth monster would show up.
        _fixture.Host.RunSeconds(3f);
        Assert.Equal(5, _fixture.Spawned.Count);
        Assert.All(_fixture.Spawned, e => Assert.Equal(_fixture.Spawner.Transform, e.Transform.Parent));

        // Four deaths leave one to go and the wave number untouched; only the fifth raises it.
        foreach (var enemy in _fixture.Spawned.Take(4)) enemy.DieEnemy();
        Assert.Equal(1, Spawner.waveNumberEnemies);
        Assert.Equal(1, Store.GetInt("CurrentWave"));
        _fixture.Spawned[4].DieEnemy();
        Assert.Equal(2, Store.GetInt("CurrentWave"));
        Assert.Equal(5, Store.GetInt("CountKillEnemy"));
        Assert.Equal(5, Store.GetInt("CountKillEnemyInSession"));
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 0 })]
    public void Monsters_come_from_points_one_and_up_and_only_from_point_zero_in_the_tutorial(int tutorial, int[] expected)
    {
        Store.SetInt("TutorialEnable", tutorial);
        // With 200 draws a point that can be chosen is all but certain to appear, so the distinct
        // values show the whole range.
        var drawn = Enumerable.Range(0, 200).Select(_ => Spawner.GetPointSpawn()).Distinct().Order();
        Assert.Equal(expected, drawn);
    }

    /// <summary>
    /// A null means that NumberWave is not written at all, and currentWave then stays 0. Difficulty
    /// 0 starts at index 1 unless the tutorial is on, and difficulty 1 starts at index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 2, null)]
    [InlineData(1, 2, null)]
    public void The_first_wave_index_depends_on_the_tutorial_and_the_difficulty(int tutorial, int difficulty, int? expected)
    {
        Store.SetInt("TutorialEnable", tutorial);
        Store.SetInt("DifficultlyMode", difficulty);
        _fixture.Spawner.waves = Enumerable.Range(0, 3).Select(_ => new Difficult { waves = [new Game.Waves { delayToWave = 5f, waveStats = [new WaveStats { countEnemy = 1, enemy = _fixture.Walker() }] }, new Game.Waves { delayToWave = 5f, waveStats = [new WaveStats { countEnemy = 1, enemy = _fixture.Walker() }] }] }).ToList();
        _fixture.Start();

        Assert.Equal(expected.HasValue, Store.HasKey("NumberWave"));
        Assert.Equal(expected ?? 0, Spawner.currentWave);
        Assert.Equal(1, Store.GetInt("CurrentWave"));
        Assert.True(Store.HasKey("CountKillEnemy"));
    }

    /// <summary>
    /// With 16 waves, index 14 leads to 15, the last one, which then repeats. With 20 waves, 18 is
    /// followed by 15 and play climbs again from there.
    /// </summary>
    [Theory]
    [InlineData(16, 14, new[] { 15, 15, 15 })]
    [InlineData(20, 18, new[] { 15, 16, 17 })]
    public void Past_wave_fifteen_play_stays_on_it_or_cycles_back_to_it_and_the_shown_number_keeps_counting(int waves, int from, int[] after)
    {
        Store.SetInt("NumberWave", from);
        Store.SetInt("CurrentWave", from + 1);
        _fixture.Waves(waves);
        _fixture.Start();

        foreach (var index in after)
        {
            PlayWave();
            Assert.Equal(index, Spawner.currentWave);
            Assert.Equal(index, Store.GetInt("NumberWave"));
        }
        // The shown number ignores the jumps back: starting from index 14 it goes from 15 to 18
        // over three wins.
        Assert.Equal(from + 1 + after.Length, Store.GetInt("CurrentWave"));
    }

    /// <summary>
    /// Winning wave 7 raises the number to 8, and that is what the best is compared with: 7 becomes
    /// 8, 9 stays, and outside survival nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 8)]
    [InlineData(1, 9, 9)]
    [InlineData(0, 7, 7)]
    public void Survival_keeps_the_best_wave_and_counts_every_kill_for_good(int survival, int best, int expected)
    {
        Store.SetInt("IsStartSurvivalMode", survival);
        Store.SetInt("BestWave", best);
        Store.SetInt("CurrentWave", 7);
        Store.SetInt("NumberWave", 3);
        _fixture.Waves(8);
        _fixture.Start();
        _fixture.Host.RunSeconds(1.5f);

        WinWave();

        Assert.Equal(expected, Store.GetInt("BestWave"));
        // The wave has one monster, so the survival flag, 1 or 0, is also the expected number of
        // kills.
        Assert.Equal(survival, Store.GetInt("MonstersKilled"));
        Assert.Equal(survival == 1, Store.GetList("PermanentSaves").Contains("MonstersKilled"));
        // The key is listed as permanent only when this win really raised the best.
        Assert.Equal(survival == 1 && expected != best, Store.GetList("PermanentSaves").Contains("BestWave"));
    }

    [Fact]
    public void The_wave_window_shows_the_kills_of_the_wave_won_and_the_reward_of_the_next_index()
    {
        Store.SetInt("NumberWave", 0);
        // Waves of different size and rewards that differ by index show which wave each figure in
        // the window belongs to.
        _fixture.Schedule(_fixture.Walker(), (1f, [(5, 0f)]), (1f, [(7, 0f)]));
        _fixture.Rewards([9, 9, 9], [2, 0, 3]);
        _fixture.Start();
        _fixture.Host.RunSeconds(1.5f);

        WinWave();
        _fixture.Host.RunSeconds(0.4f);
        // Still closed at 0.4 seconds after the win and open by 0.6.
        Assert.False(Spawner.waveWindow!.ActiveSelf);
        _fixture.Host.RunSeconds(0.2f);

        Assert.True(Spawner.waveWindow.ActiveSelf);
        Assert.Equal(0f, _fixture.Scene.Time.TimeScale);
        Assert.Equal("5", Spawner.monstersKilledText!.Content);
        // A reward of zero hides its row instead of showing a 0.
        Assert.Equal([true, false, true], Spawner.resourcesUI.Select(r => r.ActiveSelf));
        Assert.Equal("2", Spawner.resourcesText[0].Content);
        Assert.Equal("3", Spawner.resourcesText[2].Content);
        // The spawner already counts for the next wave, so the 5 in the window must have been kept
        // from the wave just won.
        Assert.Equal(7, Spawner.waveNumberEnemies);
    }

    /// <summary>
    /// The reward at index 1 is 2, 0 and 3; the video doubles it to 4, 0 and 6.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3)]
    [InlineData(true, 4, 6)]
    public void Continue_pays_the_reward_once_and_the_rewarded_video_pays_it_twice(bool video, int box, int triangle)
    {
        Store.SetInt("NumberWave", 0);
        _fixture.Waves(3);
        _fixture.Rewards([0, 0, 0], [2, 0, 3], [0, 0, 0]);
        _fixture.Start();
        _fixture.Host.RunSeconds(1.5f);
        WinWave();
        _fixture.Host.RunSeconds(0.6f);

        if (video)
        {
            Spawner.RewardWaveWindow();
            // The reward is granted while the video is still open, so the test waits for the flag
            // before closing it.
            Assert.True(_fixture.Host.RunUntil(() => _fixture.Offers.Reward.isGetReward, 10f));
            _fixture.Host.Services.SponsorBreak.Close();
        }
        else
        {
            Spawner.ContinueWaveWindow();
        }
        _fixture.Host.Step();

        Assert.Equal(box, Store.GetInt("Box"));
        Assert.Equal(0, Store.GetInt("Circle"));
        Assert.Equal(triangle, Store.GetInt("Triangle"));
        Assert.False(Spawner.waveWindow!.ActiveSelf);
        Assert.False(Spawner.defenceWindow!.ActiveSelf);
        Assert.True(Spawner.joystick!.ActiveSelf);
        Assert.Equal(1f, _fixture.Scene.Time.TimeScale);
        Assert.False(Spawner.isClaimReward);
        // Another second passes to catch a late second payment.
        _fixture.Host.RunSeconds(1f);
        Assert.Equal(box, Store.GetInt("Box"));
    }

    [Fact]
    public void The_calm_loop_fades_into_a_wave_loop_when_a_wave_begins_and_back_after_it_and_the_wave_loops_take_turns()
    {
        Store.SetInt("SoundEnable", 1);
        Store.SetInt("NumberWave", 0);
        AudioSource Loop(string name)
        {
            var source = FlowFixtures.Sound(_fixture.Scene, name);
            source.Loop = true;
            return source;
        }
        var calm = Spawner.audioSourcBackgroundMusic = Loop("calm");
        Spawner.audioSourcesWave = [Loop("wave a"), Loop("wave b")];
        var (first, second) = (Spawner.audioSourcesWave[0], Spawner.audioSourcesWave[1]);
        // The later countdowns of 10 seconds leave room for the calm loop to fade back in before
        // the next wave.
        _fixture.Schedule(_fixture.Walker(), (1f, [(1, 0f)]), (10f, [(1, 0f)]), (10f, [(1, 0f)]));
        _fixture.Start();
        Assert.True(calm.IsPlaying);
        Assert.Equal(Spawner.volumeMusic, calm.Volume);

        Assert.True(_fixture.Host.RunUntil(() => first.IsPlaying, 2f));
        // Halfway through the fade both loops play, and the new one is clearly between silence and
        // full volume.
        _fixture.Host.RunSeconds(1.5f);
        Assert.InRange(first.Volume, 0.1f, Spawner.volumeMusic - 0.1f);
        Assert.True(calm.IsPlaying);
        // About 3.2 seconds in, the fade is done: the calm source is stopped and disabled as well,
        // not just silent.
        _fixture.Host.RunSeconds(1.7f);
        Assert.False(calm.IsPlaying);
        Assert.False(calm.Enabled);
        Assert.InRange(first.Volume, Spawner.volumeMusic, Spawner.volumeMusic + 0.01f);

        WinWave();
        _fixture.Host.RunSeconds(0.6f);
        Spawner.ContinueWaveWindow();
        _fixture.Host.RunSeconds(3.3f);
        Assert.True(calm.IsPlaying);
        Assert.False(first.IsPlaying);
        Assert.Equal(1, Spawner.indexAudioWave);
        // Some 3.3 of the 10 seconds have gone since Continue, so the second loop is due in about
        // 6.7, inside the limit of 8.
        Assert.True(_fixture.Host.RunUntil(() => second.IsPlaying, 8f));
    }
}
