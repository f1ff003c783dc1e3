using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Scopeline.Engine;

namespace Scopeline.Game.Tests.Player.Rig;

/// <summary>
/// Compares two copies of a template the way the game would meet them: the hierarchy (names, tags,
/// layers, active and enabled flags, local placement), every field of the game's own components, and
/// every readable property of the engine's. References inside a copy compare by their place in it;
/// references out of it (sounds, meshes) must be the same objects; animation clips compare by content,
/// since each build makes its own.
/// </summary>
internal static class CopyComparison
{
    private const int MaxDepth = 3;

    /// <summary>Reading these makes a renderer its own material, so they are not read (the shared one is).</summary>
    private static readonly HashSet<string> MakeOnRead = new(StringComparer.Ordinal) { "Material", "Materials" };

    public static void AssertAlike(GameObject expected, GameObject actual) =>
        Assert.Equal(Describe(expected), Describe(actual));

    /// <summary>One line per value: "path = value".</summary>
    public static List<string> Describe(GameObject root)
    {
        var objects = new List<GameObject>();
        Flatten(root, objects);
        var lines = new List<string>();
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var t = o.Transform;
            var at = $"#{i} {o.Name}";
            lines.Add($"{at} tag={o.Tag} layer={o.Layer} active={o.ActiveSelf} parent={Value(t.Parent, objects, 0)} children={t.ChildCount}");
            lines.Add($"{at} local={Value(t.LocalPosition, objects, 0)} {Value(t.LocalRotation, objects, 0)} {Value(t.LocalScale, objects, 0)}");
            var components = o.GetComponents<Component>();
            for (var c = 0; c < components.Length; c++)
            {
                var component = components[c];
                var path = $"{at}.{c}:{component.GetType().Name}";
                if (component is Behaviour b)
                {
                    lines.Add($"{path}.enabled = {b.Enabled}");
                }

                if (component is Transform)
                {
                    continue;
                }

                foreach (var (name, value) in Members(component))
                {
                    lines.Add($"{path}.{name} = {Value(value, objects, 0)}");
                }
            }
        }

        return lines;
    }

    private static void Flatten(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Flatten(obj.Transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>The game's components: every field; the engine's: every public readable property.</summary>
    private static IEnumerable<(string Name, object? Value)> Members(Component component)
    {
        var own = component.GetType().Assembly != typeof(Component).Assembly;
        for (var type = component.GetType(); type != null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            if (own)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    yield return (field.Name, field.GetValue(component));
                }

                continue;
            }

            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (property.GetIndexParameters().Length == 0 && property.CanRead && !property.PropertyType.IsByRefLike && !(component is MeshRenderer && MakeOnRead.Contains(property.Name)))
                {
                    yield return (property.Name, Read(property, component));
                }
            }
        }
    }

    private static object? Read(PropertyInfo property, object owner)
    {
        try
        {
            return property.GetValue(owner);
        }
        catch (TargetInvocationException e)
        {
            return "throws " + e.InnerException?.GetType().Name;
        }
    }

    private static string Value(object? value, List<GameObject> objects, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return '"' + s + '"';
            case GameObject o:
                return Place(o, objects);
            case Component c:
                return c.IsDestroyed ? "gone" : Place(c.GameObject, objects) + "." + c.GetType().Name;
            case AnimationClip clip:
                return $"clip {clip.Name} {Value(clip.LengthSeconds, objects, depth)} {clip.WrapMode} tracks={clip.Tracks.Count}";
            case AnimationState state:
                return $"state {state.Name} {Value(state.Clip, objects, depth)} speed={Value(state.Speed, objects, depth)} time={Value(state.Time, objects, depth)} {state.WrapMode} enabled={state.Enabled} weight={Value(state.Weight, objects, depth)}";
            case float f:
                return f.ToString("R", CultureInfo.InvariantCulture);
            case double d:
                return d.ToString("R", CultureInfo.InvariantCulture);
            case IFormattable when value.GetType().IsPrimitive || value.GetType().IsEnum:
                return Convert.ToString(value, CultureInfo.InvariantCulture)!;
            case bool b:
                return b.ToString();
            case Delegate:
                return "delegate";
            case IEnumerable list when depth < MaxDepth:
                return "[" + string.Join(", ", list.Cast<object?>().Select(e => Value(e, objects, depth + 1))) + "]";
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
            return type.Name + "(" + string.Join(" ", fields.Select(f => Value(f.GetValue(value), objects, depth + 1))) + ")";
        }

        // Anything else (meshes, materials, sounds, templates) is shared by every copy.
        return type.Name + "@" + RuntimeHelpers.GetHashCode(value).ToString(CultureInfo.InvariantCulture);
    }

    private static string Place(GameObject o, List<GameObject> objects)
    {
        var i = objects.IndexOf(o);
        return i >= 0 ? "#" + i.ToString(CultureInfo.InvariantCulture) : "outside " + o.Name;
    }
}
