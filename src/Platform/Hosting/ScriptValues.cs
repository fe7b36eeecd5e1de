using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Santiye.Platform.Core;

namespace Santiye.Platform.Hosting;

/// <summary>
/// How scripts print values and read them back. Prints are parsed by test scripts, so the forms
/// are fixed: strings raw, numbers in invariant culture with round-trip precision, bools as
/// true / false, vectors (and any struct of plain numbers, colours included) as "(x, y, z)",
/// enums by name, a missing object as "null", a node by its name, a component as Type@Node,
/// anything with a name (an audio clip) by that name.
/// </summary>
internal static class ScriptValues
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Format(object? value)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return s;
            case bool b:
                return b ? "true" : "false";
            // Negative zero (an angle read back as -0) prints as 0: scripts compare text.
            case float f:
                return (f == 0f ? 0f : f).ToString(Inv);
            case double d:
                return (d == 0d ? 0d : d).ToString(Inv);
            case char c:
                return c.ToString();
            case Enum e:
                return e.ToString();
            case IFormattable and (int or long or short or byte or sbyte or uint or ulong or ushort or decimal):
                return ((IFormattable)value).ToString(null, Inv);
            case SceneNode n:
                return n.Name;
            case Component c:
                return $"{c.GetType().Name}@{c.Node?.Name}";
            case IEnumerable list:
                return FormatList(list);
        }
        Type type = value.GetType();
        if (type.IsValueType && NumberFields(type) is { } fields)
        {
            return FormatTuple(value, fields);
        }
        if (NameOf(value) is { } name)
        {
            return name;
        }
        return value.ToString() ?? "null";
    }

    private static string FormatList(IEnumerable list)
    {
        var sb = new StringBuilder("[");
        bool first = true;
        foreach (object? item in list)
        {
            if (!first)
            {
                sb.Append(", ");
            }
            first = false;
            sb.Append(Format(item));
        }
        return sb.Append(']').ToString();
    }

    private static string FormatTuple(object value, FieldInfo[] fields)
    {
        var sb = new StringBuilder("(");
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }
            sb.Append(Format(fields[i].GetValue(value)));
        }
        return sb.Append(')').ToString();
    }

    /// <summary>False for NaN, an infinity, or a vector or colour holding one; true for anything that is not a number.</summary>
    public static bool IsFinite(object? value)
    {
        switch (value)
        {
            case float f:
                return float.IsFinite(f);
            case double d:
                return double.IsFinite(d);
            case null:
                return true;
        }
        Type type = value.GetType();
        if (!type.IsValueType || NumberFields(type) is not { } fields)
        {
            return true;
        }
        foreach (FieldInfo field in fields)
        {
            if (!IsFinite(field.GetValue(value)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The public fields of a struct made only of floats or doubles (Vector3, Quaternion, Color), in order.</summary>
    private static FieldInfo[]? NumberFields(Type type)
    {
        FieldInfo[] fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        if (fields.Length is 0 or > 4)
        {
            return null;
        }
        foreach (FieldInfo f in fields)
        {
            if (f.FieldType != typeof(float) && f.FieldType != typeof(double))
            {
                return null;
            }
        }
        // Reflection gives fields in declaration order (x, y, z, w; r, g, b, a).
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }

    private static string? NameOf(object value)
    {
        MemberAccess? name = ScriptMembers.Find(value.GetType(), "Name");
        return name is not null && name.ValueType == typeof(string) ? name.Get(value) as string : null;
    }

    // ---- reading ---------------------------------------------------------------------------

    /// <summary>
    /// Converts a script word to <paramref name="type"/>. References to nodes and components are
    /// written as targets (<c>@Node</c>, <c>Type@Node</c>, <c>Type</c>) and found with
    /// <paramref name="resolve"/>; "null" clears a reference.
    /// </summary>
    public static bool TryParse(string text, bool quoted, Type type, Func<string, object?>? resolve, out object? value)
    {
        value = null;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (!quoted && text == "null")
            {
                return true;
            }
            type = inner;
        }
        if (type == typeof(string) || type == typeof(object))
        {
            value = text;
            return true;
        }
        if (!type.IsValueType && !quoted && text == "null")
        {
            return true;
        }
        NumberStyles ints = NumberStyles.AllowLeadingSign;
        NumberStyles floats = NumberStyles.Float;
        bool ok;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                ok = TryBool(text, out bool b);
                value = b;
                return ok;
            case TypeCode.Int32 when !type.IsEnum:
                ok = int.TryParse(text, ints, Inv, out int i);
                value = i;
                return ok;
            case TypeCode.Int64 when !type.IsEnum:
                ok = long.TryParse(text, ints, Inv, out long l);
                value = l;
                return ok;
            case TypeCode.Int16 when !type.IsEnum:
                ok = short.TryParse(text, ints, Inv, out short sh);
                value = sh;
                return ok;
            case TypeCode.Byte when !type.IsEnum:
                ok = byte.TryParse(text, ints, Inv, out byte by);
                value = by;
                return ok;
            case TypeCode.Single:
                ok = float.TryParse(text, floats, Inv, out float f);
                value = f;
                return ok;
            case TypeCode.Double:
                ok = double.TryParse(text, floats, Inv, out double d);
                value = d;
                return ok;
            case TypeCode.Char:
                value = text.Length == 1 ? text[0] : null;
                return text.Length == 1;
        }
        if (type.IsEnum)
        {
            // Names only: a bare number would pass Enum.TryParse and hide a typo.
            // Commas combine names, which only a flags enum means.
            bool combines = text.Contains(',') && !type.IsDefined(typeof(FlagsAttribute), inherit: false);
            if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || combines || !Enum.TryParse(type, text, ignoreCase: true, out object? e))
            {
                return false;
            }
            value = e;
            return true;
        }
        if (type.IsValueType && text.StartsWith('(') && text.EndsWith(')'))
        {
            return TryTuple(text, type, out value);
        }
        // Quotes may be part of a target (@"Main Camera"): the caller resolves the word as written.
        if ((typeof(SceneNode).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) && resolve is not null)
        {
            object? target = resolve(text);
            if (target is SceneNode node && typeof(Component).IsAssignableFrom(type))
            {
                target = node.GetComponent(type);
            }
            if (target is Component comp && type == typeof(SceneNode))
            {
                target = comp.Node;
            }
            if (target is not null && type.IsInstanceOfType(target))
            {
                value = target;
                return true;
            }
        }
        return false;
    }

    private static bool TryBool(string text, out bool b)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            b = true;
            return true;
        }
        b = false;
        return text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>"(x, y, z)" into a struct of that many numbers, through its constructor of plain numbers.</summary>
    private static bool TryTuple(string text, Type type, out object? value)
    {
        value = null;
        string[] parts = text[1..^1].Split(',');
        var numbers = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i].Trim(), NumberStyles.Float, Inv, out numbers[i]))
            {
                return false;
            }
        }
        foreach (ConstructorInfo ctor in type.GetConstructors())
        {
            ParameterInfo[] ps = ctor.GetParameters();
            if (ps.Length != numbers.Length)
            {
                continue;
            }
            var args = new object[ps.Length];
            bool fits = true;
            for (int i = 0; i < ps.Length && fits; i++)
            {
                Type p = ps[i].ParameterType;
                if (p == typeof(float))
                {
                    // Parsed as float directly so a printed value reads back to the same bits.
                    fits = float.TryParse(parts[i].Trim(), NumberStyles.Float, Inv, out float f);
                    args[i] = f;
                }
                else if (p == typeof(double))
                {
                    args[i] = numbers[i];
                }
                else
                {
                    fits = false;
                }
            }
            if (fits)
            {
                value = ctor.Invoke(args);
                return true;
            }
        }
        return false;
    }
}
