using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Input;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The dome's laser gun (a turret on a mount above the glass, whose red beam glows and flickers while it fires)
/// and the defence view's controls: turn buttons either side of the fire button at the bottom, each with its
/// key cap and its other keys and gamepad button written under it.
/// </summary>
public static class LaserBuilder
{
    public const float BeamLength = 48f;
    /// <summary>The ray's volumes: circles this far apart, each a little wider than half the spacing, so the column has no gaps.</summary>
    private const float VolumeSpacing = 1.4f;
    private const float VolumeRadius = 0.85f;
    private const float MuzzleHeight = 1.3f;
    private const float GlowWidth = 1.5f;

    public sealed record Gun(GameObject Root, LaserController Laser, LaserMovement Movement);

    /// <summary>The gun standing on <paramref name="mount"/>; it is hidden until the defence view shows it.</summary>
    public static Gun BuildGun(Scene scene, MonsterLooks looks, LaserContent tuning, Transform mount)
    {
        var root = Props.Empty(scene, "LaserGun", Vector3.Zero, mount);
        Props.Mesh(scene, "Mount", MeshFactory.Cylinder, looks.GunMetal, new Vector3(0f, -0.2f, 0f), new Vector3(1.4f, 0.5f, 1.4f), root.Transform);
        var turret = Props.Empty(scene, "Turret", new Vector3(0f, 0.3f, 0f), root.Transform);
        Props.Mesh(scene, "Head", MeshFactory.Sphere, looks.GunMetal, Vector3.Zero, new Vector3(1.1f), turret.Transform);
        Props.Mesh(scene, "Barrel", MeshFactory.Cylinder, looks.GunTrim, new Vector3(0f, 0.7f, 0f), new Vector3(0.32f, 1.2f, 0.32f), turret.Transform);
        Props.Mesh(scene, "Muzzle", MeshFactory.Sphere, looks.Muzzle, new Vector3(0f, MuzzleHeight, 0f), new Vector3(0.38f), turret.Transform);

        var ray = BuildRay(scene, looks, turret.Transform);
        var volumes = Props.Empty(scene, "RayVolumes", Vector3.Zero, turret.Transform);
        for (var along = MuzzleHeight + VolumeRadius; along < BeamLength; along += VolumeSpacing)
        {
            var part = Props.Empty(scene, "RayVolume", new Vector3(0f, along, 0f), volumes.Transform);
            part.AddComponent(new CircleCollider { Radius = VolumeRadius, IsTrigger = true, Layer = CollisionLayers.Ray });
            part.AddComponent(new RayDamager { layerMaskEnemyPart = 1 << CollisionLayers.Enemies });
        }
        volumes.SetActive(false);

        var laser = root.AddComponent(new LaserController
        {
            ray = ray,
            rayCollider = volumes,
            damage = tuning.damage,
            delayAttack = tuning.delayAttack,
            stunStrength = tuning.stunStrength,
            audioSourceShot = root.AddComponent(new AudioSource { Clip = ClipSynth.BeamHum, Loop = true, Volume = 0.5f }),
        });
        foreach (var damager in volumes.GetComponentsInChildren<RayDamager>(includeInactive: true)) damager._laserController = laser;
        var movement = turret.AddComponent(new LaserMovement
        {
            _laserController = laser,
            speed = tuning.speed,
            holdingSpeed = tuning.holdingSpeed,
            limitedMove = tuning.limitedMove,
        });
        root.SetActive(false);
        return new Gun(root, laser, movement);
    }

    /// <summary>A hot core inside a wide red glow, from the muzzle up the gun's axis, with a flare at the muzzle; it flickers while shown.</summary>
    private static GameObject BuildRay(Scene scene, MonsterLooks looks, Transform turret)
    {
        var ray = Props.Empty(scene, "Ray", Vector3.Zero, turret);
        var middle = new Vector3(0f, MuzzleHeight + BeamLength / 2f, 0f);
        Props.Mesh(scene, "Core", MeshFactory.Cylinder, looks.BeamCore, middle, new Vector3(0.35f, BeamLength, 0.35f), ray.Transform);
        var glow = Props.Mesh(scene, "Glow", MeshFactory.Cylinder, looks.BeamGlow, middle, new Vector3(GlowWidth, BeamLength, GlowWidth), ray.Transform);
        var flare = Props.Mesh(scene, "Flare", MeshFactory.Sphere, looks.BeamGlow, new Vector3(0f, MuzzleHeight, 0f), new Vector3(1.3f), ray.Transform);
        var flicker = ray.AddComponent(new AnimationPlayer());
        flicker.AddClip(new AnimationClip("Flicker", 0.16f, loop: true)
        {
            Sampler = t =>
            {
                var pulse = 1f + 0.18f * MathF.Sin(t * MathF.Tau) + 0.07f * MathF.Sin(t * 3f * MathF.Tau);
                glow.Transform.LocalScale = new Vector3(GlowWidth * pulse, BeamLength, GlowWidth * pulse);
                flare.Transform.LocalScale = new Vector3(1.3f * pulse);
            },
        });
        flicker.Play();
        ray.SetActive(false);
        return ray;
    }

