/*
 * Keeps a wave cycle going: SpawnEnemy adds up the monsters of the current schedule entry and
 * starts WaveSequence, which counts down and then creates them as children of this object. Each
 * monster calls ScoreCurrentNumberEnemy as it dies, and the kill that empties the count calls
 * WinWave, which moves the index on and calls SpawnEnemy again. The reward window opens by a
 * delayed call, pauses the game and is left through ContinueWaveWindow or RewardAction. Two
 * settings run side by side: NumberWave is an index into the schedule, while CurrentWave is the
 * number shown, which goes on rising when the index cycles.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Runs the attack waves: the schedule of the chosen difficulty, the countdown to each wave, its monsters group by
/// group at the spawn points, the kills, and the won wave with its window and reward, after which the next wave is
/// scheduled at once. It also shows the level-win window, plays the wave music and drives the wave indicators. It
/// starts disabled; its set-up runs when the game first enables it.
/// </summary>
public sealed class SpawnEnemyController : Component, IUpdate
{
    /// <summary>Waves past this index are not advanced into: play stays on it, or cycles back to it from later entries.</summary>
    private const int LastCycledWave = 15;
    /// <summary>
    /// ShowAd and CheckClaimReward must be given the same key, so both take it from here.
    /// </summary>
    private const string RewardPlacement = "after_wave_reward";

    public List<Difficult> waves = new();
    public GameObject[] pointsSpawn = [];
    public BaseController? _baseController;
    public GameObject? winWindow;
    public GameObject? joystick;
    public UIRect? backWinWindow;
    public GameObject? unlockedContent;
    /// <summary>Text keys of what each level unlocks, by level (index = level − 1).</summary>
    public List<string> namesUnlocked = new();
    public Text? unlockedText;
    /// <summary>
    /// Indexed by layout together with heightsWinWindow: entry 0 without the unlock block, entry 1
    /// with it.
    /// </summary>
    public List<Vector3> positionsWinWindow = new();
    public List<float> heightsWinWindow = new();
    public List<StatsEndWindows> statsEndWindows = new();
    public List<UniqueStatsEndWindows> uniqueStats = new();
    public WinController? _winController;
    public List<Slider> sliderTimerWave = new();
    public List<LocalizedText> indicatorWaveWin = new();
    public List<Image> backIndicators = new();
    public List<AnimationPlayer> backIndicatorAnimations = new();
    public UIController? _uiController;
    public GameObject? defenceWindow;
    public RecyclingMachineController? _recyclingMachineController;
    public GameObject? waveWindow;
    public Text? monstersKilledText;
    public LevelingController? _levelingController;
    public List<WaveRewards> waveRewards = new();
    /// <summary>
    /// Entry t stands for the resource whose TypeResource value is t, the same order as
    /// countResources in a reward.
    /// </summary>
    public List<GameObject> resourcesUI = new();
    public List<Text> resourcesText = new();
    public LaserController? _laserController;
    public TutorialController? _tutorialController;
    public InterController? _interController;
    public RewardController? _rewardController;
    public MissionsController? _missionsController;
    public RateUsController? _rateUsController;
    public AudioSource? audioSourceWaveStart;
    public AudioSource[] audioSourcesWave = [];
    public AudioSource? audioSourcBackgroundMusic;
    public AudioSource? audioSourceWin;
    public CameraController? _cameraController;
    /// <summary>How loud the music plays once a crossfade is over.</summary>
    public float volumeMusic = 0.35f;
    /// <summary>Game seconds a crossfade from one music loop to another takes.</summary>
    public float crossfadeSeconds = 3f;
    public SequenceHandle? waveSequence;
    /// <summary>
    /// The reward entry last displayed; GetReward pays from this index, so the player receives what
    /// the window showed.
    /// </summary>
    public int indexCurrentWaveReward;
    public int indexAudioWave;
    public int currentWave;
    /// <summary>
    /// Kills still needed to win the wave, counting monsters that have not been spawned yet.
    /// </summary>
    public int waveNumberEnemies;
    public int waveNumberEnemiesForText;
    public float timer;
    public bool isClaimReward;
    /// <summary>The enemy total of the wave last won, shown in the wave window.</summary>
    public int killedInWonWave;

    /// <summary>
    /// The clamp lets an out-of-range difficulty fall on the nearest schedule. With an empty list
    /// the upper bound would be -1 and Math.Clamp would throw, so SpawnEnemy checks waves.Count
    /// before it reads this.
    /// </summary>
    private Difficult Schedule => waves[Math.Clamp(Settings.GetInt("DifficultlyMode"), 0, waves.Count - 1)];
    private Waves CurrentWaveStats => Schedule.waves[currentWave];
    private int LastWaveIndex => Schedule.waves.Count - 1;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        // The displayed number starts at 1 and must exist before ShowWaveNumber reads it below.
        if (!Settings.HasKey("CurrentWave")) Settings.SetInt("CurrentWave", 1);
        if (!Settings.HasKey("NumberWave")) InitializationNumberWave();
        if (!Settings.HasKey("CountKillEnemy")) Settings.SetInt("CountKillEnemy", 0);
        if (Settings.GetInt("IsStartSurvivalMode") == 0) _winController?.GameObject.SetActive(true);
        // The stored index may lie outside the chosen schedule; SpawnEnemy brings it into range
        // before it is used.
        currentWave = Settings.GetInt("NumberWave");
        ShowWaveNumber();
        StartBackgroundMusic();
        SpawnEnemy();
    }

    /// <summary>The first wave's index: 0 for the easy tutorial and for normal play, 1 for easy play; hard play stores nothing.</summary>
    private void InitializationNumberWave()
    {
        var tutorial = Settings.GetInt("TutorialEnable");
        var difficulty = Settings.GetInt("DifficultlyMode");
        if ((tutorial == 1 && difficulty == 0) || (tutorial == 0 && difficulty == 1)) Settings.SetInt("NumberWave", 0);
        else if (tutorial == 0 && difficulty == 0) Settings.SetInt("NumberWave", 1);
    }

    public void Update() => CheckADAction();

    public void SpawnEnemy()
    {
        if (waves.Count == 0 || Schedule.waves.Count == 0) return;
        // WinWave can set the index to LastCycledWave even when the schedule is shorter. With 10
        // entries, index 15 becomes 9 here, so the last entry repeats.
        if (currentWave > LastWaveIndex) currentWave = LastWaveIndex;
        if (currentWave < 0) currentWave = 0;
        ScoreWaveNumberEnemies();
        // The previous sequence can still be in the wait that follows its last spawn when the last
        // monster dies, so it is stopped before a new one takes over the timer and sliders.
        StopSequence(waveSequence);
        waveSequence = StartSequence(WaveSequence());
    }

    public void ScoreWaveNumberEnemies()
    {
        // Adds to both counters without clearing them; WinWave zeroes them before the next wave is
        // counted.
        foreach (var group in CurrentWaveStats.waveStats)
        {
            waveNumberEnemies += group.countEnemy;
            waveNumberEnemiesForText += group.countEnemy;
        }
    }

    private IEnumerator WaveSequence()
    {
        StopAnimationsStartWave();
        // The entry is held for the whole sequence, so a later change of currentWave does not
        // alter the wave already running.
        var wave = CurrentWaveStats;
        timer = wave.delayToWave;
        foreach (var slider in sliderTimerWave) slider.MaxValue = wave.delayToWave;
        // A delay of zero or less skips the countdown and the wave starts without waiting.
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            foreach (var slider in sliderTimerWave) slider.Value = timer;
            yield return null;
        }
        AppEvents.WaveStartEvent(Settings.GetInt("CurrentWave"));
        PlaySoundWaveStart();
        StartTutorial();
        PlayAnimationsStartWave();
        foreach (var group in wave.waveStats)
        {
            for (var i = 0; i < group.countEnemy; i++)
            {
                SpawnOne(group);
                // The wait follows every monster, the last of a group included, so it also
                // separates groups: three monsters at 2 seconds appear at about 0, 2 and 4, and
                // the next group begins at about 6.
                yield return Wait.Seconds(group.delayToSpawnEnemy);
            }
        }
    }

    private void SpawnOne(WaveStats group)
    {
        if (group.enemy == null || _baseController == null || pointsSpawn.Length == 0) return;
        var point = pointsSpawn[Math.Clamp(GetPointSpawn(), 0, pointsSpawn.Length - 1)];
        // Parenting the monster to this object matters: EnemyMarks finds the monsters by walking
        // this transform's children.
        var enemy = Instantiate(group.enemy, point.Transform.Position, Quaternion.Identity, Transform);
        // Hands over the target and the wave's numbers and sets the monster moving; without this
        // call it would have no spawner to report its death to.
        enemy.SetParametrs(_baseController, this, group.damageGroundedEnemy, group.healthEnemy);
    }

    /// <summary>
    /// Point 0 is kept for the tutorial. Otherwise the draw starts at 1 and the upper bound is
    /// exclusive, so four points give 1, 2 or 3.
    /// </summary>
    public int GetPointSpawn() => Settings.GetInt("TutorialEnable") != 0 ? 0 : Rng.Range(1, pointsSpawn.Length);

    /// <summary>One kill; every monster reports its death here exactly once.</summary>
    public void ScoreCurrentNumberEnemy()
    {
        AddCount("CountKillEnemy");
        // Only survival play adds to the lifetime total and saves it permanently.
        if (Settings.GetInt("IsStartSurvivalMode") == 1)
        {
            AddCount("MonstersKilled");
            Saves.PermanentSave("MonstersKilled", Settings.GetInt("MonstersKilled"));
        }
        AddCount("CountKillEnemyInSession");
        waveNumberEnemies--;
        if (waveNumberEnemies <= 0) WinWave();
    }

    private void AddCount(string key) => Settings.SetInt(key, Settings.GetInt(key) + 1);

    /// <summary>
    /// The order matters: the won total is copied before its counter is cleared, and both counters
    /// are cleared before SpawnEnemy adds the next wave's monsters.
    /// </summary>
    public void WinWave()
    {
        waveNumberEnemies = 0;
        // The index has not moved yet, so this tests the wave just won: winning index 0 does not
        // ask for a rating.
        if (currentWave >= 1) _rateUsController?.ShowWindowRateUs();
        Invoke(OpenWaveWindow, 0.5f);
        if (currentWave < LastWaveIndex)
        {
            currentWave++;
            Settings.SetInt("NumberWave", Settings.GetInt("NumberWave") + 1);
        }
        // Reaching the last index sends play back to LastCycledWave. With 20 entries, winning
        // index 18 gives 19, which is the last, so the next wave is 15.
        if (currentWave == LastWaveIndex)
        {
            currentWave = LastCycledWave;
            Settings.SetInt("NumberWave", LastCycledWave);
        }
        // Sent before the number is raised, so the finish event carries the same number as the
        // start event of that wave.
        AppEvents.WaveFinishEvent(Settings.GetInt("CurrentWave"));
        AddCount("CurrentWave");
        var reached = Settings.GetInt("CurrentWave");
        // The number compared is already the raised one, that is, the wave now reached and not the
        // one just won.
        if (Settings.GetInt("IsStartSurvivalMode") == 1 && reached >= Settings.GetInt("BestWave"))
        {
            Settings.SetInt("BestWave", reached);
            Saves.PermanentSave("BestWave", reached);
        }
        ShowWaveNumber();
        _tutorialController?.CompleteTutorial();
        _laserController?.StopShot();
        killedInWonWave = waveNumberEnemiesForText;
        waveNumberEnemiesForText = 0;
        SpawnEnemy();
        PlayBackgroundMusic();
    }

    private void ShowWaveNumber()
    {
        var number = Settings.GetInt("CurrentWave").ToString(CultureInfo.InvariantCulture);
        foreach (var holder in indicatorWaveWin) holder.SetParameter("VALUE", number);
    }

    /// <summary>
    /// Runs half a second after WinWave, when the next wave is already scheduled; the kill total
    /// therefore comes from killedInWonWave and not from the live counters.
    /// </summary>
    public void OpenWaveWindow()
    {
        Time.Pause(PauseReason.WaveWindow);
        DisplayCurrentRewards();
        if (monstersKilledText != null) monstersKilledText.Content = killedInWonWave.ToString(CultureInfo.InvariantCulture);
        waveWindow?.SetActive(true);
    }

    public void DisplayCurrentRewards()
    {
        if (waveRewards.Count == 0) return;
        // WinWave has already moved the index on, so winning index 0 displays reward entry 1. An
        // index beyond the list takes the last entry.
        if (currentWave > waveRewards.Count - 1) currentWave = waveRewards.Count - 1;
        indexCurrentWaveReward = currentWave;
        CheckNeedDisplayReward();
    }

    public void CheckNeedDisplayReward()
    {
        var counts = waveRewards[indexCurrentWaveReward].countResources;
        // Stops at the shorter list, so a resource without a UI entry is skipped. A count of zero
        // hides its entry.
        for (var t = 0; t < counts.Count && t < resourcesUI.Count; t++)
        {
            var shown = counts[t] != 0;
            resourcesUI[t].SetActive(shown);
            if (shown && t < resourcesText.Count) resourcesText[t].Content = counts[t].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Leaves the window with the single reward. The pause must be lifted with the same reason
    /// OpenWaveWindow gave.
    /// </summary>
    public void ContinueWaveWindow()
    {
        Time.Resume(PauseReason.WaveWindow);
        GetReward(1);
        LeaveWaveWindow();
        Invoke(DelayShowAD, 0.2f);
    }

    public void DelayShowAD()
    {
        if (currentWave > 1) _interController?.ShowAd("after_wave");
    }

    public void RewardWaveWindow()
    {
        // Update passes this flag to CheckClaimReward every frame; it stays set until RewardAction
        // has paid the double reward.
        isClaimReward = true;
        _rewardController?.ShowAd(RewardPlacement);
    }

    public void CheckADAction()
    {
        if (_rewardController != null && _rewardController.CheckClaimReward(isClaimReward, RewardPlacement)) RewardAction();
    }

    public void RewardAction()
    {
        Time.Resume(PauseReason.WaveWindow);
        GetReward(2);
        LeaveWaveWindow();
        isClaimReward = false;
    }

    private void LeaveWaveWindow()
    {
        _baseController?.CloseBaseDefend();
        joystick?.SetActive(true);
        waveWindow?.SetActive(false);
        defenceWindow?.SetActive(false);
    }

    public void GetReward(int multiplier)
    {
        if (_recyclingMachineController == null || indexCurrentWaveReward >= waveRewards.Count) return;
        var counts = waveRewards[indexCurrentWaveReward].countResources;
        // GetResource is called once per unit: a count of 3 with a multiplier of 2 makes six
        // calls. The list position is cast to the resource type, so the order of countResources
        // must follow TypeResource.
        for (var t = 0; t < counts.Count; t++)
            for (var i = 0; i < multiplier * counts[t]; i++)
                _recyclingMachineController.GetResource((TypeResource)t, null);
    }

    /// <summary>The level-win window, called when the main relic reaches the base.</summary>
    public void DoWin()
    {
        // The win window shows the time played as the lose window does, so it is stored here too.
        AdsTimer.StoreTimeInSession(Settings);
        Time.Pause(PauseReason.WinWindow);
        if (Settings.GetInt("MissionStart") == 1) _missionsController?.CloseMissions();
        PlaySoundWin();
        // Every row is hidden before the window is shown, leaving it to the display started below
        // to bring them up.
        foreach (var row in statsEndWindows) row.allObjects?.SetActive(false);
        foreach (var row in uniqueStats) row.allObjects?.SetActive(false);
        winWindow?.SetActive(true);
        joystick?.SetActive(false);
        // Only a level that has something to unlock shows the unlock block, so it never stands there empty.
        var level = Settings.GetInt("Level");
        // Levels count from 1 and the list from 0: level 3 needs at least three names and reads
        // entry 2.
        var unlocks = level >= 1 && level <= namesUnlocked.Count;
        PlaceWinWindow(unlocks ? 1 : 0);
        if (unlocks && unlockedText != null) unlockedText.Content = Scene.Services.Localization.Text(namesUnlocked[level - 1]);
        _uiController?.StartDisplayStats(statsEndWindows, uniqueStats, unlocks ? unlockedContent : null);
    }

    private void PlaceWinWindow(int layout)
    {
        // Both lists need an entry for the layout; otherwise the window keeps the place and size
        // it has.
        if (backWinWindow == null || layout >= positionsWinWindow.Count || layout >= heightsWinWindow.Count) return;
        var position = positionsWinWindow[layout];
        backWinWindow.AnchoredPosition = new Vector2(position.X, position.Y);
        backWinWindow.SizeDelta = new Vector2(backWinWindow.SizeDelta.X, heightsWinWindow[layout]);
    }

    public void StartTutorial()
    {
        if (Settings.GetInt("TutorialEnable") == 1) _tutorialController?.StartDefenseBase();
    }

    public void ChangeMarkTutorial()
    {
        // Marks point 0 because GetPointSpawn sends the tutorial's monsters there.
        if (Settings.GetInt("TutorialEnable") == 1 && pointsSpawn.Length > 0)
            _tutorialController?.ChangeMark(pointsSpawn[0], TypeIcon.Enemy, false, true);
    }

    public void StopAnimationsStartWave()
    {
        foreach (var animation in backIndicatorAnimations) animation.Stop();
        // Set after the animations stop, so each countdown starts with white backgrounds whatever
        // frame they stopped on.
        foreach (var back in backIndicators) back.Color = Color.White;
    }

    public void PlayAnimationsStartWave()
    {
        foreach (var animation in backIndicatorAnimations) animation.Play();
    }

    public void PlaySoundWin()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceWin?.Play();
    }

    public void PlaySoundWaveStart()
    {
        if (Settings.GetInt("SoundEnable") != 1 || WaveTrack is not { } track || audioSourcBackgroundMusic == null) return;
        // Passing false keeps indexAudioWave in place, so PlayBackgroundMusic later fades out this
        // same track.
        StartSequence(ChangeMusic(track, audioSourcBackgroundMusic, false));
    }

    public void PlayBackgroundMusic()
    {
        if (Settings.GetInt("SoundEnable") != 1 || WaveTrack is not { } track || audioSourcBackgroundMusic == null) return;
        // Passing true moves on to the next wave track once the fade is over.
        StartSequence(ChangeMusic(audioSourcBackgroundMusic, track, true));
    }

    /// <summary>
    /// Null when there are no wave tracks, which makes both crossfade callers return early.
    /// </summary>
    private AudioSource? WaveTrack => audioSourcesWave.Length == 0 ? null : audioSourcesWave[Math.Clamp(indexAudioWave, 0, audioSourcesWave.Length - 1)];

    /// <summary>The calm loop plays from the start of the action, so that the first wave's music has something to fade from.</summary>
    private void StartBackgroundMusic()
    {
        if (Settings.GetInt("SoundEnable") != 1 || audioSourcBackgroundMusic == null || audioSourcBackgroundMusic.IsPlaying) return;
        audioSourcBackgroundMusic.Enabled = true;
        // The first crossfade lowers this volume step by step, and its loop runs only while it is
        // above zero.
        audioSourcBackgroundMusic.Volume = volumeMusic;
        audioSourcBackgroundMusic.Play();
    }

    /// <summary>Fades one loop in from silence while the other fades out, over <see cref="crossfadeSeconds"/> of game time.</summary>
    private IEnumerator ChangeMusic(AudioSource starting, AudioSource stopping, bool isNeedChange)
    {
        starting.Enabled = true;
        starting.Volume = 0f;
        starting.Play();
        while (stopping.Volume > 0f && starting.Volume <= volumeMusic)
        {
            // Scaled so that a full fade lasts crossfadeSeconds: at 0.35 over 3 seconds, a frame
            // of 0.03 seconds moves each volume by 0.0035, about 100 frames in all.
            var step = Time.DeltaTime * volumeMusic / crossfadeSeconds;
            stopping.Volume -= step;
            starting.Volume += step;
            yield return null;
        }
        stopping.Stop();
        stopping.Enabled = false;
        if (!isNeedChange) yield break;
        indexAudioWave++;
        // Wraps round to the first track: with three tracks the index runs 0, 1, 2, 0.
        if (indexAudioWave > audioSourcesWave.Length - 1) indexAudioWave = 0;
    }
}
