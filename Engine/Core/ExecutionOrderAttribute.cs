using System.Collections.Concurrent;

namespace Rockbore.Engine;

/// <summary>Components with a lower order run their hooks first, across the whole scene; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;

    // Read without a lock: every component that joins a scene asks, a mine's worth at a time, from any test's thread.
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    internal static int Of(Type type) => Cache.GetOrAdd(type,
        static t => t.GetCustomAttributes(typeof(ExecutionOrderAttribute), true) is [ExecutionOrderAttribute a, ..] ? a.Order : 0);
}
