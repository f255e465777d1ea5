/*
 * Converts JSON values according to the type of the member that will receive them. TryConvert is
 * the way in: it runs Convert and turns the usual parsing exceptions into an error text. Convert
 * tries the supported types in turn, passes strings that may name something to Reference, and
 * calls itself for array items. Names and paths are looked up in the given FieldReferences at that
 * moment, so the objects, components, sounds and materials they refer to must already be there.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Turns a JSON value of the manifest into the type of the field it is meant for: numbers, bools, strings,
/// enums (by name or number), vectors, quaternions (x, y, z, w, or three Euler degrees) and colours (an array of 3 or
/// 4 numbers, or "#RRGGBB"), scene objects, transforms and components (an object path), audio clips (a sound name),
/// materials (a fur material's name), and arrays or lists of any of these.</summary>
internal static class FieldValueConverter
{
    /// <summary>True and the value when the JSON fits the type; otherwise false and why.</summary>
    public static bool TryConvert(JsonElement json, Type type, FieldReferences refs, out object? value, out string error)
    {
        value = null;
        error = "";
        try
        {
            return Convert(json, type, refs, ref value, ref error);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            // Covers getters that throw instead of returning false. The text describes the
            // outermost value: for an int array [1, 1.5] it quotes the whole array, without an
            // item number.
            error = $"{Describe(json)} does not fit {type.Name} ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Works by fall-through: a type whose JSON has the wrong shape usually matches no case and
    /// reaches the general failure at the end. It may throw, which TryConvert handles.
    /// </summary>
    static bool Convert(JsonElement json, Type type, FieldReferences refs, ref object? value, ref string error)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null fits reference types and nullable value types; a plain int or vector refuses
            // it.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null) return Fail($"null does not fit {type.Name}", ref error);
            value = null;
            return true;
        }
        // From here on a nullable type is handled as its underlying type, so float? takes the
        // float case. The null test above has to come first, because it needs the original type.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string) && json.ValueKind == JsonValueKind.String) { value = json.GetString(); return true; }
        // The "or" joins the two value kinds inside the pattern, so the type test applies to both.
        if (type == typeof(bool) && json.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = json.GetBoolean(); return true; }
        // A number too large for its field would arrive as infinity, and every sum it enters after as one too.
        if (type == typeof(float) && json.ValueKind == JsonValueKind.Number)
        {
            float f = json.GetSingle();
            if (!float.IsFinite(f)) return Fail($"{Describe(json)} is not a finite number", ref error);
            value = f;
            return true;
        }
        if (type == typeof(double) && json.ValueKind == JsonValueKind.Number)
        {
            double d = json.GetDouble();
            if (!double.IsFinite(d)) return Fail($"{Describe(json)} is not a finite number", ref error);
            value = d;
            return true;
        }
        // Nothing is rounded or wrapped: GetInt32 throws for 1.5 or 3000000000, and the field is
        // reported as not fitting.
        if (type == typeof(int) && json.ValueKind == JsonValueKind.Number) { value = json.GetInt32(); return true; }
        if (type == typeof(long) && json.ValueKind == JsonValueKind.Number) { value = json.GetInt64(); return true; }
        if (type.IsEnum)
        {
            // Names are case-sensitive. TryParse also accepts numeric text and comma-separated
            // names, so IsDefined then rejects a result that is not a declared value.
            if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var e) && Enum.IsDefined(type, e!))
            { value = e; return true; }
            if (json.ValueKind == JsonValueKind.Number) { value = Enum.ToObject(type, json.GetInt32()); return true; }
            return Fail($"{Describe(json)} is not a value of {type.Name}", ref error);
        }
        if (type == typeof(Vector2) && Numbers(json, 2) is { } v2) { value = new Vector2(v2[0], v2[1]); return true; }
        if (type == typeof(Vector3) && Numbers(json, 3) is { } v3) { value = new Vector3(v3[0], v3[1], v3[2]); return true; }
        if (type == typeof(Vector4) && Numbers(json, 4) is { } v4) { value = new Vector4(v4[0], v4[1], v4[2], v4[3]); return true; }
        if (type == typeof(Quaternion))
        {
            // Four numbers are x, y, z, w and are scaled to unit length, so [0, 0, 0, 2] becomes
            // the identity rotation. The array's length alone tells this form from the Euler one.
            if (Numbers(json, 4) is { } q) { value = Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3])); return true; }
            if (Numbers(json, 3) is { } d) { value = Rotation.Euler(new Vector3(d[0], d[1], d[2])); return true; }
        }
        if (type == typeof(Color))
        {
            // The array's length picks the constructor, with or without the fourth component. A
            // string that is not a colour falls through to the general failure.
            if (Numbers(json, 4) is { } c4) { value = new Color(c4[0], c4[1], c4[2], c4[3]); return true; }
            if (Numbers(json, 3) is { } c3) { value = new Color(c3[0], c3[1], c3[2]); return true; }
            if (json.ValueKind == JsonValueKind.String && Color.TryParse(json.GetString()!, out var parsed)) { value = parsed; return true; }
        }
        // A null result means the type takes no references, and conversion goes on. True or false
        // is final, which keeps the specific message, such as a missing sound, from being replaced
        // by the general one.
        if (json.ValueKind == JsonValueKind.String && Reference(json.GetString()!, type, refs, ref value, ref error) is { } referenced)
            return referenced;
        // Vectors, quaternions and colours were matched earlier, so an array here is a real
        // collection. Items convert recursively, which makes nested arrays and lists of references
        // work.
        if (json.ValueKind == JsonValueKind.Array && ElementType(type) is { } element)
        {
            var items = new List<object?>();
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                object? converted = null;
                // One bad item fails the whole collection. The prefix counts from zero and adds up
                // with nesting: ["x"] for an int array gives item 0: "x" does not fit Int32.
                if (!Convert(item, element, refs, ref converted, ref error)) return Fail($"item {i}: {error}", ref error);
                items.Add(converted);
                i++;
            }
            if (type.IsArray)
            {
                // The array needs the exact element type, since reflection could not assign an
                // object array to a float[] field.
                var array = Array.CreateInstance(element, items.Count);
                for (int k = 0; k < items.Count; k++) array.SetValue(items[k], k);
                value = array;
            }
            else
            {
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
                foreach (var item in items) list.Add(item);
                value = list;
            }
            return true;
        }
        return Fail($"{Describe(json)} does not fit {type.Name}", ref error);
    }

    // Null when the type is not one that strings refer to; otherwise whether the reference resolved.
    static bool? Reference(string text, Type type, FieldReferences refs, ref object? value, ref string error)
    {
        if (type == typeof(AudioClip))
        {
            if (refs.Sounds.TryGetValue(text, out var clip)) { value = clip; return true; }
            return Fail($"no sound '{text}' in the template", ref error);
        }
        if (type == typeof(Material))
        {
            if (refs.Materials.TryGetValue(text, out var material)) { value = material; return true; }
            return Fail($"no material '{text}' in the template's fur settings", ref error);
        }
        // Type tests come before the lookup, so a string meant for an unrelated type returns null
        // rather than a missing-object error.
        if (type != typeof(SceneObject) && type != typeof(Transform) && !typeof(Component).IsAssignableFrom(type)) return null;
        var target = refs.FindObject(text);
        if (target is null) return Fail($"no object '{text}' below the template root", ref error);
        if (type == typeof(SceneObject)) value = target;
        else if (type == typeof(Transform)) value = target.Transform;
        else
        {
            // Takes the first live component of the type or a derived one, in the object's
            // component order. Only components already added can be found.
            value = target.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);
            if (value is null) return Fail($"object '{text}' has no {type.Name}", ref error);
        }
        return true;
    }

    /// <summary>
    /// Accepts one-dimensional arrays and exactly List&lt;T&gt;; interfaces such as IList&lt;T&gt;
    /// and multidimensional arrays give null and end in the general failure.
    /// </summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Returns null instead of an error so that the caller can try another length or form. The
    /// length must match exactly, and one non-number or non-finite item rejects the whole array.
    /// </summary>
    static float[]? Numbers(JsonElement json, int count)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count) return null;
        var result = new float[count];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float f) || !float.IsFinite(f)) return null;
            result[i++] = f;
        }
        return result;
    }

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement; in Reference
    /// that false becomes a non-null bool?, meaning a failed lookup.
    /// </summary>
    static bool Fail(string message, ref string error)
    {
        error = message;
        return false;
    }

    static string Describe(JsonElement json)
    {
        // Raw text keeps the quotes, so "5" and 5 differ in messages. Beyond 40 characters it is
        // cut, which keeps a long array from flooding the report.
        var text = json.GetRawText();
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
