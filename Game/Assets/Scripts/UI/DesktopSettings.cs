using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// The desktop preferences beside the language: the volume, fullscreen, vertical sync and the key bindings. They are
/// applied once per launch, when the first scene is built, and kept as soon as they change (fullscreen by F11 too).
/// </summary>
public static class DesktopSettings
{
    public const string VolumeKey = "volume";
    public const string FullscreenKey = "fullscreen";
    public const string VSyncKey = "vsync";

    private sealed class Applied
    {
        public bool Done;
    }

    public static void Apply(Scene scene)
    {
        var applied = scene.GetState<Applied>();
        if (applied.Done) return;
        applied.Done = true;
        var preferences = scene.Services.Preferences;
        scene.Audio.Level = preferences.GetFloat(VolumeKey, 1f);
        if (preferences.GetBool(FullscreenKey, false)) scene.Display.Fullscreen = true;
        scene.Display.Changed += () => preferences.Set(FullscreenKey, scene.Display.Fullscreen);
        ControlBindings.Define(scene.Input.Bindings, preferences);
    }

    public static bool VSync(Scene scene) => scene.Services.Preferences.GetBool(VSyncKey, false);

    public static void SetVSync(Scene scene, bool on)
    {
        scene.Services.Preferences.Set(VSyncKey, on);
        scene.Time.VSync = on;
    }

    public static void SetVolume(Scene scene, float level)
    {
        scene.Audio.Level = level;
        scene.Services.Preferences.Set(VolumeKey, scene.Audio.Level);
    }
}
