namespace Rockbore.Engine;

/// <summary>Components with a lower order run their hooks first, across the whole scene; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;

    private static readonly Dictionary<Type, int> Cache = new();

    internal static int Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var order)) return order;
            order = type.GetCustomAttributes(typeof(ExecutionOrderAttribute), true) is [ExecutionOrderAttribute a, ..] ? a.Order : 0;
            Cache[type] = order;
            return order;
        }
    }
}
