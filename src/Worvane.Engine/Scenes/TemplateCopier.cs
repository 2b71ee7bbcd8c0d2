using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Worvane.Engine.Scenes;

/// <summary>
/// Deep copy of a template tree. Every component field (public or private, up the class chain
/// below <see cref="Component"/>) is copied, except those marked <see cref="DoNotCopyAttribute"/>.
/// References to objects or components inside the template point to their copies; references
/// outside stay. Arrays and lists are copied (their elements remapped likewise), so original and
/// copy never share one; delegates bound to components inside the template are rebound to the
/// copies. A handler bound to a template component that is running right now is dropped instead:
/// it subscribed in its own lifecycle calls (OnEnable, usually), and the copy of that component
/// subscribes again when it starts running, so copying the entry would call it twice and leave one
/// behind after OnDisable. Other reference values are shared. Reflection runs only here, with the field lists
/// cached per class.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> sFields = new();

    public static SceneObject Copy(SceneObject template)
    {
        var map = new TemplateMap();
        var copy = CopyTree(template, map);
        CopyFields(template, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, TemplateMap map)
    {
        var copy = new SceneObject(original.Name);
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map.Add(original, copy);
        var components = original.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var made = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot make a {c.GetType().Name}."));
            made.Enabled = c.Enabled;
            copy.Add(made);
            map.Add(c, made);
        }
        var children = original.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed)
            {
                copy.AddChild(CopyTree(children[i], map));
            }
        }
        return copy;
    }

    private static void CopyFields(SceneObject original, TemplateMap map)
    {
        var components = original.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var source = components[i];
            var target = map.Resolve(source)!;
            var fields = FieldsOf(source.GetType());
            for (var f = 0; f < fields.Length; f++)
            {
                var field = fields[f];
                field.SetValue(target, CopyValue(field.GetValue(source), map));
            }
            if (target is ICustomCopy custom)
            {
                custom.OnCopied(source, map);
            }
        }
        var children = original.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed)
            {
                CopyFields(children[i], map);
            }
        }
    }

    private static object? CopyValue(object? value, TemplateMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.ResolveObject(engineObject);
            case string:
                return value;
            case Delegate d:
                return RebindDelegate(d, map);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(CopyElement(copy.GetValue(i), map), i);
                        }
                    }
                    return copy;
                }
            case IList list when IsGenericList(value.GetType()):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    for (var i = 0; i < list.Count; i++)
                    {
                        copy.Add(CopyElement(list[i], map));
                    }
                    return copy;
                }
            default:
                return value;
        }
    }

    private static object? CopyElement(object? element, TemplateMap map) =>
        element is EngineObject engineObject ? map.ResolveObject(engineObject) : element;

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static Delegate? RebindDelegate(Delegate d, TemplateMap map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var bound = single;
            if (single.Target is EngineObject target && map.IsInside(target))
            {
                if (target is Component { mIsRunning: true })
                {
                    continue;
                }
                bound = Delegate.CreateDelegate(single.GetType(), map.ResolveObject(target), single.Method);
            }
            result = Delegate.Combine(result, bound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => sFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<DoNotCopyAttribute>() is not null)
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
