using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The one-shot effects of the attack, each removing itself when it is over: a monster's death burst in its own
/// colours with a wet splat, the sparks of a strike on the dome, the bloater's acid spray and a shot's impact.
/// </summary>
public sealed class EffectTemplates(MonsterLooks looks)
{
    public Template<DestroyEffects> Death(string kind, Color body, Color glow) => new("Death" + kind, scene =>
    {
        var root = scene.CreateObject("Death" + kind);
        Burst(scene, root.Transform, "Chunks", new BurstLook(18, 7f, 75f, 1.1f, body, body, 0.45f, 0.1f, Looks: looks.Chunk, Gravity: 14f));
        Burst(scene, root.Transform, "Spray", new BurstLook(26, 5f, 180f, 0.7f, glow, glow.WithAlpha(0f), 0.3f, 0f, MeshFactory.Sphere, looks.Spark));
        Burst(scene, root.Transform, "Flash", new BurstLook(1, 0f, 0f, 0.25f, glow.WithAlpha(0.8f), glow.WithAlpha(0f), 1.2f, 3.5f, MeshFactory.Sphere, looks.Spark));
        return Remover(root, 1.6f, Sound(root, ClipSynth.Splat, 0.8f));
    });

    /// <summary>Sparks where a blow lands on the dome.</summary>
    public Template<DestroyEffects> StrikeSparks() => new("StrikeSparks", scene =>
    {
        var root = scene.CreateObject("StrikeSparks");
        var hot = new Color(1f, 0.75f, 0.3f);
        Burst(scene, root.Transform, "Sparks", new BurstLook(14, 6f, 70f, 0.45f, hot, hot.WithAlpha(0f), 0.18f, 0.02f, Looks: looks.Spark, Gravity: 9f));
        return Remover(root, 0.8f, null);
    });

    /// <summary>The bloater's last act: a spray of acid towards the dome.</summary>
    public Template<DestroyEffects> AcidSpray() => new("AcidSpray", scene =>
    {
        var root = scene.CreateObject("AcidSpray");
        var acid = looks.Acid.Color;
        Burst(scene, root.Transform, "Acid", new BurstLook(40, 9f, 60f, 0.9f, acid, acid.WithAlpha(0f), 0.45f, 0.1f, MeshFactory.Sphere, looks.Acid, Gravity: 10f));
        return Remover(root, 1.2f, null);
    });

    /// <summary>A shot bursting on the dome.</summary>
    public Template<DestroyEffects> ShotImpact() => new("ShotImpact", scene =>
    {
        var root = scene.CreateObject("ShotImpact");
        var shot = looks.Shot.Color;
        Burst(scene, root.Transform, "Sparks", new BurstLook(20, 5f, 180f, 0.5f, shot, shot.WithAlpha(0f), 0.3f, 0f, MeshFactory.Sphere, looks.Spark));
        return Remover(root, 0.8f, null);
    });

    /// <summary>How a burst looks: count, speed, half-angle of its cone, lifetime, colours and sizes over its life.</summary>
    public readonly record struct BurstLook(int Count, float Speed, float Spread, float Lifetime, Color Start, Color End, float StartSize, float EndSize,
        Mesh? Mesh = null, Material? Looks = null, float Gravity = 0f);

    /// <summary>A burst that throws its particles the moment it is created.</summary>
    public static ParticleBurst Burst(Scene scene, Transform parent, string name, BurstLook look, bool playOnCreate = true)
    {
        var go = scene.CreateObject(name, parent);
        return go.AddComponent(new ParticleBurst
        {
            Count = look.Count, Speed = look.Speed, SpreadAngle = look.Spread, Lifetime = look.Lifetime,
            StartColor = look.Start, EndColor = look.End, StartSize = look.StartSize, EndSize = look.EndSize,
            Mesh = look.Mesh ?? MeshFactory.Cube, Material = look.Looks ?? new Material(ShaderKind.Glow, name: name),
            Gravity = new Vector3(0f, -look.Gravity, 0f), PlayOnCreate = playOnCreate,
        });
    }

    private static AudioSource Sound(GameObject go, AudioClip clip, float volume) => go.AddComponent(new AudioSource { Clip = clip, Volume = volume });

    private static DestroyEffects Remover(GameObject root, float seconds, AudioSource? sound) =>
        root.AddComponent(new DestroyEffects { duration = seconds, audioSourceDeath = sound, isNeedPlayingSound = sound != null });
}
