using System.Numerics;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Engine;

/// <summary>
/// Everything a running host simulates: the objects of the loaded scene (and the survivors of earlier ones),
/// the clock, input, stored settings, physics, sound, services and the random source. One frame is
/// <see cref="RunFrame"/>; the host draws afterwards.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _liveComponents = new();
    private List<Component> _creationQueue = new();
    // The batch being created and those of it still live: kept between frames, as a mine creates a segment's
    // hundreds of components on every physics step while it is built.
    private List<Component> _creationBatch = new();
    private readonly List<Component> _creationReady = new();
    private static readonly Comparison<Component> CreationOrder = (a, b) =>
    {
        var o = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return o != 0 ? o : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
    };
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly HookList<IFixedUpdate> _fixedUpdates = new();
    private readonly HookList<IUpdate> _updates = new();
    private readonly HookList<ILateUpdate> _lateUpdates = new();
    // Every drawn frame asks for these; a look-up over every component of a large map would cost more than drawing them.
    private readonly HookList<IOverlayDrawer> _overlayDrawers = new();
    private int _registrationCounter;
    private int _destroyedSinceSweep;
    private readonly Dictionary<Type, object> _state = new();
    private int? _pendingLoad;
    private string? _pendingLoadName;

    [ThreadStatic] private static Scene? _current;

    public Scene(SceneContext context)
    {
        Context = context;
        Settings = context.Settings;
        Services = context.Services;
        Rng = new Rng(context.Seed);
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(context.AudioBackend);
        Ui = new UiSystem(this);
        _current = this;
    }

    /// <summary>
    /// The scene running on this thread: the newest one created, or the one last stepped. The game's few static
    /// classes reach their state through it, so every host (and every test) has its own.
    /// </summary>
    public static Scene Current => _current ?? throw new InvalidOperationException("No scene is running on this thread.");

    public void MakeCurrent() => _current = this;

    /// <summary>Process-wide state of a static class, one instance per host: created empty the first time it is asked for.</summary>
    public T GetState<T>() where T : class, new()
    {
        if (_state.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        _state[typeof(T)] = created;
        return created;
    }

    public SceneContext Context { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ISettingsStore Settings { get; }
    public ServiceSet Services { get; }
    public Rng Rng { get; }
    public GameLog Log { get; } = new();
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public EnvironmentLook Environment { get; } = new();
    /// <summary>Whether the window is asked to fill the screen.</summary>
    public DisplayMode Display { get; } = new();
    /// <summary>Where the frames' time goes: the scene fills in its own parts, the host the drawing.</summary>
    public FrameProfile Profile { get; } = new();
    internal SequenceRunner Sequences { get; }

    /// <summary>Size of the window's drawing area in pixels; the headless host fixes it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Index of the scene last loaded through the registry, or -1 for a named development scene.</summary>
    public int SceneIndex { get; private set; } = -1;
    public string SceneName { get; private set; } = "";

    /// <summary>When set (tests), an exception in a hook propagates; otherwise it is logged and the frame goes on.</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Raised after a scene has been loaded and built; the host commits settings around it.</summary>
    public event Action? SceneLoaded;

    /// <summary>Raised when the game asks to quit (the host closes its window at the end of the frame).</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    public IReadOnlyList<GameObject> Objects
    {
        get
        {
            SweepDestroyed();
            return _objects;
        }
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        _objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var root = template.Build(this);
        var t = root.Transform;
        if (parent != null) t.SetParent(parent, worldPositionStays: false);
        t.SetPositionAndRotation(position, rotation);
        return root;
    }

    /// <summary>Builds a template at its own default placement, under <paramref name="parent"/> when given.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component
    {
        var root = template.Build(this);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    /// <summary>Destroys the object and its children at the end of the frame, running their destroy hooks.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of the frame; physics volumes leave the world at once.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed || _componentDestroyQueue.Contains(target)) return;
        if (target is IRemovedAtOnce immediate) immediate.RemoveNow();
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Keeps a root object (and its children) alive when another scene is loaded.</summary>
    public void KeepAcrossLoad(GameObject target)
    {
        if (target.Transform.Parent != null) target.Transform.SetParent(null);
        target.KeepAcrossLoad = true;
    }

    public T? Find<T>() where T : class
    {
        foreach (var c in _liveComponents)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>Every active, enabled component of the type, in creation order.</summary>
    public IReadOnlyList<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _liveComponents)
            if (c is T t && c.IsActiveAndEnabled) result.Add(t);
        return result;
    }

    /// <summary>Calls <paramref name="draw"/> for every active, enabled overlay drawer, reporting what each throws.</summary>
    internal void ForEachOverlayDrawer(Action<IOverlayDrawer> draw) => _overlayDrawers.ForEach(draw, this);

    /// <summary>Like <see cref="Find{T}"/>, but also finds components on inactive objects and disabled ones.</summary>
    public T? FindIncludingInactive<T>() where T : class
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The first object with that name, active or not.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    /// <summary>Loads a game scene by index at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        _pendingLoad = index;
        _pendingLoadName = null;
    }

    /// <summary>Loads a development scene by name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        _pendingLoadName = name;
        _pendingLoad = null;
    }

    /// <summary>Loads a scene right now; hosts use it for the first scene.</summary>
    public void LoadSceneNow(int index) => Load(index, null);

    public void LoadSceneNow(string name) => Load(null, name);

    private void Load(int? index, string? name)
    {
        _current = this;
        var registry = Context.Scenes;
        var build = index is { } i ? registry.Get(i) : registry.Get(name!);
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent == null && !go.KeepAcrossLoad && !go.IsDestroyed) DestroyNow(go);
        ProcessDestroys();
        SweepDestroyed();
        Time.ResumeAll();
        Settings.Commit();
        SceneIndex = index ?? -1;
        SceneName = name ?? index!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        build(this);
        SceneLoaded?.Invoke();
    }

    /// <summary>One frame of simulation: input, physics steps, frame hooks, sequences, late hooks, destroys.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        _current = this;
        var frameStart = FrameProfile.Now();
        var othersAtStart = Profile.OtherTicks(FramePart.Update);
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        FlushCreation();
        Ui.DispatchInput();
        FlushCreation();

        while (Time.TryBeginFixedStep())
        {
            FlushCreation();
            _fixedUpdates.ForEach(c => c.FixedUpdate(), this);
            var sequencesStart = FrameProfile.Now();
            Sequences.ResumePhysicsWaiters();
            Profile.Add(FramePart.Sequences, sequencesStart);
            FlushCreation();
            var physicsStart = FrameProfile.Now();
            Physics.Step(Time.FixedDeltaTime);
            Physics.DeliverEvents();
            Profile.Add(FramePart.Physics, physicsStart);
            Time.EndFixedStep();
        }

        FlushCreation();
        _updates.ForEach(c => c.Update(), this);
        FlushCreation();
        var frameSequencesStart = FrameProfile.Now();
        Sequences.ResumeFrameWaiters();
        Profile.Add(FramePart.Sequences, frameSequencesStart);
        FlushCreation();
        _lateUpdates.ForEach(c => c.LateUpdate(), this);
        Audio.Update(this);
        ProcessDestroys();
        Input.EndFrame();

        if (_pendingLoad != null || _pendingLoadName != null)
        {
            var (index, name) = (_pendingLoad, _pendingLoadName);
            _pendingLoad = null;
            _pendingLoadName = null;
            Load(index, name);
        }
        Profile.AddRemainder(FramePart.Update, frameStart, othersAtStart);
    }

    /// <summary>The host reports the window losing or regaining focus, and the exit, to every component that listens.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        _current = this;
        foreach (var c in _liveComponents.ToArray())
            if (c is IApplicationPause listener && c.IsActiveAndEnabled) Guard(c, _ => listener.OnApplicationPause(paused));
        Settings.Commit();
    }

    public void ReportError(Exception e, Component? source)
    {
        if (ThrowOnError) throw new ComponentException(source, e);
        Log.Error($"{source?.ToString() ?? "engine"}: {e}");
    }

    // ---- component life cycle (called by GameObject and Component) ----

    internal void ComponentAdded(Component c)
    {
        c.RegistrationIndex = _registrationCounter++;
        c.ExecutionOrder = ExecutionOrderAttribute.Of(c.GetType());
        if (c.IsActiveAndEnabled) Queue(c);
        if (c is ITriggerStay or ICollisionStay) Physics.StayReceiverAdded(c.GameObject);
    }

    internal void ComponentBecameLive(Component c)
    {
        if (!c.IsActiveAndEnabled) return;
        if (!c.IsCreated) { Queue(c); return; }
        if (c.EnableHookRan) return;
        Register(c);
        Guard(c, static x => x.RunEnableHook());
    }

    internal void ComponentStoppedLive(Component c)
    {
        // Deactivating the object ends the component's sequences; merely disabling the component does not.
        if (!c.GameObject.ActiveInHierarchy) Sequences.StopAll(c);
        if (!c.IsCreated || !c.EnableHookRan) return;
        Unregister(c);
        Guard(c, static x => x.RunDisableHook());
    }

    private void Queue(Component c)
    {
        if (c.IsQueuedForCreation) return;
        c.IsQueuedForCreation = true;
        _creationQueue.Add(c);
    }

    /// <summary>Runs the creation hooks of every component waiting for one, including those that these hooks create.</summary>
    internal void FlushCreation()
    {
        while (_creationQueue.Count > 0)
        {
            (_creationBatch, _creationQueue) = (_creationQueue, _creationBatch);
            _creationBatch.Sort(CreationOrder);
            // The whole batch is findable before the first of its hooks runs, so a creation hook can look up a
            // component that was made beside it.
            var ready = _creationReady;
            ready.Clear();
            foreach (var c in _creationBatch)
            {
                c.IsQueuedForCreation = false;
                if (c.IsCreated || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                _liveComponents.Add(c);
                ready.Add(c);
            }
            _creationBatch.Clear();
            foreach (var c in ready)
            {
                if (c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    // Switched off or removed by an earlier hook of the batch: it is queued again when it comes back.
                    _liveComponents.Remove(c);
                    continue;
                }
                Register(c);
                Guard(c, static x => x.RunEnableHook());
                if (c.IsDestroyed) continue;
                Guard(c, static x => x.RunCreateHook());
            }
        }
    }

    /// <summary>Runs a hook of <paramref name="c"/>, reporting what it throws; the life-cycle hooks pass static lambdas, so a mine's thousands of creations build no delegates.</summary>
    private void Guard(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { ReportError(e, c); }
    }

    private void Register(Component c)
    {
        if (c is IFixedUpdate) _fixedUpdates.Add(c);
        if (c is IUpdate) _updates.Add(c);
        if (c is ILateUpdate) _lateUpdates.Add(c);
        if (c is IOverlayDrawer) _overlayDrawers.Add(c);
    }

    private void Unregister(Component c)
    {
        if (c is IFixedUpdate) _fixedUpdates.Remove(c);
        if (c is IUpdate) _updates.Remove(c);
        if (c is ILateUpdate) _lateUpdates.Remove(c);
        if (c is IOverlayDrawer) _overlayDrawers.Remove(c);
    }

    internal void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c);

            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in objects) DestroyNow(go);
        }
        // Both lists are as long as the scene is big (a mine has tens of thousands of blocks), while a wave destroys a
        // few shots and sparks every frame: sweep them once the destroyed make up a fair share. Every look-up skips them.
        if (_destroyedSinceSweep > 64 + _objects.Count / 8) SweepDestroyed();
    }

    private void SweepDestroyed()
    {
        if (_destroyedSinceSweep == 0) return;
        _destroyedSinceSweep = 0;
        _liveComponents.RemoveAll(c => c.IsDestroyed);
        _objects.RemoveAll(o => o.IsDestroyed);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c);
        go.IsDestroyed = true;
        _destroyedSinceSweep++;
        go.Transform.DetachFromParent();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsCreated && c.EnableHookRan)
        {
            Unregister(c);
            Guard(c, static x => x.RunDisableHook());
        }
        Sequences.StopAll(c);
        if (c.IsCreated) Guard(c, static x => x.RunDestroyHook());
        c.IsDestroyed = true;
        _destroyedSinceSweep++;
        c.GameObject.RemoveComponent(c);
    }
}
