/*
 * Turns a script's target and member path into live objects, then reads or assigns what the path
 * ends on. Resolve gives an object to start from; Get and Set walk on from such a root, both
 * advancing through Step one name at a time. Set recurses to the last name, where Assign parses
 * and writes the value, and WriteBack stores changed structs into their owners as the calls
 * return. The class keeps no state between calls; the script's line number travels along so that
 * the failures detected here become a ScriptException carrying it.
 */
using System.Collections;
using System.Reflection;
using Santiye.Platform.Core;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Finds a script's targets in the active scene and walks member paths from them: fields and
/// properties by name, list and array elements by number, and on a node, a component by its
/// type name (<c>@Crane.VexCompactCrane.speed</c>).
/// </summary>
internal static class ScriptWalker
{
    /// <summary>
    /// Never returns null: a lookup that finds nothing throws. The name or type name that a kind
    /// relies on must be set on the target, since it is read without a null check.
    /// </summary>
    public static object Resolve(Scene scene, ScriptTarget target, int line)
    {
        object? found = target.Kind switch
        {
            ScriptTargetKind.Component => scene.FindComponentByTypeName(target.TypeName!),
            ScriptTargetKind.ComponentOnNode => FindOnNamedNode(scene, target.TypeName!, target.Name!),
            ScriptTargetKind.Node => scene.FindNode(target.Name!),
            _ => scene.FindWithTag(target.Name!),
        };
        return found ?? throw new ScriptException(line, target.Kind switch
        {
            ScriptTargetKind.Component => $"no component '{ScriptText.Excerpt(target.TypeName!)}' in scene '{scene.Name}'",
            ScriptTargetKind.ComponentOnNode => $"no component '{ScriptText.Excerpt(target.TypeName!)}' on a node named '{ScriptText.Excerpt(target.Name!)}' in scene '{scene.Name}'",
            ScriptTargetKind.Node => $"no node named '{ScriptText.Excerpt(target.Name!)}' in scene '{scene.Name}'",
            _ => $"no active node tagged '{ScriptText.Excerpt(target.Name!)}' in scene '{scene.Name}'",
        });
    }

