/*
 * Turns an arbitrary object into exactly one JSON value on a writer the caller owns, so the caller
 * must already have written the property name or opened an array. Write first settles values that
 * have a direct scalar or vector form, then checks the depth, then opens dictionaries and
 * sequences, and leaves what remains to reflection in WriteMembers. Containers and members recurse
 * back into Write with the depth raised by one. No state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.App.Automation.Json;

/// <summary>Writes any value a trace event or a dump section carries as JSON: numbers, text, flags, vectors as
/// arrays, dictionaries as objects, lists as arrays, scene objects by path, and other objects by their public
/// properties and fields (to a limited depth, so a cycle cannot run away).</summary>
public static class JsonValues
{
    /// <summary>Options for files read by tools, not pages: text keeps its letters unescaped.</summary>
    public static JsonWriterOptions WriterOptions { get; } = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>How deep plain objects are opened before they are written as text.</summary>
    public const int MaxDepth = 6;

    /// <summary>Writes one value.</summary>
    public static void Write(Utf8JsonWriter writer, object? value, int depth = 0)
    {
        // Order matters here: an enum is also IFormattable and a string is also enumerable, so
        // each is caught before the broader case. These values return before the depth check, so a
        // number stays a number however deeply it is nested.
        switch (value)
        {
            case null: writer.WriteNullValue(); return;
            case string s: writer.WriteStringValue(s); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case char c: writer.WriteStringValue(c.ToString()); return;
            // The largest uint, 4294967295, still fits a long; a ulong may not, hence its own
            // case.
            case int or long or short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            case ulong u: writer.WriteNumberValue(u); return;
            case float f: WriteFloat(writer, f); return;
            case double d: WriteDouble(writer, d); return;
            case decimal m: writer.WriteNumberValue(m); return;
            case Enum e: writer.WriteStringValue(e.ToString()); return;
            case Vector2 v: WriteFloats(writer, v.X, v.Y); return;
            case Vector3 v: WriteFloats(writer, v.X, v.Y, v.Z); return;
            case Vector4 v: WriteFloats(writer, v.X, v.Y, v.Z, v.W); return;
            case Quaternion q: WriteFloats(writer, q.X, q.Y, q.Z, q.W); return;
            case SceneObject o: writer.WriteStringValue(o.Transform.Path); return;
            case Transform t: writer.WriteStringValue(t.Path); return;
            case Component c: writer.WriteStringValue($"{c.GetType().Name} on {(c.IsDestroyed ? "(destroyed)" : c.Owner.Transform.Path)}"); return;
            case Type or Delegate or MemberInfo: writer.WriteStringValue(value.ToString()); return;
            case IFormattable f: writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); return;
        }
        // With a limit of 6, containers at depths 0 to 5 are opened and one at depth 6 becomes its
        // ToString text. An object that refers to itself therefore ends after six nested levels.
        if (depth >= MaxDepth)
        {
            writer.WriteStringValue(value.ToString());
            return;
        }
        // Dictionaries are enumerable too, so both dictionary cases must precede the sequence case
        // or they would come out as arrays of pairs.
        switch (value)
        {
            case IDictionary dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(writer, entry.Value, depth + 1);
                }
                writer.WriteEndObject();
                return;
            // Reached by pair sequences that do not implement the non-generic IDictionary.
            case IEnumerable<KeyValuePair<string, object?>> pairs:
                writer.WriteStartObject();
                foreach (var (key, item) in pairs)
                {
                    writer.WritePropertyName(key);
                    Write(writer, item, depth + 1);
                }
                writer.WriteEndObject();
                return;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) Write(writer, item, depth + 1);
                writer.WriteEndArray();
                return;
        }
        WriteMembers(writer, value, depth);
    }

    /// <summary>
    /// Inherited public members are included, fields before properties. Property getters run during
    /// the write.
    /// </summary>
    static void WriteMembers(Utf8JsonWriter writer, object value, int depth)
    {
        writer.WriteStartObject();
        var type = value.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            writer.WritePropertyName(field.Name);
            Write(writer, field.GetValue(value), depth + 1);
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer cannot be read without arguments.
            if (!property.CanRead || property.GetIndexParameters().Length > 0) continue;
            writer.WritePropertyName(property.Name);
            object? read;
            // The property name is already written, so a value has to follow. A throwing getter
            // arrives wrapped by reflection, and its inner message becomes that value. Nested
            // writing stays outside the try.
            try
            {
                read = property.GetValue(value);
            }
            catch (TargetInvocationException e)
            {
                read = $"(unreadable: {e.InnerException?.Message ?? e.Message})";
            }
            Write(writer, read, depth + 1);
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinity; they are written as text so the line stays valid.
    static void WriteFloat(Utf8JsonWriter writer, float f)
    {
        // Kept apart from the double version because widening 0.1f would print 0.10000000149011612
        // instead of 0.1.
        if (float.IsFinite(f)) writer.WriteNumberValue(f);
        else writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteDouble(Utf8JsonWriter writer, double d)
    {
        if (double.IsFinite(d)) writer.WriteNumberValue(d);
        else writer.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A non-finite component keeps its place: (1, NaN, 2) gives [1,"NaN",2].
    /// </summary>
    static void WriteFloats(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (var v in values) WriteFloat(writer, v);
        writer.WriteEndArray();
    }
}
