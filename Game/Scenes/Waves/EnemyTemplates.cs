/*
 * Turns each entry of the wave content into a template that can build that monster, and builds the
 * template of the wasp's shot. The constructor stores what the builders read, then registers one
 * builder per content name; when a builder runs, Build picks the method for that name. The ground
 * monsters go through Body for the common rig, then add shapes and pivots, register clips by state
 * number and finish in Strikes; the wasp wires its own flight and projectile instead. Clip
 * samplers take t as a fraction of the pass and write straight to the pivots they captured, while
 * timed clip events call the controller's Attack.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Navigation;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The monsters, each built from simple shapes and posed by its clips: the crawler (a quick six-legged beetle that
/// bites and rears), the brute (a slow horned walker that smashes and punches), the bloater (a swollen sac that
/// stops short, swells and bursts its acid over the dome) and the wasp (a flyer that hovers above the dome and
/// spits homing fireballs). Models look along +x with their feet at the object's origin.
/// </summary>
public sealed class EnemyTemplates
{
    private const string StateParameter = "State";

    private readonly WaveContent _content;
    private readonly MonsterLooks _looks;
    private readonly EffectTemplates _effects;
    private readonly GameObject[] _hoverPoints;
    /// <summary>
    /// Runs parallel to _hoverPoints: the turn at index i belongs to the point at index i. The
    /// values are worked out once, in the constructor, so a hover point moved later across the
    /// dome's x keeps its old facing.
    /// </summary>
    private readonly Vector3[] _hoverTurns;
    private readonly Dictionary<string, Template<EnemyController>> _byName = new();

    public EnemyTemplates(WaveContent content, MonsterLooks looks, EffectTemplates effects, GameObject[] hoverPoints, Vector3 dome)
    {
        _content = content;
        _looks = looks;
        _effects = effects;
        _hoverPoints = hoverPoints;
        // At every hover point a wasp turns to face the dome, leaning a little into the turn.
        _hoverTurns = hoverPoints.Select(p => p.Transform.Position.X < dome.X ? new Vector3(0f, 0f, -8f) : new Vector3(0f, 180f, -8f)).ToArray();
        // Comes after the fields, because the shot's builder reads _looks, _effects and _content,
        // and before the loop, because Wasp reads Shot.
        Shot = BuildShot();
        // The content key serves as both the template's name and the key Build switches on. Each
        // lambda captures its own name and tuning, and an unknown name throws only when its
        // builder runs.
        foreach (var (name, tuning) in content.enemies) _byName[name] = new Template<EnemyController>(name, scene => Build(scene, name, tuning));
    }

    public Template<ProjectileController> Shot { get; }

    /// <summary>Every monster kind of the content, by its name.</summary>
    public IReadOnlyDictionary<string, Template<EnemyController>> ByName => _byName;

    /// <summary>
    /// The match is exact and case-sensitive, so "Crawler" with a capital would throw. The name
    /// decides shapes and clips only; the behaviour type and the numbers come from the tuning, and
    /// a new kind of monster needs a case here as well as a content entry.
    /// </summary>
    private EnemyController Build(Scene scene, string name, EnemyContent tuning) => name switch
    {
        "crawler" => Crawler(scene, tuning),
        "brute" => Brute(scene, tuning),
        "bloater" => Bloater(scene, tuning),
        "wasp" => Wasp(scene, tuning),
        _ => throw new ContentException($"waves.json: there is no look for the monster '{name}' (crawler, brute, bloater and wasp have one)."),
    };

    /// <summary>What every monster has: its object, model, volume, animator, hit flash, sounds and death burst.</summary>
    private sealed record Rig(GameObject Root, Transform Model, EnemyController Enemy, Animator Animator);

    /// <summary>The model is built at its own unit size and shown <paramref name="scale"/> times larger, its volume and points with it.</summary>
    private Rig Body(Scene scene, string name, EnemyContent tuning, float scale, Vector2 size, float height, Vector3 flashScale, Color body, Color glow)
    {
        // The root stays unscaled and only the model below it is scaled. Whatever hangs on the
        // root must therefore be multiplied by scale, while whatever hangs on the model uses the
        // model's own units.
        var root = scene.CreateObject(name);
        var model = Props.Empty(scene, "Model", Vector3.Zero, root.Transform).Transform;
        model.LocalScale = new Vector3(scale);
        // From here on height is in root units. For the crawler 0.65 * 1.8 = 1.17, which is half
        // of its scaled volume height of 1.3 * 1.8 = 2.34, so the volume's lower edge rests
        // exactly at the origin.
        height *= scale;
        // A body that moves only where the monster's own code puts it, and that the world's bounds hold, as they hold
        // everything that moves: a flyer's legs end on its hover points, never above the ceiling or past the sides.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var volume = root.AddComponent(new BoxCollider { Size = size * scale, Center = new Vector2(0f, height), IsTrigger = true, Layer = CollisionLayers.Enemies });
        var agent = root.AddComponent(new NavAgent { Speed = tuning.speed });
        var animator = root.AddComponent(new Animator { StateParameter = StateParameter });
        // The flash is a child of the model and gets scaled with it, so the height is divided back
        // to model units; without that the scale would count twice.
        var flash = Props.Mesh(scene, "Flash", MeshFactory.Sphere, _looks.HitFlash, new Vector3(0f, height / scale, 0f), flashScale, model);
        flash.Visible = false;
        var flashPlayer = root.AddComponent(new AnimationPlayer());
        // Starts 15% oversized and shrinks to flashScale: the crawler's width goes from 2.76 to
        // 2.4 model units. The sample at t = 1 is the one that hides the sphere again.
        flashPlayer.AddClip(new AnimationClip("Flash", 0.12f)
        {
            Sampler = t =>
            {
                flash.Visible = t < 1f;
                flash.Transform.LocalScale = flashScale * (1f + 0.15f * (1f - t));
            },
        });
        // tuning.speed feeds both the agent's walking speed and speedFly, so one content number
        // drives either way of moving. ToList gives each monster its own list of distances,
        // separate from the content's.
        var enemy = root.AddComponent(new EnemyController
        {
            typeEnemy = tuning.type,
            isDieAfterDamage = tuning.isDieAfterDamage,
            distanceToAttack = tuning.distanceToAttack.ToList(),
            countAttackAnimations = tuning.countAttackAnimations,
            delayAttack = tuning.delayAttack,
            speedFly = tuning.speed,
            speedRotation = tuning.speedRotation,
            agent = agent,
            _animator = animator,
            animationDamage = flashPlayer,
            positionEffectDie = Props.Empty(scene, "DeathPoint", new Vector3(0f, height, 0f), root.Transform),
            effectDie = _effects.Death(name, body, glow),
            audioSourceGetDamage = root.AddComponent(new AudioSource { Clip = ClipSynth.Sizzle, Volume = 0.45f }),
        });
        // Depends on the type in the content, not on the monster's name; for other types the
        // controller gets no reference to the volume from here.
        if (tuning.type == TypeEnemy.FlyingEnemy) enemy._boxCollider = volume;
        return new Rig(root, model, enemy, animator);
    }

    /// <summary>
    /// Angles are in degrees, and leaving euler out passes no rotation at all. The position and
    /// scale are relative to the parent, so a part under a pivot moves with whatever clip poses
    /// that pivot.
    /// </summary>
    private static MeshRenderer Part(Scene scene, Transform parent, string name, Mesh mesh, Material look, Vector3 at, Vector3 scale, Vector3? euler = null) =>
        Props.Mesh(scene, name, mesh, look, at, scale, parent, euler is { } e ? MathUtil.Euler(e) : null);

    private static Transform Pivot(Scene scene, Transform parent, string name, Vector3 at) => Props.Empty(scene, name, at, parent).Transform;

    /// <summary>A leg hanging from a hip pivot; the pivot swings it.</summary>
    private Transform Leg(Scene scene, Transform model, string name, Vector3 hip, float length, float thickness, float splay)
    {
        var pivot = Pivot(scene, model, name, hip);
        // The shin's centre sits half its length below the hip, so turning the pivot swings it
        // from the top. A splay of -1 or 1 pushes it sideways and tilts it 30 degrees: a 0.75 long
        // leg is centred 0.375 down and 0.3 out. A splay of 0 hangs it straight.
        Part(scene, pivot, "Shin", MeshFactory.Cylinder, _looks.Leg, new Vector3(0f, -length / 2f, splay * length * 0.4f), new Vector3(thickness, length, thickness),
            new Vector3(splay * -30f, 0f, 0f));
        return pivot;
    }

    /// <summary>
    /// Replaces the pivot's whole rotation, so any other turn set on it is lost. A positive angle
    /// carries a hanging limb forward, towards +x.
    /// </summary>
    private static void Swing(Transform pivot, float degrees) => pivot.LocalRotation = MathUtil.Euler(0f, 0f, degrees);

    /// <summary>Attack clips loop while the attack state holds; the blow lands (and strikes the dome) at <paramref name="strikeAt"/> of each pass.</summary>
    private static AnimationClip AttackClip(string name, float seconds, float strikeAt, EnemyController enemy, Action<float> pose, bool loop = true)
    {
        var clip = new AnimationClip(name, seconds, loop) { Sampler = pose };
        // The event time is in seconds while the pose works in fractions, hence the product: a 2
        // second clip with strikeAt 0.5 strikes after 1 second. The event is bound to this one
        // controller, so the clip cannot be shared between monsters. When a pose's peak moves,
        // strikeAt has to move with it.
        clip.AddEvent(seconds * strikeAt, enemy.Attack);
        return clip;
    }

    /// <summary>Where a walker's blow lands (a point of its model), what it throws up there, and how it sounds.</summary>
    private static EnemyController Strikes(Scene scene, Rig rig, Vector3 hand, Template<DestroyEffects> effect, AudioClip sound)
    {
        var enemy = rig.Enemy;
        // The hand hangs on the model, so its point is in model units and grows with the body: the
        // crawler's x of 1.4 ends up 1.4 * 1.8 = 2.52 units ahead of the root.
        enemy.hand = Props.Empty(scene, "Hand", hand, rig.Model);
        enemy.effectDamage = effect;
        enemy.audioSourceGiveDamage = rig.Root.AddComponent(new AudioSource { Clip = sound, Volume = 0.55f });
        return enemy;
    }

    private EnemyController Crawler(Scene scene, EnemyContent tuning)
    {
        var rig = Body(scene, "Crawler", tuning, 1.8f, new Vector2(2.1f, 1.3f), 0.65f, new Vector3(2.4f, 1.3f, 1.5f),
            _looks.CrawlerShell.Color, _looks.CrawlerBelly.Color);
        var model = rig.Model;
        // Shell, belly and head hang on this pivot while the legs hang on the model, so the bob,
        // lunge and rear move the body and leave the hips where they are.
        var body = Pivot(scene, model, "Body", Vector3.Zero);
        Part(scene, body, "Shell", MeshFactory.Sphere, _looks.CrawlerShell, new Vector3(-0.1f, 0.7f, 0f), new Vector3(1.6f, 0.8f, 1.1f));
        Part(scene, body, "Belly", MeshFactory.Sphere, _looks.CrawlerBelly, new Vector3(-0.1f, 0.52f, -0.05f), new Vector3(1.4f, 0.5f, 0.95f));
        var head = Pivot(scene, body, "Head", new Vector3(0.75f, 0.72f, 0f));
        Part(scene, head, "Skull", MeshFactory.Sphere, _looks.CrawlerShell, new Vector3(0.15f, 0f, 0f), new Vector3(0.7f, 0.55f, 0.7f));
        foreach (var z in new[] { -0.2f, 0.2f })
        {
            Part(scene, head, "Eye", MeshFactory.Sphere, _looks.EyeRed, new Vector3(0.42f, 0.12f, z - 0.12f), new Vector3(0.18f));
            Part(scene, head, "Mandible", MeshFactory.Cone, _looks.CrawlerBelly, new Vector3(0.55f, -0.12f, z), new Vector3(0.14f, 0.45f, 0.14f), new Vector3(0f, 0f, -100f));
        }
        var legs = new List<Transform>();
        // The order matters to the gait below: legs are added from back to front, and within each
        // pair the -z side comes first, giving indices 0 and 1 at the back and 4 and 5 at the
        // front.
        foreach (var x in new[] { -0.55f, -0.05f, 0.45f })
            foreach (var side in new[] { -1f, 1f })
                legs.Add(Leg(scene, model, "Leg", new Vector3(x, 0.6f, side * 0.42f), 0.75f, 0.09f, side));
        rig.Animator.AddState((int)StateAnim.Walk, new AnimationClip("Walk", 0.42f, loop: true)
        {
            // A tripod gait: three legs swing forward while the other three push back.
            Sampler = t =>
            {
                var phase = t * MathF.Tau;
                // The test is true for legs 0, 3 and 4 and false for 1, 2 and 5, so the back and
                // front legs of one side move with the middle leg of the other. The second group
                // runs half a cycle behind.
                for (var i = 0; i < legs.Count; i++) Swing(legs[i], 28f * MathF.Sin(phase + (i % 2 == (i / 2) % 2 ? 0f : MathF.PI)));
                // The absolute sine of the doubled phase gives four small hops per pass and is
                // zero at both ends, so the loop closes without a jump.
                body.LocalPosition = new Vector3(0f, 0.05f * MathF.Abs(MathF.Sin(phase * 2f)), 0f);
            },
        });
        var enemy = rig.Enemy;
        rig.Animator.AddState((int)StateAnim.Attack, AttackClip("Bite", tuning.attackSeconds, 0.5f, enemy, t =>
        {
            // Goes from 0 to 1 at t = 0.5, where the bite lands, and back to 0. Squaring the sine
            // flattens both ends, so repeated bites join smoothly.
            var lunge = MathF.Pow(MathF.Sin(MathF.PI * t), 2f);
            body.LocalPosition = new Vector3(0.5f * lunge, 0f, 0f);
            head.LocalRotation = MathUtil.Euler(0f, 0f, -20f * lunge);
        }));
        rig.Animator.AddState((int)StateAnim.Attack1, AttackClip("Rear", tuning.attackSeconds, 0.6f, enemy, t =>
        {
            // Eases up to 1 at t = 0.6, the moment of the strike, then falls evenly to 0. At t =
            // 0.3 it is about 0.71, a tilt of 25 degrees; at t = 0.8 it is 0.5, or 17.5 degrees.
            var rear = t < 0.6f ? MathF.Sin(MathF.PI / 2f * t / 0.6f) : 1f - (t - 0.6f) / 0.4f;
            body.LocalRotation = MathUtil.Euler(0f, 0f, 35f * rear);
            body.LocalPosition = new Vector3(0.2f * rear, 0.2f * rear, 0f);
        }));
        return Strikes(scene, rig, new Vector3(1.4f, 0.7f, -0.3f), _effects.StrikeSparks(), ClipSynth.Strike);
    }

    private EnemyController Brute(Scene scene, EnemyContent tuning)
    {
        var rig = Body(scene, "Brute", tuning, 1.45f, new Vector2(2.8f, 3f), 1.5f, new Vector3(2.8f, 3.4f, 2.2f), _looks.BruteHide.Color, _looks.EyeYellow.Color);
        var model = rig.Model;
        // Chest, head and shoulders are all below this pivot, so leaning or lifting it carries the
        // arms along; the legs stay on the model.
        var torso = Pivot(scene, model, "Torso", Vector3.Zero);
        Part(scene, torso, "Chest", MeshFactory.Cube, _looks.BruteHide, new Vector3(0f, 1.75f, 0f), new Vector3(1.5f, 1.5f, 1.3f), new Vector3(0f, 0f, -8f));
        Part(scene, torso, "Plate", MeshFactory.Cube, _looks.BrutePlate, new Vector3(0.35f, 1.9f, -0.1f), new Vector3(0.9f, 1.1f, 1.4f), new Vector3(0f, 0f, -8f));
        Part(scene, torso, "Hump", MeshFactory.Sphere, _looks.BruteHide, new Vector3(-0.35f, 2.45f, 0f), new Vector3(1.3f, 0.9f, 1.2f));
        var head = Pivot(scene, torso, "Head", new Vector3(0.8f, 2.4f, 0f));
        Part(scene, head, "Skull", MeshFactory.Sphere, _looks.BruteHide, new Vector3(0.1f, 0f, 0f), new Vector3(0.75f, 0.65f, 0.7f));
        foreach (var z in new[] { -0.25f, 0.25f })
        {
            Part(scene, head, "Eye", MeshFactory.Sphere, _looks.EyeYellow, new Vector3(0.42f, 0.08f, z * 0.7f - 0.12f), new Vector3(0.16f));
            Part(scene, head, "Horn", MeshFactory.Cone, _looks.BruteHorn, new Vector3(0.15f, 0.45f, z), new Vector3(0.2f, 0.6f, 0.2f), new Vector3(0f, 0f, -35f));
        }
        var arms = new List<Transform>();
        foreach (var z in new[] { -0.85f, 0.85f })
        {
            // The pivot is at the top of the arm, with the arm and fist hanging below it, so Swing
            // turns the whole limb about the shoulder. Index 0 of arms is the -z side, the same
            // side as index 0 of legs.
            var shoulder = Pivot(scene, torso, "Shoulder", new Vector3(0.2f, 2.2f, z));
            Part(scene, shoulder, "Arm", MeshFactory.Cylinder, _looks.BruteHide, new Vector3(0f, -0.6f, 0f), new Vector3(0.38f, 1.2f, 0.38f));
            Part(scene, shoulder, "Fist", MeshFactory.Sphere, _looks.BrutePlate, new Vector3(0f, -1.3f, 0f), new Vector3(0.6f));
            arms.Add(shoulder);
        }
        var legs = new List<Transform>();
        foreach (var side in new[] { -1f, 1f }) legs.Add(Leg(scene, model, "Leg", new Vector3(-0.15f, 1f, side * 0.4f), 1f, 0.5f, 0f));
        rig.Animator.AddState((int)StateAnim.Walk, new AnimationClip("Walk", 0.9f, loop: true)
        {
            // Heavy stomps: the legs and the arms swing against each other and the torso rolls with each step.
            Sampler = t =>
            {
                var swing = MathF.Sin(t * MathF.Tau);
                // The leg and arm of one side get opposite signs, as do the two legs, so each arm
                // goes forward with the leg across from it.
                Swing(legs[0], 22f * swing);
                Swing(legs[1], -22f * swing);
                Swing(arms[0], -18f * swing);
                Swing(arms[1], 18f * swing);
                torso.LocalPosition = new Vector3(0f, 0.08f * MathF.Abs(swing), 0f);
            },
        });
        var enemy = rig.Enemy;
        rig.Animator.AddState((int)StateAnim.Attack, AttackClip("Smash", tuning.attackSeconds, 0.65f, enemy, t =>
        {
            // Both fists rise over the head, then come down on the dome.
            var raise = t < 0.55f ? t / 0.55f : MathF.Max(0f, 1f - (t - 0.55f) / 0.12f);
            // The fists reach 160 degrees at t = 0.55 and are fully down by 0.67, where the
            // maximum holds them at 0. The strike at 0.65 falls near the end of the drop, with
            // raise at about 0.17 and the arms at 27 degrees.
            foreach (var arm in arms) Swing(arm, 160f * raise);
            // The torso leans back up to 12 degrees with the fists, then a fixed 10 degree forward
            // lean is switched on between 0.65 and 0.85, so it snaps into the blow instead of
            // easing.
            torso.LocalRotation = MathUtil.Euler(0f, 0f, 12f * raise - (t is > 0.65f and < 0.85f ? 10f : 0f));
        }));
        rig.Animator.AddState((int)StateAnim.Attack1, AttackClip("Punch", tuning.attackSeconds, 0.5f, enemy, t =>
        {
            // The cube holds the fist back and then shoots it out: at t = 0.25 jab is only 0.125,
            // or 12 degrees, and at 0.5 it is 1, or 95 degrees, just as the strike fires. The
            // return is even.
            var jab = t < 0.5f ? MathF.Pow(t / 0.5f, 3f) : 1f - (t - 0.5f) / 0.5f;
            Swing(arms[0], 95f * jab);
            Swing(arms[1], -20f * jab);
            torso.LocalPosition = new Vector3(0.3f * jab, 0f, 0f);
        }));
        return Strikes(scene, rig, new Vector3(1.6f, 1.2f, -0.4f), _effects.StrikeSparks(), ClipSynth.Break);
    }

    private EnemyController Bloater(Scene scene, EnemyContent tuning)
    {
        var rig = Body(scene, "Bloater", tuning, 1.5f, new Vector2(2f, 2f), 1.1f, new Vector3(2.2f, 2.2f, 2.2f), _looks.BloaterSac.Color, _looks.Acid.Color);
        var model = rig.Model;
        // The pivot is at the sac's centre, so scaling it swells the skin in every direction and
        // takes the boils, mouth and eyes with it.
        var sac = Pivot(scene, model, "Sac", new Vector3(0f, 1.15f, 0f));
        Part(scene, sac, "Skin", MeshFactory.Sphere, _looks.BloaterSac, Vector3.Zero, new Vector3(1.7f, 1.55f, 1.6f));
        foreach (var (x, y) in new[] { (-0.5f, 0.45f), (0.1f, 0.7f), (-0.2f, -0.3f), (0.45f, 0.2f) })
            Part(scene, sac, "Boil", MeshFactory.Sphere, _looks.BloaterSkin, new Vector3(x, y, -0.65f), new Vector3(0.35f));
        Part(scene, sac, "Mouth", MeshFactory.Cylinder, _looks.BloaterSkin, new Vector3(0.85f, -0.05f, 0f), new Vector3(0.45f, 0.3f, 0.45f), new Vector3(0f, 0f, -90f));
        foreach (var z in new[] { -0.25f, 0.25f })
            Part(scene, sac, "Eye", MeshFactory.Sphere, _looks.EyeRed, new Vector3(0.72f, 0.35f, z - 0.2f), new Vector3(0.16f));
        var legs = new List<Transform>();
        foreach (var x in new[] { -0.4f, 0.4f })
            foreach (var side in new[] { -1f, 1f })
                legs.Add(Leg(scene, model, "Leg", new Vector3(x, 0.55f, side * 0.5f), 0.6f, 0.12f, side));
        rig.Animator.AddState((int)StateAnim.Walk, new AnimationClip("Walk", 0.6f, loop: true)
        {
            Sampler = t =>
            {
                var phase = t * MathF.Tau;
                // Each leg runs a quarter cycle ahead of the one before it, so the four feet move
                // in turn and not in pairs.
                for (var i = 0; i < legs.Count; i++) Swing(legs[i], 25f * MathF.Sin(phase + i * MathF.PI / 2f));
                // Height shrinks by as much as length grows, up to 4%, twice per pass.
                sac.LocalScale = new Vector3(1f + 0.04f * MathF.Sin(phase * 2f), 1f - 0.04f * MathF.Sin(phase * 2f), 1f);
            },
        });
        var enemy = rig.Enemy;
        // The bloater swells until it bursts; the burst is its one strike, and it does not survive it.
        for (var attack = 1; attack <= tuning.countAttackAnimations; attack++)
        {
            // Declared inside the loop so that each clip captures its own value; capturing the
            // loop variable itself would leave all clips with its final value.
            var wobble = 4f * attack;
            // The loop number is used directly as the state number, so the content's count decides
            // which swell states exist. With strikeAt at 1 the strike comes at the very end of a
            // single pass.
            rig.Animator.AddState(attack, AttackClip("Swell" + attack, tuning.attackSeconds, 1f, enemy, t =>
            {
                // Growth is slow at first: 1.1 at t = 0.5 and 1.4 at t = 1. The wobble is a whole
                // number of shakes, 4 for the first attack and 8 for the second, so the shake is
                // back at zero when the sac bursts.
                var swell = 1f + 0.4f * t * t;
                var shake = 0.03f * MathF.Sin(t * wobble * MathF.Tau);
                sac.LocalScale = new Vector3(swell + shake, swell - shake, swell);
            }, loop: false));
        }
        return Strikes(scene, rig, new Vector3(1.1f, 1.1f, -0.3f), _effects.AcidSpray(), ClipSynth.Splat);
    }

    private EnemyController Wasp(Scene scene, EnemyContent tuning)
    {
        // A height of 0 centres the volume, flash and death point on the origin, and the shapes
        // below are laid out around it too. The wasp's origin is thus the middle of its body, not
        // its feet.
        var rig = Body(scene, "Wasp", tuning, 1.7f, new Vector2(2.6f, 1.6f), 0f, new Vector3(3f, 1.6f, 1.6f), _looks.WaspBody.Color, _looks.Shot.Color);
        var model = rig.Model;
        var enemy = rig.Enemy;
        // Body gives every monster a ground agent; it is stopped here because the wasp travels
        // between hover points.
        enemy.agent!.IsStopped = true;
        enemy.isHaveAnimator = true;
        // Points and turns must be passed together, since they are matched by index.
        enemy.pointToFly = _hoverPoints;
        enemy.rotation = _hoverTurns;
        enemy.projectile = Shot;
        Part(scene, model, "Thorax", MeshFactory.Sphere, _looks.WaspBody, Vector3.Zero, new Vector3(0.75f, 0.7f, 0.7f));
        Part(scene, model, "Abdomen", MeshFactory.Sphere, _looks.WaspBody, new Vector3(-0.65f, -0.12f, 0f), new Vector3(0.85f, 0.65f, 0.65f));
        Part(scene, model, "Stripe", MeshFactory.Sphere, _looks.WaspStripe, new Vector3(-0.95f, -0.18f, 0f), new Vector3(0.45f, 0.6f, 0.6f));
        Part(scene, model, "Tail", MeshFactory.Sphere, _looks.WaspBody, new Vector3(-1.25f, -0.25f, 0f), new Vector3(0.5f, 0.45f, 0.45f));
        Part(scene, model, "Sting", MeshFactory.Cone, _looks.WaspStripe, new Vector3(-1.6f, -0.3f, 0f), new Vector3(0.15f, 0.45f, 0.15f), new Vector3(0f, 0f, 95f));
        Part(scene, model, "Head", MeshFactory.Sphere, _looks.WaspStripe, new Vector3(0.5f, 0.05f, 0f), new Vector3(0.5f, 0.5f, 0.55f));
        foreach (var z in new[] { -0.22f, 0.22f })
            Part(scene, model, "Eye", MeshFactory.Sphere, _looks.EyeRed, new Vector3(0.62f, 0.12f, z), new Vector3(0.25f));
        var wings = new List<Transform>();
        foreach (var z in new[] { -0.25f, 0.25f })
        {
            var root = Pivot(scene, model, "Wing", new Vector3(-0.05f, 0.3f, z));
            Part(scene, root, "Membrane", MeshFactory.Sphere, _looks.Wing, new Vector3(-0.3f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.06f), new Vector3(0f, 0f, 25f));
            wings.Add(root);
        }
        // One orb serves all three states below: Fly hides it, Charge shows and grows it, and Spit
        // hides it partway through. It starts hidden because a new wasp has nothing charged.
        var charge = Part(scene, model, "Charge", MeshFactory.Sphere, _looks.Shot, new Vector3(0.8f, -0.15f, 0f), new Vector3(0.1f));
        charge.Visible = false;
        // The wings beat all the time, on a player of their own, so the attack states can pose the body alone.
        var flap = rig.Root.AddComponent(new AnimationPlayer());
        flap.AddClip(new AnimationClip("Flap", 0.12f, loop: true)
        {
            Sampler = t =>
            {
                var beat = 45f * MathF.Sin(t * MathF.Tau);
                // Opposite signs make the two wings mirror each other, up to 45 degrees each way.
                wings[0].LocalRotation = MathUtil.Euler(beat, 0f, 0f);
                wings[1].LocalRotation = MathUtil.Euler(-beat, 0f, 0f);
                // This player owns the wings and the model's position, while the states below
                // write only the model's rotation and the orb. A state that also wrote the
                // position would fight with this bob.
                model.LocalPosition = new Vector3(0f, 0.06f * MathF.Sin(t * MathF.Tau), 0f);
            },
        });
        flap.Play();
        // Hiding the orb in the flying state also clears it when a charge is broken off before the
        // spit.
        rig.Animator.AddState((int)StateAnim.Walk, new AnimationClip("Fly", 0.1f) { Sampler = _ => charge.Visible = false });
        // The clip lasts exactly delayAttack, the same number the controller holds, so the orb
        // grows from 0.1 to 0.6 over that delay. These clips carry no strike event, unlike those
        // made by AttackClip.
        rig.Animator.AddState((int)StateAnim.Attack, new AnimationClip("Charge", tuning.delayAttack)
        {
            Sampler = t =>
            {
                charge.Visible = true;
                charge.Transform.LocalScale = new Vector3(0.1f + 0.5f * t);
            },
        });
        rig.Animator.AddState((int)StateAnim.Attack1, new AnimationClip("Spit", 0.3f)
        {
            Sampler = t =>
            {
                // The orb vanishes at 0.6 of the 0.3 second clip, after 0.18 seconds, while the
                // body tips up to 15 degrees at the middle and is level again at the end.
                charge.Visible = t < 0.6f;
                model.LocalRotation = MathUtil.Euler(0f, 0f, 15f * MathF.Sin(MathF.PI * t));
            },
        });
        // Returned without going through Strikes: the damage effect and sound belong to the
        // projectile.
        return enemy;
    }

    /// <summary>A wasp's fireball: a glowing orb that leaves a fading trail as it homes on the dome.</summary>
    private Template<ProjectileController> BuildShot() => new("Shot", scene =>
    {
        var root = scene.CreateObject("Shot");
        root.AddComponent(new CircleCollider { Radius = 0.6f, IsTrigger = true, Layer = CollisionLayers.Projectiles });
        var orb = Props.Mesh(scene, "Orb", MeshFactory.Sphere, _looks.Shot, Vector3.Zero, new Vector3(1.3f), root.Transform);
        var shot = _looks.Shot.Color;
        // The trail fades from the core colour to the shot's own colour at zero alpha. It does not
        // start on creation; the controller below receives it.
        var trail = EffectTemplates.Burst(scene, root.Transform, "Trail",
            new EffectTemplates.BurstLook(3, 0.6f, 180f, 0.5f, _looks.ShotCore.Color, shot.WithAlpha(0f), 0.9f, 0.1f, MeshFactory.Sphere, _looks.Spark), playOnCreate: false);
        // Speed and damage come from the content's projectile section and not from the wasp's
        // entry, so changing them affects every shot built here.
        return root.AddComponent(new ProjectileController
        {
            speedBullet = _content.projectile.speed,
            damage = _content.projectile.damage,
            _meshRenderer = orb,
            trail = trail,
            effectDamage = _effects.ShotImpact(),
            audioSourceGiveDamage = root.AddComponent(new AudioSource { Clip = ClipSynth.Hit, Volume = 0.55f }),
        });
    });
}
