using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;

namespace vorthex;

// The XML layout: a declaration, the root named after the type with the xsi and xsd namespace
// declarations, one element per public member, list entries named after their type ("boolean"
// for bool), absent references left out, numbers in invariant form.
public static partial class serializer
{
    /// <summary>The largest document read, in characters; a saved record is a few kilobytes.</summary>
    public const int max_document_chars = 1 << 20;

    /// <summary>The deepest nesting read; a saved record goes four levels deep.</summary>
    public const int max_depth = 64;

    const string xsi_namespace = "http://www.w3.org/2001/XMLSchema-instance";
    const string xsd_namespace = "http://www.w3.org/2001/XMLSchema";

    static string write_xml(object obj, Type type, bool optimized)
    {
        var settings = new XmlWriterSettings
        {
            Indent = !optimized,
            IndentChars = "  ",
            NewLineChars = "\n",
            NewLineHandling = NewLineHandling.Entitize,
        };
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement(type.Name);
            writer.WriteAttributeString("xmlns", "xsi", null, xsi_namespace);
            writer.WriteAttributeString("xmlns", "xsd", null, xsd_namespace);
            write_members(writer, obj, type);
            writer.WriteEndElement();
        }
        return text.ToString();
    }

    static void write_members(XmlWriter writer, object obj, Type type)
    {
        foreach (var member in members_of(type))
        {
            var value = member.get(obj);
            if (value != null) write_value(writer, member.name, value, member.type);
        }
    }

    static void write_value(XmlWriter writer, string name, object value, Type type)
    {
        if (scalar_text(value, type) is string text)
        {
            writer.WriteElementString(name, text);
            return;
        }
        writer.WriteStartElement(name);
        if (item_type(type) is Type item)
        {
            foreach (var entry in (IEnumerable)value)
                if (entry != null) write_value(writer, item_name(item), entry, item);
        }
        else
        {
            write_members(writer, value, type);
        }
        writer.WriteEndElement();
    }

    static string? scalar_text(object value, Type type) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        double d => float_text(d),
        float f => float_text(f),
        Enum e => e.ToString(),
        IFormattable n when type.IsPrimitive => n.ToString(null, CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>
    /// The shortest text that reads back to the same value: plain while the decimal exponent lies
    /// between -4 and 14, else exponent form ("1E+15", "1.5E-05"), and "INF", "-INF", "NaN".
    /// </summary>
    public static string float_text(double value)
    {
        if (double.IsPositiveInfinity(value)) return "INF";
        if (double.IsNegativeInfinity(value)) return "-INF";
        if (double.IsNaN(value)) return "NaN";
        return layout_float(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>As for a double, with the shortest digits that read back to the same single-precision value.</summary>
    public static string float_text(float value)
        => float.IsFinite(value) ? layout_float(value.ToString("R", CultureInfo.InvariantCulture)) : float_text((double)value);

    // Rewrites the shortest round-trip text of the runtime ("1000000000000000", "1E-05", "1.5E+16")
    // in the layout of the file: the same digits, with the exponent form chosen by the exponent alone.
    static string layout_float(string shortest)
    {
        bool negative = shortest[0] == '-';
        var text = negative ? shortest.AsSpan(1) : shortest.AsSpan();
        int mark = text.IndexOf('E');
        int exponent = mark < 0 ? 0 : int.Parse(text[(mark + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = mark < 0 ? text : text[..mark];
        int point = mantissa.IndexOf('.');
        int whole_digits = point < 0 ? mantissa.Length : point;
        string digits = point < 0 ? mantissa.ToString() : string.Concat(mantissa[..point], mantissa[(point + 1)..]);

        int leading_zeros = 0;
        while (leading_zeros < digits.Length - 1 && digits[leading_zeros] == '0') leading_zeros++;
        digits = digits[leading_zeros..].TrimEnd('0');
        if (digits.Length == 0) return shortest; // zero, with its sign
        int e = whole_digits - 1 - leading_zeros + exponent; // the decimal exponent of the first digit

        var result = new StringBuilder(32);
        if (negative) result.Append('-');
        if (e >= 15 || e <= -5)
        {
            result.Append(digits[0]);
            if (digits.Length > 1) result.Append('.').Append(digits, 1, digits.Length - 1);
            result.Append('E').Append(e < 0 ? '-' : '+').Append(Math.Abs(e).ToString("00", CultureInfo.InvariantCulture));
        }
        else if (e >= 0)
        {
            result.Append(digits.Length > e + 1 ? digits[..(e + 1)] : digits.PadRight(e + 1, '0'));
            if (digits.Length > e + 1) result.Append('.').Append(digits, e + 1, digits.Length - e - 1);
        }
        else
        {
            result.Append("0.").Append('0', -e - 1).Append(digits);
        }
        return result.ToString();
    }

    /// <summary>Reads either float form and the three special texts; anything else throws <see cref="FormatException"/>.</summary>
    public static double parse_float(string text)
    {
        var s = text.Trim();
        return s switch
        {
            "INF" => double.PositiveInfinity,
            "-INF" => double.NegativeInfinity,
            "NaN" => double.NaN,
            _ => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
        };
    }

    // `unreadable` null: a value that does not parse throws. Otherwise the member keeps the value its
    // record was constructed with, and one line naming the element and its text is added.
    static object read_xml(string text, Type type, List<string>? unreadable)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = max_document_chars,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        // Building a tree costs time quadratic in its depth, so deep nesting is refused before.
        using (var reader = XmlReader.Create(new StringReader(text), settings))
            while (reader.Read())
                if (reader.Depth > max_depth) throw new XmlException($"elements are nested deeper than {max_depth}");
        XDocument document;
        using (var reader = XmlReader.Create(new StringReader(text), settings))
            document = XDocument.Load(reader);
        var root = document.Root!;
        if (root.Name.LocalName != type.Name)
            throw new XmlException($"the root element is <{root.Name.LocalName}>, not <{type.Name}>");
        var record = create(type);
        read_members(root, record, type, new reading("", unreadable));
        return record;
    }

    // Where a value is read (for the log line) and where unreadable values are reported.
    readonly record struct reading(string path, List<string>? unreadable)
    {
        public reading at(string name) => new(path.Length == 0 ? name : path + "/" + name, unreadable);
    }

    /// <summary>The longest piece of an unreadable value quoted in its log line.</summary>
    const int quoted_chars = 40;

    static void read_members(XElement element, object target, Type type, reading where)
    {
        var members = members_of(type);
        foreach (var child in element.Elements())
        {
            var member = Array.Find(members, m => m.name == child.Name.LocalName);
            if (member == null) continue;
            var existing = member.get(target);
            if (try_read_value(child, member.type, existing, where.at(member.name), out var value)) member.set(target, value);
        }
    }

    // False when a scalar does not parse and unreadable values are reported rather than thrown.
    static bool try_read_value(XElement element, Type type, object? existing, reading where, out object value)
    {
        if (where.unreadable == null || !is_scalar(type))
        {
            value = read_value(element, type, existing, where);
            return true;
        }
        try
        {
            value = read_value(element, type, existing, where);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            string text = element.Value.Length > quoted_chars ? element.Value[..quoted_chars] + "…" : element.Value;
            string kept = existing != null && scalar_text(existing, type) is string s ? s : "nothing";
            where.unreadable.Add(where.path + " holds \"" + text + "\", which cannot be read; " + kept + " is used");
            value = existing!;
            return false;
        }
    }

    static bool is_scalar(Type type) => type == typeof(string) || type.IsPrimitive || type.IsEnum;

    static object read_value(XElement element, Type type, object? existing, reading where)
    {
        if (type == typeof(string)) return element.Value;
        if (type == typeof(bool)) return XmlConvert.ToBoolean(element.Value.Trim());
        if (type == typeof(double)) return parse_float(element.Value);
        if (type == typeof(float)) return (float)parse_float(element.Value);
        if (type.IsEnum) return parse_enum(element.Value.Trim(), type);
        if (type.IsPrimitive) return Convert.ChangeType(long_or_ulong(element.Value, type), type, CultureInfo.InvariantCulture);

        if (item_type(type) is Type item)
        {
            var entries = new List<object>();
            object? blank = item.IsValueType ? Activator.CreateInstance(item) : null;
            foreach (var child in element.Elements())
            {
                if (child.Name.LocalName != item_name(item)) continue;
                var entry_where = where.at(item_name(item) + "[" + entries.Count.ToString(CultureInfo.InvariantCulture) + "]");
                if (try_read_value(child, item, blank, entry_where, out var entry)) entries.Add(entry);
                else entries.Add(blank ?? create(item));
            }
            if (type.IsArray)
            {
                var array = Array.CreateInstance(item, entries.Count);
                for (int i = 0; i < entries.Count; i++) array.SetValue(entries[i], i);
                return array;
            }
            var list = (IList)create(type);
            foreach (var entry in entries) list.Add(entry);
            return list;
        }

        // A nested record is read into the instance its owner's constructor made (a variable keeps
        // its identity), or into a new one.
        var record = existing ?? create(type);
        read_members(element, record, type, where);
        return record;
    }

    // Integers are checked against their own range by Convert.ChangeType after an exact parse.
    static object long_or_ulong(string text, Type type)
        => type == typeof(ulong) || type == typeof(uint) || type == typeof(ushort) || type == typeof(byte) || type == typeof(char)
            ? XmlConvert.ToUInt64(text.Trim())
            : XmlConvert.ToInt64(text.Trim());

    static object parse_enum(string text, Type type)
    {
        foreach (var name in Enum.GetNames(type))
            if (name == text) return Enum.Parse(type, name);
        throw new FormatException($"'{text}' is not a value of {type.Name}");
    }

    static object create(Type type)
        => Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot create {type.Name}");

    // The entry type of an array or a list, or null for anything else.
    static Type? item_type(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    static string item_name(Type type)
    {
        if (type == typeof(bool)) return "boolean";
        if (type == typeof(string)) return "string";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(double)) return "double";
        if (type == typeof(float)) return "float";
        return type.Name;
    }

    sealed record member(string name, Type type, Func<object, object?> get, Action<object, object?> set);

    static readonly ConcurrentDictionary<Type, member[]> members_by_type = new();

    // Public instance fields (not read-only), then public read/write properties, each in declaration order.
    static member[] members_of(Type type) => members_by_type.GetOrAdd(type, t =>
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var fields = t.GetFields(flags)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(XmlIgnoreAttribute)))
            .OrderBy(f => f.MetadataToken)
            .Select(f => new member(f.Name, f.FieldType, f.GetValue, f.SetValue));
        var properties = t.GetProperties(flags)
            .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true }
                        && !p.IsDefined(typeof(XmlIgnoreAttribute)))
            .OrderBy(p => p.MetadataToken)
            .Select(p => new member(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        return fields.Concat(properties).ToArray();
    });
}
