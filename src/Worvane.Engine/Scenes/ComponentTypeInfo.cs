/*
 * Uses reflection to find a component class's order and whether it has its own Update; Of caches
 * the answer per type, so later calls skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Worvane.Engine.Scenes;

/// <summary>What the engine needs to know about a component class, looked up once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> sInfos = new();

    private ComponentTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<InitialisationOrderAttribute>(inherit: true)?.Order ?? 0;
        var update = type.GetMethod(
            "Update",
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null,
            Type.EmptyTypes,
            modifiers: null);
        // The lookup prefers the most derived Update, so finding Component's own empty one means
        // no subclass replaced it.
        HasUpdate = update is not null && update.DeclaringType != typeof(Component);
    }

    public int Order { get; }

    public bool HasUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => sInfos.GetOrAdd(type, static t => new ComponentTypeInfo(t));
}
