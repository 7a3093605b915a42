/*
 * Clones a live object tree in two passes and then places the result. Copy first has CopyTree
 * build every object and component of the new tree, noting each original and its counterpart in a
 * map. CopyFields then fills the components, with Convert choosing by field kind whether a value
 * is shared, looked up in the map or copied in turn. The map lives for one Copy call and must hold
 * the whole tree before the first field is converted, while the field plans are kept per type for
 * later calls. Parent or scene, pose and activation follow in that order.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Longshot.Engine;

/// <summary>
/// Deep-copies an object's hierarchy and components. Fields are copied by a plan made once per
/// type: values as they are; references to objects and components inside the copied hierarchy
/// remapped to their copies (outside ones kept); delegates rebound to the copied target; arrays,
/// lists and <see cref="IDeepCopied"/> instances copied element by element; any other reference
/// shared, as assets such as meshes and clips are.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    private enum FieldKind
    {
        Plain,
        Reference,
        Delegate,
        Collection,
        DeepCopied,
    }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);

    internal static GameObject Copy(GameObject original, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        // Keys are compared by identity, so two distinct instances that count as equal, such as
        // two records with the same values, still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        // Read before the hold begins, so the destination is the caller's scene and not the
        // holding one.
        var target = parent?.GameObject.Scene ?? SceneManager.CreationScene;

        // The copy is made in a dormant holding scene, so that no creation step runs before every
        // field of every copied component has been filled in.
        GameObject root;
        using (SceneManager.Hold())
        {
            root = CopyTree(original, null, map, copies, isRoot: true);
            // Waits for the full tree because a component may refer to one further down, which the
            // map would not know yet.
            foreach (var (source, copy) in copies)
            {
                CopyFields(source, copy, map);
            }
        }

        if (parent is not null)
        {
            root.Transform.SetParentInternal(parent, worldPositionStays: false);
        }
        else
        {
            SceneManager.MoveRootTo(root, target);
        }

        // Set after parenting, since this position, unlike the local one, depends on the parent.
        // When null, the copied local position stands.
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        // Comes last, so that whatever activation starts finds fields, parent and pose in place.
        Lifecycle.RefreshActivation(root);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> copies, bool isRoot)
    {
        var copy = source.Transform is RectTransform ? GameObject.CreateUi(source.Name, parent) : new GameObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // A root copied out of the templates scene becomes active even if its own flag is off;
        // objects below it keep theirs.
        copy.selfActive = source.ActiveSelf || (isRoot && source.Scene == SceneManager.Templates);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var components = source.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The new object already has its transform, filled by CopyLocalFrom above, so a second
            // one must not be added.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Attach(copy);
            copy.ComponentList.Add(clone);
            // Set here because field plans stop short of Behaviour's own fields.
            if (component is Behaviour behaviour)
            {
                ((Behaviour)clone).EnabledFlag = behaviour.Enabled;
            }

            map[component] = clone;
            copies.Add((component, clone));
        }

        var transform = source.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CopyTree(transform.GetChild(i).GameObject, copy.Transform, map, copies, isRoot: false);
        }

        return copy;
    }

    private static void CopyFields(object source, object copy, Dictionary<object, object> map)
    {
        foreach (var plan in PlanFor(source.GetType()))
        {
            var value = plan.Field.GetValue(source);
            plan.Field.SetValue(copy, Convert(value, plan.Kind, map));
        }
    }

    private static object? Convert(object? value, FieldKind kind, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }

        switch (kind)
        {
            case FieldKind.Plain:
                return value;
            case FieldKind.Reference:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case FieldKind.Delegate:
                return RemapDelegate((Delegate)value, map);
            case FieldKind.DeepCopied:
                return CopyDeep(value, map);
            case FieldKind.Collection:
                return CopyCollection(value, map);
            default:
                return value;
        }
    }

    /// <summary>
    /// Chooses by the element's run-time type, where Convert goes by the field's declared type. A
    /// List&lt;object&gt; can therefore mix components, delegates and plain values, each handled in
    /// its own way.
    /// </summary>
    private static object? ConvertElement(object? value, Dictionary<object, object> map) => value switch
    {
        null => null,
        GameObject or Component => map.TryGetValue(value, out var mapped) ? mapped : value,
        Delegate @delegate => RemapDelegate(@delegate, map),
        IDeepCopied => CopyDeep(value, map),
        Array or IList when value is not string => CopyCollection(value, map),
        _ => value,
    };

    private static object CopyDeep(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var existing))
        {
            return existing;
        }

        // Runs no constructor or field initialiser, so a field marked DoNotCopy stays zero or null
        // here. Components are built through their constructor and keep what that gave such a
        // field.
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        // Recorded before its fields are copied, so that an instance reaching itself through them
        // finds this copy instead of recursing without end.
        map[value] = copy;
        CopyFields(value, copy, map);
        return copy;
    }

    private static object CopyCollection(object value, Dictionary<object, object> map)
    {
        if (value is Array array)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(ConvertElement(array.GetValue(i), map), i);
            }

            return copy;
        }

        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            // The count is only the starting capacity; the list begins empty and is filled by Add
            // in the same order.
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var item in list)
            {
                copy.Add(ConvertElement(item, map));
            }

            return copy;
        }

        // Any other kind of list stays shared with the original.
        return value;
    }

    /// <summary>
    /// Rebinds each entry of the invocation list separately and keeps their order. With one
    /// listener inside the copied tree and one outside, the first moves to its copy and the second
    /// still calls the same object. Static methods have no target and stay as they are.
    /// </summary>
    private static Delegate RemapDelegate(Delegate value, Dictionary<object, object> map)
    {
        var invocations = value.GetInvocationList();
        Delegate? result = null;
        foreach (var invocation in invocations)
        {
            var target = invocation.Target;
            var rebound = target is not null && map.TryGetValue(target, out var mapped)
                ? Delegate.CreateDelegate(value.GetType(), mapped, invocation.Method)
                : invocation;
            result = Delegate.Combine(result, rebound);
        }

        return result!;
    }

    private static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, static t => MakePlan(t));

    private static FieldPlan[] MakePlan(Type type)
    {
        var plans = new List<FieldPlan>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Goes up one class at a time because reflection on a derived type does not return the
        // private fields of its bases, which include the backing fields of auto-properties.
        for (var current = type; current is not null && current != typeof(Behaviour) && current != typeof(Component)
                 && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(flags))
            {
                // AudioSource.voice shows the need: if the original plays voice 7, the copy starts
                // with 0, so stopping the copy leaves voice 7 sounding.
                if (field.IsDefined(typeof(DoNotCopyAttribute)))
                {
                    continue;
                }

                plans.Add(new FieldPlan(field, KindOf(field.FieldType)));
            }
        }

        return [.. plans];
    }

    /// <summary>
    /// The order of the tests matters: a component that also implements IDeepCopied counts as a
    /// reference and is remapped, not copied a second time.
    /// </summary>
    private static FieldKind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string))
        {
            return FieldKind.Plain;
        }

        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return FieldKind.Reference;
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return FieldKind.Delegate;
        }

        if (typeof(IDeepCopied).IsAssignableFrom(type))
        {
            return FieldKind.DeepCopied;
        }

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return FieldKind.Collection;
        }

        // Interfaces and object-typed fields may hold a component; decide per value.
        if (type.IsInterface || type == typeof(object))
        {
            return FieldKind.Reference;
        }

        return FieldKind.Plain;
    }
}
