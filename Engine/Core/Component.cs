using System.Collections;
using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine;

/// <summary>
/// A behaviour on a <see cref="GameObject"/>. Per-frame and physics work is opted into by
/// implementing the hook interfaces (<see cref="IUpdate"/>, <see cref="IFixedUpdate"/>, ...).
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>True once the creation hook has run.</summary>
    public bool IsCreated { get; private set; }
    internal bool IsQueuedForCreation;
    internal bool EnableHookRan;
    internal int RegistrationIndex;
    /// <summary>The class's <see cref="ExecutionOrderAttribute"/>, read once when the component joins its scene.</summary>
    internal int ExecutionOrder;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameTime Time => Scene.Time;
    public InputState Input => Scene.Input;
    public Rng Rng => Scene.Rng;
    public ISettingsStore Settings => Scene.Settings;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabled components receive no hooks; the first enable of a never-created component runs its creation.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || IsDestroyed) return;
            if (value) Scene.ComponentBecameLive(this);
            else Scene.ComponentStoppedLive(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void RunEnableHook() { EnableHookRan = true; OnEnable(); }
    internal void RunDisableHook() { EnableHookRan = false; OnDisable(); }
    internal void RunCreateHook() { IsCreated = true; OnCreate(); }
    internal void RunDestroyHook() => OnDestroy();

    /// <summary>Runs once, after the code that created the object has returned and before the first physics-step or frame hook.</summary>
    protected virtual void OnCreate() { }
    /// <summary>Runs each time the component becomes active and enabled (the first time together with the creation hook).</summary>
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public SequenceHandle StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine);
    public void StopSequence(SequenceHandle? handle) => handle?.Stop();
    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; ends with the component like a sequence.</summary>
    public SequenceHandle Invoke(Action action, float seconds) => StartSequence(Delayed(action, seconds));

    private static IEnumerator Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? Find<T>() where T : class => Scene.Find<T>();
    public IReadOnlyList<T> FindAll<T>() where T : class => Scene.FindAll<T>();

    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject target) => Scene.Destroy(target);
    public void Destroy(Component target) => Scene.Destroy(target);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{GetType().Name} on '{_gameObject.Name}'";
}
