using System.Collections;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Tests.Core;

/// <summary>A component that writes down which hooks ran, in order, for the life-cycle tests.</summary>
internal sealed class Probe : Component, IUpdate, IFixedUpdate, ILateUpdate
{
    public readonly List<string> Calls = new();
    public int Value;
    public int ValueSeenAtCreation = -1;

    protected override void OnCreate() { ValueSeenAtCreation = Value; Calls.Add("create"); }
    protected override void OnEnable() => Calls.Add("enable");
    protected override void OnDisable() => Calls.Add("disable");
    protected override void OnDestroy() => Calls.Add("destroy");
    public void Update() => Calls.Add("update");
    public void FixedUpdate() => Calls.Add("fixed");
    public void LateUpdate() => Calls.Add("late");

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>Starts a sequence that counts how many times it resumed after each wait.</summary>
    public SequenceHandle Run(Func<IEnumerable<object?>> waits, List<int> resumedAtFrame)
        => StartSequence(Steps(waits, resumedAtFrame));

    private IEnumerator Steps(Func<IEnumerable<object?>> waits, List<int> resumedAtFrame)
    {
        foreach (var w in waits())
        {
            yield return w;
            resumedAtFrame.Add((int)Time.FrameCount);
        }
    }
}
