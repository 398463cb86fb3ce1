namespace Rockbore.Engine;

/// <summary>An exception thrown by a component's hook or sequence, with the component named.</summary>
public sealed class ComponentException(Component? source, Exception inner)
    : Exception($"{source?.ToString() ?? "engine"} failed: {inner.Message}", inner)
{
    public Component? Component { get; } = source;
}
