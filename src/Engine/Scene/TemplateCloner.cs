/*
 * Builds a copy of a template object and its subtree in two passes. Clone first has CloneNode
 * recreate the objects, transforms and components, filling a map from original to copy and a list
 * of component pairs. RemapFields then walks the fields of the component copies by reflection, and
 * Remap swaps references found in the map and duplicates arrays, lists and serializable records.
 * The passes must stay in that order, since a field may point at an object copied later. The new
 * root is parented and woken last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Copies a template hierarchy; references that point inside the template are redirected into the copy.</summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFieldsByType = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection; it keeps the run-time type of
    /// the record and runs no constructor.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject template, Transform? parent, bool copySuffix)
    {
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed template {template.Name}.");
        }

        // Keys are compared by reference, because two distinct records may be equal by their own
        // Equals and would otherwise collapse into one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component Original, Component Copy)>();
        var world = parent?.SceneObject.World ?? template.World;
        var root = CloneNode(template, world, map, clones);
        if (copySuffix)
        {
            root.Name = template.Name + " (Clone)";
        }

        foreach (var (_, copy) in clones)
        {
            RemapFields(copy, map);
        }

        // Attach under the parent last: waking happens once, with every field already in place.
        var activeFlag = root.ActiveSelf;
        // The root is inactive while SetParent runs, so the move itself wakes nothing. The saved
        // flag is put back afterwards, and the wake is requested directly if the root ends up
        // active in its hierarchy.
        root.SetActiveSilently(false);
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.CopyLocalPoseFrom(template.Transform);
        root.SetActiveSilently(activeFlag);
        if (root.ActiveInHierarchy)
        {
            world.OnActiveChanged(root, true);
        }

        return root;
    }

    private static SceneObject CloneNode(SceneObject original, World world, Dictionary<object, object> map, List<(Component, Component)> clones)
    {
        var copy = new SceneObject(original.Name, world) { Layer = original.Layer, Tag = original.Tag };
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.CopyLocalPoseFrom(original.Transform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            // A destroyed component gets no copy and no map entry, so a reference to it in another
            // field stays as it was.
            if (component.IsDestroyed)
            {
                continue;
            }

            var componentCopy = component.CloneUnattached();
            copy.AttachClonedComponent(componentCopy);
            map[component] = componentCopy;
            clones.Add((component, componentCopy));
        }

        foreach (var child in original.Transform.Children)
        {
            var childCopy = CloneNode(child.SceneObject, world, map, clones);
            // AttachClone links the child without touching the world's root list, so a copy
            // entered there has to be removed here, or it would be root and child at once.
            world.RemoveRoot(childCopy);
            copy.Transform.AttachClone(childCopy.Transform);
        }

        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            // Run-time caches and event subscriptions belong to the template, not to its copies.
            if (field.IsDefined(typeof(RuntimeCacheAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                field.SetValue(copy, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }

            var value = field.GetValue(copy);
            var remapped = Remap(value, map);
            // Remap hands back the same reference when nothing changed, including the box of a
            // value type, so such fields are not written.
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    /// <summary>
    /// Gives what the copy should hold in place of the value. The order of cases matters: scene
    /// references are looked up before anything is copied, and a type with its own copy rule goes
    /// ahead of the general ones. Array and list copies are not entered in the map, so two fields
    /// that shared one list get a list each, whereas a shared record stays shared between them.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICopiedWithTemplate copied:
                return copied.CopyForClone(item => Remap(item, map));
            case Array array when !array.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(Remap(copy.GetValue(i), map), i);
                }

                return copy;
            }

            case Array valueArray:
                return valueArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(Remap(item, map));
                }

                return copy;
            }

            // The test turns away strings and delegates, so these reach the default case and are
            // shared, as are struct values.
            case not null when IsSerializableRecord(value.GetType()):
                return CopyRecord(value, map);
            default:
                return value;
        }
    }

    // A plain record marked [Serializable] belongs to the component that holds it, as scene data does: the copy gets
    // its own record, whose references into the template point into the copy.
    private static bool IsSerializableRecord(Type type) =>
        type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), false) && type != typeof(string);

    private static object CopyRecord(object record, Dictionary<object, object> map)
    {
        if (map.TryGetValue(record, out var copied))
        {
            return copied;
        }

        var copy = MemberwiseCloneMethod.Invoke(record, null)!;
        // Entered before the fields are visited: a record that refers back to itself, directly or
        // through a list, then finds this copy instead of recursing without end.
        map[record] = copy;
        foreach (var field in RecordFieldsOf(record.GetType()))
        {
            var value = field.GetValue(copy);
            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }

        return copy;
    }

    private static FieldInfo[] RecordFieldsOf(Type type) => RecordFieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs one level at a time, because reflection on a derived type leaves out the private
        // fields of its base classes.
        for (var current = t; current != null && current != typeof(object); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    });

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Stops below Component, so the state that class itself declares is left as
        // CloneUnattached and AttachClonedComponent set it up.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    });
}

/// <summary>
/// A value held in a component field that a copy of the template must not share (an interface event and its bound
/// listeners): the cloner asks it for its own copy, passing the remap of references into the template.
/// </summary>
internal interface ICopiedWithTemplate
{
    /// <summary>
    /// The result is used as returned, so an implementer has to pass the references it holds
    /// through remap itself.
    /// </summary>
    object CopyForClone(Func<object?, object?> remap);
}
