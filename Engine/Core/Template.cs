namespace Rockbore.Engine;

/// <summary>
/// A build function for an object tree whose root carries <typeparamref name="T"/>. Every instantiation
/// runs the function again, so templates never share state.
/// </summary>
public sealed class Template<T>(string name, Func<Scene, T> build) where T : Component
{
    public string Name { get; } = name;

    internal T Build(Scene scene) => build(scene);

    public override string ToString() => $"Template<{typeof(T).Name}> '{Name}'";
}
