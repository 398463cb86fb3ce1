using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.Storage;

namespace Rockbore.Game;

/// <summary>
/// The play-time counter across launches, in real time (it runs while the game is paused), kept in whole minutes
/// under "TimeInSession" whenever the application is paused or resumed.
/// </summary>
public sealed class AdsTimer : Component, IUpdate, IApplicationPause
{
    /// <summary>The counter of the running launch.</summary>
    private sealed class Counter
    {
        public float timerInSession;
    }

    /// <summary>Total play time in seconds.</summary>
    public static float timerInSession
    {
        get => Scene.Current.GetState<Counter>().timerInSession;
        set => Scene.Current.GetState<Counter>().timerInSession = value;
    }

    protected override void OnCreate()
    {
        timerInSession = Settings.GetInt("TimeInSession") * 60;
        Scene.Log.Info("Play time so far: " + timerInSession.ToString(CultureInfo.InvariantCulture) + " s");
    }

    public void Update() => timerInSession += Time.UnscaledDeltaTime;

    public void OnApplicationPause(bool paused) => StoreTimeInSession(Settings);

    /// <summary>Stores the play time in whole minutes under "TimeInSession", which the end-of-run windows show.</summary>
    public static void StoreTimeInSession(ISettingsStore settings) => settings.SetInt("TimeInSession", (int)(timerInSession / 60f));
}