    /// <summary>
    /// Tries the roots in scene order and stops at the first match, so with several matches the
    /// earlier root's tree wins.
    /// </summary>
    private static Component? FindOnNamedNode(Scene scene, string typeName, string nodeName)
    {
        foreach (SceneNode root in scene.Roots)
        {
            if (FindOnNamedNode(root, typeName, nodeName) is { } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Searches depth first, a node before its children. A node with the right name but no such
    /// component does not end the search: with two nodes named Crane, the second is found if only
    /// it carries the component.
    /// </summary>
    private static Component? FindOnNamedNode(SceneNode node, string typeName, string nodeName)
    {
        if (node.Name == nodeName && ComponentOfType(node, typeName) is { } c)
        {
            return c;
        }
        foreach (SceneNode child in node.Children)
        {
            if (FindOnNamedNode(child, typeName, nodeName) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Component? ComponentOfType(SceneNode node, string typeName)
    {
        foreach (Component c in node.Components)
        {
            // Destroyed components are passed over even while the node still lists them, so a
            // later live one of the same type can match.
            if (!c.IsDestroyed && Scene.TypeNameMatches(c.GetType(), typeName))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The value at the end of <paramref name="members"/> (the first <paramref name="count"/> of them).</summary>
    public static object? Get(object root, MemberPath path, int count, int line)
    {
        // With a count of 0 the root itself comes back. A null at the end of the walk is a valid
        // result; only a null that still has a name to read from it throws.
        object? current = root;
        for (int i = 0; i < count; i++)
        {
            if (current is null)
            {
                throw new ScriptException(line, $"'{Prefix(path, i)}' is null, so '{ScriptText.Excerpt(path.Members[i])}' cannot be read");
            }
            current = Step(current, path, i, line);
        }
        return current;
    }

    /// <summary>
    /// Assigns the last member of the path. Walking through a struct (<c>position.x</c>) changes
    /// a copy, so each struct on the way is written back into its owner.
    /// </summary>
    public static void Set(object root, MemberPath path, ScriptToken value, Func<string, object?> resolve, int line)
    {
        SetFrom(root, path, 0, value, resolve, line);
    }

    /// <summary>
    /// Returns the owner it was given, so the caller can store it back when it is a boxed struct.
    /// The path needs at least one member, because the first one is read unconditionally.
    /// </summary>
    private static object SetFrom(object owner, MemberPath path, int index, ScriptToken value, Func<string, object?> resolve, int line)
    {
        string member = path.Members[index];
        if (index == path.Members.Length - 1)
        {
            Assign(owner, path, index, value, resolve, line);
            return owner;
        }
        object child = Step(owner, path, index, line)
            ?? throw new ScriptException(line, $"'{Prefix(path, index + 1)}' is null, so '{ScriptText.Excerpt(path.Members[index + 1])}' cannot be set");
        object updated = SetFrom(child, path, index + 1, value, resolve, line);
        // For position.x, Step returns a boxed copy of position, the deeper call changes x in that
        // box, and the box is then stored in the owner. A class instance is shared by reference,
        // so it needs no such step. Nested structs are written back innermost first.
        if (child.GetType().IsValueType)
        {
            WriteBack(owner, path, index, updated, line);
        }
        return owner;
    }

    /// <summary>
    /// Tries the name as an element number, then as a member, then as a component type on a node. A
    /// member therefore hides a component whose type has the same name.
    /// </summary>
    private static object? Step(object current, MemberPath path, int index, int line)
    {
        string member = path.Members[index];
        if (IsIndex(member, out int n))
        {
            IList list = current as IList
                ?? throw new ScriptException(line, $"'{Prefix(path, index)}' is not a list, so it has no element {ScriptText.Excerpt(member)}");
            // Only the upper bound needs checking, as IsIndex accepts digits alone and n cannot be
            // negative.
            if (n >= list.Count)
            {
                throw new ScriptException(line, $"'{Prefix(path, index)}' has {list.Count} elements, so it has no element {ScriptText.Excerpt(member)}");
            }
            return list[n];
        }
        if (ScriptMembers.Find(current.GetType(), member) is { } access)
        {
            return Invoke(() => access.Get(current), path, index, line);
        }
        if (current is SceneNode node && ComponentOfType(node, member) is { } component)
        {
            return component;
        }
        throw new ScriptException(line, $"'{Prefix(path, index)}' ({current.GetType().Name}) has no member '{ScriptText.Excerpt(member)}'");
    }

    private static void Assign(object owner, MemberPath path, int index, ScriptToken value, Func<string, object?> resolve, int line)
    {
        string member = path.Members[index];
        Type type;
        // Both branches below supply only a type and a write action, so that parsing, the finite
        // check and error handling are shared and nothing is written until the value has passed
        // them.
        Action<object?> write;
        if (IsIndex(member, out int n))
        {
            IList list = owner as IList
                ?? throw new ScriptException(line, $"'{Prefix(path, index)}' is not a list, so it has no element {ScriptText.Excerpt(member)}");
            if (n >= list.Count)
            {
                throw new ScriptException(line, $"'{Prefix(path, index)}' has {list.Count} elements, so it has no element {ScriptText.Excerpt(member)}");
            }
            // Arrays report a fixed size yet let their elements be replaced, so they are exempt
            // from that test. The && binds before the ||, so a read-only list is refused in either
            // case.
            if (list.IsReadOnly || list.IsFixedSize && owner is not Array)
            {
                throw new ScriptException(line, $"the elements of '{Prefix(path, index)}' cannot be set");
            }
            type = ElementType(owner.GetType());
            write = v => list[n] = v;
        }
        else
        {
            MemberAccess access = ScriptMembers.Find(owner.GetType(), member)
                ?? throw new ScriptException(line, $"'{Prefix(path, index)}' ({owner.GetType().Name}) has no member '{ScriptText.Excerpt(member)}'");
            Action<object, object?> set = access.Set
                ?? throw new ScriptException(line, $"'{Prefix(path, index + 1)}' cannot be set");
            type = access.ValueType;
            write = v => set(owner, v);
        }
        // A reference is resolved from the word as written, so @"Main Camera" keeps its quotes.
        if (!ScriptValues.TryParse(value.Value, value.Quoted, type, _ => resolve(value.Raw), out object? parsed))
        {
            throw new ScriptException(line, $"'{ScriptText.Excerpt(value.Raw)}' is not a {Describe(type)} for '{ScriptText.Excerpt(path.Text)}'");
        }
        if (!ScriptValues.IsFinite(parsed))
        {
            // A NaN position or speed would stay in the node or the body for the rest of the run.
            throw new ScriptException(line, $"'{ScriptText.Excerpt(value.Raw)}' is not finite; '{ScriptText.Excerpt(path.Text)}' takes finite numbers only");
        }
        // The write runs inside Invoke because a setter may throw by itself, for instance on an
        // argument it rejects.
        Invoke(() =>
        {
            write(parsed);
            return null;
        }, path, index, line);
    }

    private static void WriteBack(object owner, MemberPath path, int index, object updated, int line)
    {
        string member = path.Members[index];
        if (IsIndex(member, out int n) && owner is IList list)
        {
            list[n] = updated;
            return;
        }
        // Find succeeds here: the child was a struct that Step read from this same owner and name,
        // and components, the other source, are classes.
        MemberAccess access = ScriptMembers.Find(owner.GetType(), member)!;
        if (access.Set is not { } set)
        {
            throw new ScriptException(line, $"'{Prefix(path, index + 1)}' is a copy that cannot be written back; set it whole");
        }
        Invoke(() =>
        {
            set(owner, updated);
            return null;
        }, path, index, line);
    }

    /// <summary>
    /// Reflection wraps what a getter or setter throws, so the inner exception is the one reported.
    /// Exceptions other than these two kinds pass through unchanged. The quoted path uses index + 1
    /// to include the member that failed.
    /// </summary>
    private static object? Invoke(Func<object?> call, MemberPath path, int index, int line)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
        {
            throw new ScriptException(line, $"'{Prefix(path, index + 1)}' failed: {inner.GetType().Name}: {OneLine(inner.Message)}");
        }
        catch (ArgumentException ex)
        {
            throw new ScriptException(line, $"'{Prefix(path, index + 1)}' failed: {OneLine(ex.Message)}");
        }
    }

    /// <summary>Exception texts may span lines; a script error is reported on one.</summary>
    public static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>
    /// Accepts ASCII digits only, so -1 and +1 are names. An empty name, or digits too large for an
    /// int such as 99999999999, also gives false and is then looked up as a member.
    /// </summary>
    private static bool IsIndex(string member, out int n)
    {
        n = 0;
        foreach (char c in member)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return int.TryParse(member, out n);
    }

    /// <summary>
    /// Gives the type the script value is parsed into: int for both int[] and List&lt;int&gt;. A
    /// list without a generic interface falls back to object.
    /// </summary>
    private static Type ElementType(Type listType)
    {
        if (listType.IsArray)
        {
            return listType.GetElementType()!;
        }
        foreach (Type i in listType.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))
            {
                return i.GetGenericArguments()[0];
            }
        }
        return typeof(object);
    }

    /// <summary>The path as written up to (not including) member <paramref name="count"/>.</summary>
    /// <remarks>Quoted in error lines, so a path of thousands of names comes back as its start and its length.</remarks>
    public static string Prefix(MemberPath path, int count)
    {
        // Clamped so that a count past the end quotes the whole path.
        int n = Math.Min(count, path.Members.Length);
        var s = new System.Text.StringBuilder(path.Target.ToString());
        int i = 0;
        // Stops appending once the text exceeds the quoting limit, so a huge path is not built in
        // full just to be cut. Names left over, or text over the limit, lead to the shortened
        // form.
        for (; i < n && s.Length <= ScriptText.MaxQuoted; i++)
        {
            s.Append('.').Append(path.Members[i]);
        }
        if (i < n || s.Length > ScriptText.MaxQuoted)
        {
            return $"{ScriptText.Start(s.ToString())}… ({n} names after the target)";
        }
        return s.ToString();
    }

    /// <summary>
    /// Words the expected type for the error raised when a value does not parse. Nullable types are
    /// described by their underlying type, so int? reads as a whole number.
    /// </summary>
    public static string Describe(Type type)
    {
        Type t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte))
        {
            return "whole number";
        }
        if (t == typeof(float) || t == typeof(double))
        {
            return "number";
        }
        if (t == typeof(bool))
        {
            return "bool (true or false)";
        }
        // Must come before the value type test, since enums are value types too and would
        // otherwise lose their list of names.
        if (t.IsEnum)
        {
            return $"{t.Name} name ({string.Join(", ", Enum.GetNames(t))})";
        }
        if (t.IsValueType)
        {
            return $"{t.Name} written as (x, y, z)";
        }
        if (typeof(SceneNode).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t))
        {
            return $"{t.Name} (a target such as @NodeName, or null)";
        }
        return t.Name;
    }
}
