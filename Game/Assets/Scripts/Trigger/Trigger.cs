using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Timing;

namespace Rockbore.Game;

/// <summary>
/// A zone that fires its actions a set time after a chosen kind of object enters or leaves it. A quick exit cancels
/// a pending entry and a quick re-entry a pending exit; the zone counts as occupied only once an entry has fired.
/// </summary>
public sealed class Trigger : Component, ITriggerEnter, ITriggerExit
{
    public TriggerEvent? enterEvent = new();
    public TriggerEvent? exitEvent = new();
    /// <summary>Only objects carrying a component of this one's type (or a derived type) count.</summary>
    public Component? triggerInstance;
    public float enterInvokeTime;
    public float exitInvokeTime;
    public bool isEntered;
    private SequenceHandle? _pending;

    public void OnTriggerEnter(Collider other)
    {
        if (!Qualifies(other)) return;
        StopSequence(_pending);
        if (!isEntered) _pending = StartSequence(Fire(enterEvent, enterInvokeTime, entered: true));
    }

    public void OnTriggerExit(Collider other)
    {
        if (!Qualifies(other)) return;
        StopSequence(_pending);
        if (isEntered) _pending = StartSequence(Fire(exitEvent, exitInvokeTime, entered: false));
    }

    private bool Qualifies(Collider other)
    {
        if (triggerInstance == null) return false;
        var filter = triggerInstance.GetType();
        return other.GameObject.Components.Any(filter.IsInstanceOfType);
    }

    private IEnumerator Fire(TriggerEvent? triggerEvent, float delay, bool entered)
    {
        yield return Wait.Seconds(delay);
        isEntered = entered;
        triggerEvent?.Invoke();
    }
}