    /// <summary>
    /// The laser's controls in the defence view's <paramref name="area"/>, which the dome shows while the view is open
    /// (its own bar holds the way back to the base window).
    /// </summary>
    public static DefenceControls BuildDefenceControls(UIRect area, Gun gun)
    {
        var hint = UiFactory.Panel(area, "DefenceHint");
        hint.RaycastTarget = false;
        hint.Rect.Place(Anchors.Bottom, new Vector2(0, 230), new Vector2(900, 72));
        hint.Rect.Pivot = new Vector2(0.5f, 0);
        var hintText = UiFactory.Text(hint, "Text", "", UiStyle.BodyTextSize, TextAlignment.Center);
        hintText.Rect.Stretch(left: 24, right: 24);
        hintText.GameObject.AddComponent(new LocalizedText { key = "defence_hint" });

        var left = HoldButton(area, "TurnLeft", Pictures.Arrow with { Rotation = 90f }, ControlBindings.MoveLeft, GamepadButton.LeftTrigger1, new Vector2(-300, 60), "\u2190 \u00b7 LB");
        var fire = UiFactory.Button(area, "Fire", "", Key.Space, ButtonLook.Primary);
        fire.Rect.Place(Anchors.Bottom, new Vector2(0, 60), new Vector2(300, 120));
        fire.Rect.Pivot = new Vector2(0.5f, 0);
        fire.PadShortcut = GamepadButton.RightTrigger2;
        fire.Action = ControlBindings.Drop;
        fire.Label!.GameObject.AddComponent(new LocalizedText { key = "fire" });
        fire.Label.FontSize = UiStyle.TitleTextSize;
        PadHint(fire, "RT");
        var right = HoldButton(area, "TurnRight", Pictures.Arrow with { Rotation = -90f }, ControlBindings.MoveRight, GamepadButton.RightTrigger1, new Vector2(300, 60), "\u2192 \u00b7 RB");

        return area.GameObject.AddComponent(new DefenceControls
        {
            _laserController = gun.Laser,
            _laserMovement = gun.Movement,
            turnLeftButton = left.GameObject,
            turnRightButton = right.GameObject,
            fireButton = fire.GameObject,
        });
    }

    /// <summary>
    /// A turn control: held with the pointer, its key or its shoulder button; its other keys are written under it. The
    /// control takes its key and button as shortcuts too, so while the view is open they reach no control below it
    /// (the shoulder that boosts the jetpack in the mine only turns the gun here).
    /// </summary>
    private static Button HoldButton(UIRect parent, string name, Picture arrow, string action, GamepadButton pad, Vector2 position, string otherKeys)
    {
        var button = UiFactory.IconButton(parent, name, arrow, ControlBindings.KeyFor(parent.Scene.Input, action));
        button.Action = action;
        button.PadShortcut = pad;
        button.Rect.Place(Anchors.Bottom, position, new Vector2(180, 120));
        button.Rect.Pivot = new Vector2(0.5f, 0);
        PadHint(button, otherKeys);
        return button;
    }

    /// <summary>The other ways to use a control, in small type under it.</summary>
    private static void PadHint(Button button, string keys)
    {
        var hint = UiFactory.Text(button, "OtherKeys", keys, UiStyle.MinimumTextSize, TextAlignment.Center);
        hint.Rect.Place(Anchors.Bottom, new Vector2(0, -4), new Vector2(240, 44));
        hint.Rect.Pivot = new Vector2(0.5f, 1);
        hint.Color = UiStyle.TextSecondary;
        hint.Shadow = true;
    }
}
