using System.Collections;

namespace Rockbore.Engine.Timing;

/// <summary>
/// Resumes the scene's timed sequences. A sequence runs at once up to its first wait; after that it is
/// resumed only in a later pass than the one in which it started waiting, so "next frame" always means the next frame.
/// </summary>
internal sealed class SequenceRunner(Scene scene)
{
    private enum WaitKind { Frame, GameTime, RealTime, PhysicsStep, Until, Handle }

    private sealed class Sequence
    {
        public Sequence(SequenceHandle handle, IEnumerator routine)
        {
            Handle = handle;
            Stack.Push(routine);
        }

        public readonly SequenceHandle Handle;
        public readonly Stack<IEnumerator> Stack = new(1);
        public WaitKind Kind;
        public double ResumeAt;
        public long WaitingSince;
        public Func<bool>? Condition;
        public SequenceHandle? Awaited;
    }

    private List<Sequence> _frameWaiters = new();
    private List<Sequence> _physicsWaiters = new();
    // A pass walks the waiters of the list before it while those still waiting, and those filed meanwhile, go to a
    // fresh one: the two lists swap roles on every pass, so a mine of thousands of waiting blocks copies nothing.
    private List<Sequence> _framePass = new();
    private List<Sequence> _physicsPass = new();
    private readonly Dictionary<Component, List<SequenceHandle>> _byOwner = new();
    private GameTime Time => scene.Time;

    public int Count => _frameWaiters.Count + _physicsWaiters.Count;

    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new SequenceHandle(owner);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            scene.Log.Warning($"A sequence of {owner} was not started: its object is inactive.");
            handle.Finish();
            return handle;
        }
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<SequenceHandle>();
        list.RemoveAll(h => !h.IsRunning);
        list.Add(handle);
        Advance(new Sequence(handle, routine));
        return handle;
    }

    public void StopAll(Component owner)
    {
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var h in list) h.Stop();
    }

    public void ResumeFrameWaiters() => Resume(ref _frameWaiters, ref _framePass, Time.FrameCount);

    public void ResumePhysicsWaiters() => Resume(ref _physicsWaiters, ref _physicsPass, Time.PhysicsStepCount);

    private void Resume(ref List<Sequence> waiters, ref List<Sequence> pass, long stamp)
    {
        if (waiters.Count == 0) return;
        (pass, waiters) = (waiters, pass);
        var walked = pass;
        var stillWaiting = waiters;
        try
        {
            for (var i = 0; i < walked.Count; i++)
            {
                var s = walked[i];
                if (!s.Handle.IsRunning) continue;
                if (s.WaitingSince >= stamp || !IsReady(s)) { stillWaiting.Add(s); continue; }
                Advance(s);
            }
        }
        finally
        {
            walked.Clear();
        }
    }

    private bool IsReady(Sequence s) => s.Kind switch
    {
        WaitKind.Frame or WaitKind.PhysicsStep => true,
        WaitKind.GameTime => Time.Time + 1e-7 >= s.ResumeAt,
        WaitKind.RealTime => Time.RealTime + 1e-7 >= s.ResumeAt,
        WaitKind.Until => s.Condition!(),
        WaitKind.Handle => !s.Awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Steps the sequence until it yields a wait that is not satisfied yet, then files it.</summary>
    private void Advance(Sequence s)
    {
        while (true)
        {
            if (!s.Handle.IsRunning) return;
            var top = s.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                s.Handle.Finish();
                scene.ReportError(e, s.Handle.Owner);
                return;
            }
            if (!s.Handle.IsRunning) return;
            if (!moved)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0) { s.Handle.Finish(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    File(s, WaitKind.Frame);
                    return;
                case Wait.SecondsWait w:
                    s.ResumeAt = (w.RealTime ? Time.RealTime : Time.Time) + w.Duration;
                    File(s, w.RealTime ? WaitKind.RealTime : WaitKind.GameTime);
                    return;
                case Wait.PhysicsStepWait:
                    File(s, WaitKind.PhysicsStep);
                    return;
                case Wait.UntilWait u:
                    if (u.Condition()) continue;
                    s.Condition = u.Condition;
                    File(s, WaitKind.Until);
                    return;
                case SequenceHandle h:
                    if (!h.IsRunning) continue;
                    s.Awaited = h;
                    File(s, WaitKind.Handle);
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                default:
                    s.Handle.Finish();
                    scene.ReportError(new InvalidOperationException(
                        $"A sequence of {s.Handle.Owner} yielded {top.Current.GetType().Name}; yield null, a Wait, a sequence or a handle."), s.Handle.Owner);
                    return;
            }
        }
    }

    private void File(Sequence s, WaitKind kind)
    {
        s.Kind = kind;
        if (kind == WaitKind.PhysicsStep)
        {
            // A wait begun inside a physics step resumes in the following step, not later in this one.
            s.WaitingSince = Time.PhysicsStepCount;
            _physicsWaiters.Add(s);
        }
        else
        {
            s.WaitingSince = Time.FrameCount;
            _frameWaiters.Add(s);
        }
    }
}
