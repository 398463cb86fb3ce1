using System.Numerics;
using Raylib_cs;
using Rockbore.Engine.Rendering;
using EngineCamera = Rockbore.Engine.Rendering.Camera;
using EngineMaterial = Rockbore.Engine.Rendering.Material;
using EngineMesh = Rockbore.Engine.Rendering.Mesh;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// Draws a scene's meshes and particles through the main camera with the engine's surface shaders: solid
/// surfaces first, batched by mesh and material, instanced where they repeat and nearest batch first, so that the
/// depth test spares the shading of what lies behind; then see-through and glowing ones from back to front. Objects
/// the camera cannot see, beside the view or wholly inside the fog, are skipped before any work is done for them.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Fewer copies than this are cheaper to draw one by one than to instance.</summary>
    private const int InstancingThreshold = 4;

    private readonly SurfacePrograms _programs;
    private readonly GpuMeshCache _meshes = new();
    private readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> _batchByKey = new();
    private readonly List<DrawBatch> _batches = new();
    private readonly Stack<DrawBatch> _spareBatches = new();
    private readonly List<TransparentDraw> _transparent = new();
    private readonly List<MeshRenderer> _visible = new();
    private readonly List<DrawBatch> _glowRun = new();
    private readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> _glowRunByKey = new();
    private readonly Dictionary<EngineMesh, ParticleMeshBuffer> _particleBuffers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Particle> _particlesInDetail = new();
    private Vector3 _eye;
    private float _pixelsPerUnit;
    private int _drawCalls;
    private int _triangles;

    /// <summary>One see-through draw: a mesh with its model matrix, or a whole particle burst.</summary>
    private readonly record struct TransparentDraw(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 Model, float Distance, ParticleBurst? Burst = null);

    /// <summary>Needs an open window: it compiles the shaders at once and fails with a clear message when they do not build.</summary>
    public SceneRenderer(bool culling = true, bool instancing = true)
    {
        Culling = culling;
        Instancing = instancing;
        _programs = new SurfacePrograms();
    }

    public bool Culling { get; set; }
    public bool Instancing { get; set; }
    public RenderStats LastFrame { get; private set; }

    private RecordedFrame? _recording;

    /// <summary>Records the draw list of the next drawn frame into the returned frame, which fills when that frame is drawn.</summary>
    public RecordedFrame RecordNextFrame() => _recording = new RecordedFrame();

    /// <summary>Clears to the environment's background and draws the 3D scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene)
    {
        var env = scene.Environment;
        Raylib.ClearBackground(RaylibSpace.Color(env.BackgroundColor));
        var camera = EngineCamera.MainOf(scene);
        if (camera == null)
        {
            LastFrame = default;
            return;
        }

        _drawCalls = 0;
        _triangles = 0;
        var eye = camera.Transform.Position;
        _eye = eye;
        _pixelsPerUnit = PixelsPerUnit(camera);
        var view = new RenderView(camera, env);
        var (drawn, culled) = Collect(RenderRegistry.Of(scene), view);
        var particles = CollectParticles(RenderRegistry.Of(scene), view);

        var raylibCamera = ToRaylib(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(raylibCamera);
        var recording = _recording;
        if (recording != null)
        {
            (recording.Camera, recording.NearClip, recording.FarClip) = (raylibCamera, camera.NearClip, camera.FarClip);
            recording.Background = RaylibSpace.Color(env.BackgroundColor);
        }
        _programs.BeginFrame(Lighting(scene, eye), recording?.Commands);

        DrawOpaque();
        DrawTransparent();

        _programs.EndFrame();
        _recording = null;
        Raylib.EndMode3D();
        _meshes.EndFrame();
        LastFrame = new RenderStats(drawn, culled, particles, _drawCalls, _triangles);
    }

    private (int Drawn, int Culled) Collect(RenderRegistry registry, in RenderView view)
    {
        foreach (var batch in _batches) _spareBatches.Push(batch);
        _batches.Clear();
        _batchByKey.Clear();
        _transparent.Clear();

        var culled = registry.Walk(view, Culling, _visible);
        var eye = view.Eye;
        var pixelsPerUnit = _pixelsPerUnit;
        foreach (var r in _visible)
        {
            var material = r.Material!;
            var placement = r.Placement!;
            var bounds = placement.WorldBox;
            var model = RaylibSpace.Model(placement.World);
            var nearest = bounds.DistanceSquaredTo(eye);
            var mesh = r.Mesh!.LowDetail == null ? r.Mesh : r.Mesh.ForPixelsAcross(bounds.Size.Length() * pixelsPerUnit / MathF.Sqrt(nearest));
            if (material.IsTransparent)
            {
                _transparent.Add(new TransparentDraw(mesh, material, model, Vector3.DistanceSquared(bounds.Center, eye)));
                continue;
            }
            // By the nearest point of the box: a wide backdrop behind the mine sorts after the blocks in front of it.
            BatchFor(_batchByKey, _batches, mesh, material).Add(model, nearest);
        }
        _batches.Sort((a, b) => a.Nearest.CompareTo(b.Nearest));
        return (_visible.Count, culled);
    }

    private DrawBatch BatchFor(Dictionary<(EngineMesh, EngineMaterial), DrawBatch> byKey, List<DrawBatch> batches, EngineMesh mesh, EngineMaterial material)
    {
        if (byKey.TryGetValue((mesh, material), out var batch)) return batch;
        batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new DrawBatch();
        batch.Reset(mesh, material);
        byKey.Add((mesh, material), batch);
        batches.Add(batch);
        return batch;
    }

    // A burst is sorted among the see-through draws by the middle of its particles and drawn in one go.
    private int CollectParticles(RenderRegistry registry, in RenderView view)
    {
        var eye = view.Eye;
        var pixelsPerUnit = _pixelsPerUnit;
        var count = 0;
        foreach (var burst in registry.Bursts)
        {
            var particles = burst.Particles;
            if (particles.Count == 0) continue;
            var middle = Vector3.Zero;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var largest = 0f;
            foreach (var p in particles)
            {
                middle += p.Position;
                min = Vector3.Min(min, p.Position);
                max = Vector3.Max(max, p.Position);
                largest = MathF.Max(largest, p.Size);
            }
            middle /= particles.Count;
            // The box around every particle's shape, for culling the burst and choosing the detail of its particles.
            var reach = burst.Mesh.Bounds.Size.Length() * largest;
            var bounds = new Bounds(min - new Vector3(reach), max + new Vector3(reach));
            if (Culling && !view.MaySee(bounds)) continue;
            var mesh = burst.Mesh.ForPixelsAcross(reach * pixelsPerUnit / MathF.Sqrt(bounds.DistanceSquaredTo(eye)));
            _transparent.Add(new TransparentDraw(mesh, burst.Material, Matrix4x4.Identity, Vector3.DistanceSquared(middle, eye), burst));
            count += particles.Count;
        }
        return count;
    }

    /// <summary>Pixels on screen per unit of size at unit distance, for choosing each mesh's level of detail.</summary>
    private static float PixelsPerUnit(EngineCamera camera) =>
        camera.Scene.ScreenSize.Y / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f));

    private void DrawOpaque()
    {
        foreach (var batch in _batches)
        {
            // Dissolving surfaces show their inside through the holes.
            if (batch.Material.IsDissolving) BackfaceCulling(false);
            DrawBatch(batch);
            if (batch.Material.IsDissolving) BackfaceCulling(true);
        }
    }

    private void DrawBatch(DrawBatch batch)
    {
        var gpu = _meshes.Get(batch.Mesh);
        if (Instancing && batch.Count >= InstancingThreshold)
        {
            var material = _programs.For(batch.Material, instanced: true).Material;
            Raylib.DrawMeshInstanced(gpu, material, batch.Transforms, batch.Count);
            if (_recording != null)
                Record(new DrawCommand(DrawCommandKind.Instanced, Mesh: gpu, Material: material, Transforms: batch.Transforms[..batch.Count], Count: batch.Count));
            Count(1, batch.Mesh.TriangleCount * batch.Count);
        }
        else
        {
            var program = _programs.For(batch.Material, instanced: false);
            for (var i = 0; i < batch.Count; i++) DrawMesh(program, gpu, batch.Transforms[i]);
            Count(batch.Count, batch.Mesh.TriangleCount * batch.Count);
        }
    }

    /// <summary>
    /// Back to front, except that glowing surfaces next to each other in that order are drawn together, batched by
    /// mesh and material: they add light without writing depth, and a sum comes out the same in any order.
    /// </summary>
    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        DepthWrites(false);
        BackfaceCulling(false);
        foreach (var draw in _transparent)
        {
            if (draw.Burst == null && draw.Material.Shader == ShaderKind.Glow)
            {
                BatchFor(_glowRunByKey, _glowRun, draw.Mesh, draw.Material).Add(draw.Model);
                continue;
            }
            DrawGlowRun();
            var glow = draw.Material.Shader == ShaderKind.Glow;
            BeginBlend(glow ? BlendMode.Additive : BlendMode.Alpha);
            if (draw.Burst is { } burst) DrawBurst(burst, draw.Mesh);
            else
            {
                DrawMesh(_programs.For(draw.Material, instanced: false), _meshes.Get(draw.Mesh), draw.Model);
                Count(1, draw.Mesh.TriangleCount);
            }
            EndBlend();
        }
        DrawGlowRun();
        BackfaceCulling(true);
        DepthWrites(true);
    }

    private void DrawGlowRun()
    {
        if (_glowRun.Count == 0) return;
        BeginBlend(BlendMode.Additive);
        foreach (var batch in _glowRun)
        {
            DrawBatch(batch);
            _spareBatches.Push(batch);
        }
        EndBlend();
        _glowRun.Clear();
        _glowRunByKey.Clear();
    }

    /// <summary>
    /// Each particle's own colour rides on its vertices, so the material's colour is left out. Each particle is drawn
    /// in the detail its own size on screen calls for, as a mesh renderer is: the burst's largest particle and the
    /// near side of its box only bound them, and most particles of a trail that shrinks as it fades are small.
    /// </summary>
    private void DrawBurst(ParticleBurst burst, EngineMesh finest)
    {
        var program = _programs.For(burst.Material, instanced: false, Rockbore.Engine.Rendering.Color.White);
        if (finest.LowDetail == null)
        {
            DrawParticles(program, burst.Particles, finest);
            return;
        }
        var across = burst.Mesh.Bounds.Size.Length();
        for (var detail = finest; detail != null; detail = detail.LowDetail)
        {
            _particlesInDetail.Clear();
            foreach (var p in burst.Particles)
            {
                var reach = across * p.Size;
                var distance = MathF.Max(Vector3.Distance(p.Position, _eye) - reach / 2f, 1e-3f);
                if (finest.ForPixelsAcross(reach * _pixelsPerUnit / distance) == detail) _particlesInDetail.Add(p);
            }
            if (_particlesInDetail.Count > 0) DrawParticles(program, _particlesInDetail, detail);
        }
    }

    private void DrawParticles(SurfaceProgram program, IReadOnlyList<Particle> particles, EngineMesh shape)
    {
        if (!_particleBuffers.TryGetValue(shape, out var buffer))
        {
            buffer = new ParticleMeshBuffer(shape);
            _particleBuffers.Add(shape, buffer);
        }
        for (var first = 0; first < particles.Count; first += buffer.MaxParticles)
        {
            var mesh = buffer.Fill(particles, first, Math.Min(buffer.MaxParticles, particles.Count - first));
            if (mesh.TriangleCount == 0) continue;
            DrawMesh(program, mesh, Matrix4x4.Identity);
            Count(1, mesh.TriangleCount);
        }
    }

    // The state changes and single draws of a frame, each written down as well while a frame is being recorded.
    private void DrawMesh(SurfaceProgram program, Raylib_cs.Mesh gpu, in Matrix4x4 model)
    {
        Raylib.DrawMesh(gpu, program.Material, model);
        if (_recording != null) Record(new DrawCommand(DrawCommandKind.Mesh, Mesh: gpu, Material: program.Material, Transforms: [model], Count: 1));
    }

    private void BackfaceCulling(bool on)
    {
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        Record(new DrawCommand(DrawCommandKind.BackfaceCulling, On: on));
    }

    private void DepthWrites(bool on)
    {
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Record(new DrawCommand(DrawCommandKind.DepthWrites, On: on));
    }

    private void BeginBlend(BlendMode mode)
    {
        Raylib.BeginBlendMode(mode);
        Record(new DrawCommand(DrawCommandKind.BeginBlend, Blend: mode));
    }

    private void EndBlend()
    {
        Raylib.EndBlendMode();
        Record(new DrawCommand(DrawCommandKind.EndBlend));
    }

    private void Record(in DrawCommand command) => _recording?.Commands.Add(command);

    private void Count(int drawCalls, int triangles)
    {
        _drawCalls += drawCalls;
        _triangles += triangles;
    }

    private static FrameLighting Lighting(Scene scene, Vector3 eye)
    {
        var env = scene.Environment;
        var sun = DirectionalLight.SunOf(scene);
        var direction = sun?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lightColor = sun == null ? Vector3.Zero : SurfaceProgram.Rgb(sun.Color) * sun.Intensity;
        return new FrameLighting(
            RaylibSpace.Point(direction),
            lightColor,
            SurfaceProgram.Rgb(env.AmbientColor),
            SurfaceProgram.Rgb(env.ShadowColor),
            env.ReflectionIntensity,
            RaylibSpace.Point(eye),
            SurfaceProgram.Rgb(env.FogColor),
            new Vector2(env.FogStart, env.FogEnd),
            env.FogEnabled);
    }

    private static Camera3D ToRaylib(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = RaylibSpace.Point(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + RaylibSpace.Point(t.Forward),
            Up = RaylibSpace.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var buffer in _particleBuffers.Values) buffer.Dispose();
        _particleBuffers.Clear();
        _programs.Dispose();
    }
}
