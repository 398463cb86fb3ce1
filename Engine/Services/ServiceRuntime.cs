using System.Collections.Concurrent;

namespace Rockbore.Engine.Services;

/// <summary>
/// What the services share: the clock and log of the scene they are attached to, and the queue through which
/// their callbacks reach the main thread. Callbacks may be posted from any thread; they run only in <see cref="Deliver"/>.
/// </summary>
internal sealed class ServiceRuntime
{
    private readonly ConcurrentQueue<Action> _callbacks = new();
    private readonly GameLog _detachedLog = new();
    private Scene? _scene;

    public void Attach(Scene scene) => _scene = scene;

    /// <summary>Real seconds of the attached scene's clock; services time themselves by it so headless runs stay deterministic.</summary>
    public double RealTime => _scene?.Time.RealTime ?? 0.0;

    public GameLog Log => _scene?.Log ?? _detachedLog;

    public void Post(Action callback) => _callbacks.Enqueue(callback);

    /// <summary>Runs the callbacks posted before this call; those they post in turn wait for the next delivery.</summary>
    public void Deliver()
    {
        for (var pending = _callbacks.Count; pending > 0 && _callbacks.TryDequeue(out var callback); pending--)
        {
            try { callback(); }
            catch (Exception e)
            {
                if (_scene == null) throw;
                _scene.ReportError(e, null);
            }
        }
    }
}
