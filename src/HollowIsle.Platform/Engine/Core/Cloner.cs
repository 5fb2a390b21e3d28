/*
 * Copies a game object tree in two passes and then wakes it. CopyTree builds the new objects with
 * blank components and records each original and its copy in a map. Only when the map is complete
 * does Clone copy the fields, because a field may refer to something later in the tree; CopyValue
 * looks such references up in the map. OnCloned follows for each component, and waking comes last,
 * so that Awake meets a finished tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Copies an object with its children and components. Fields are copied as a scene file would hold them:
/// references to objects or components inside the copied tree point at their copies, lists and arrays are
/// copied, everything else is shared.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly object Lock = new();

    public static GameObject Clone(GameEngine engine, GameObject original, Transform? parent, (Vector3 Pos, Quaternion Rot)? placement)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(engine, original, parent, map, isRoot: true);
        if (placement is { } p) { copy.Transform.Position = p.Pos; copy.Transform.Rotation = p.Rot; }
        else if (parent == null)
        {
            // CopyTree leaves a parentless root unplaced, so the original's world pose becomes the
            // local one. An original at local (1,0,0) under an unrotated, unscaled parent at
            // (10,0,0) is copied to (11,0,0).
            copy.Transform.LocalPosition = original.Transform.Position;
            copy.Transform.LocalRotation = original.Transform.Rotation;
            copy.Transform.LocalScale = original.Transform.LossyScale;
        }

        var pairs = new List<(Component From, Component To)>();
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc) pairs.Add((fc, tc));
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
            to.OnCloned(from);
        }
        // The Awake of an earlier component may destroy a later one, hence the check. In a scene
        // that is still being built, nothing is woken here.
        if (copy.Scene.IsActivated) foreach (var (_, to) in pairs) if (!to.IsDestroyed) engine.Lifecycle.Woken(to);
        return copy;
    }

    private static GameObject CopyTree(GameEngine engine, GameObject src, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var go = new GameObject(engine, isRoot ? src.Name + "(Clone)" : src.Name, parent);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        // Done before components are attached, so switching off sends no callbacks.
        if (!src.ActiveSelf) go.SetActive(false);
        if (!isRoot || parent != null)
        {
            go.Transform.LocalPosition = src.Transform.LocalPosition;
            go.Transform.LocalRotation = src.Transform.LocalRotation;
            go.Transform.LocalScale = src.Transform.LocalScale;
        }
        map[src] = go;
        map[src.Transform] = go.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            // Attach only binds the component. AddComponent would wake it in an activated scene
            // before its fields are copied.
            go.Attach(nc);
            // Needs its own line because CopyFields leaves out the fields declared by Component.
            nc.Enabled = c.Enabled;
            map[c] = nc;
        }
        foreach (var child in src.Transform.Children) CopyTree(engine, child.GameObject, go.Transform, map, isRoot: false);
        return go;
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (Lock)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Private fields of base classes are only returned by the type that declares them, so
            // each level is read separately. The walk stops before Component, which keeps the
            // copy's owner, serial and lifecycle flags its own.
            for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(x => !x.IsInitOnly || true));
            f = list.ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            // A reference to something outside the copied tree has no map entry and stays as it
            // is.
            case GameObject or Transform or Component: return map.TryGetValue(v, out var m) ? m : v;
            // Elements go through CopyValue too: for A inside the tree and B outside it, [A, B]
            // becomes [copy of A, B]. Arrays of higher rank fall to the default case and are
            // shared.
            case Array arr when arr.Rank == 1:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            // Matches List<> exactly; a class derived from it, or a dictionary, is shared.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default: return v;
        }
    }
}
