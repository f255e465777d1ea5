using System.Reflection;
using System.Text.Json;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Sets a behaviour's public instance fields and settable properties from a manifest, by reflection and
/// nothing else: no method runs. A name matches exactly, or else ignoring case when only one member fits. A name the
/// type does not have, or a value that does not fit, is logged and left at its default; the other fields are set.</summary>
internal static class BehaviourFieldWriter
{
    const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Writes the values; each problem goes to <paramref name="report"/>.</summary>
    public static void Apply(Behaviour behaviour, IReadOnlyDictionary<string, JsonElement> fields, FieldReferences refs, Action<string> report)
    {
        var type = behaviour.GetType();
        foreach (var (name, json) in fields)
        {
            var member = Find(type, name);
            if (member is null)
            {
                report($"{type.Name} has no public field or settable property '{name}'; skipped.");
                continue;
            }
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            if (!FieldValueConverter.TryConvert(json, memberType, refs, out var value, out var error))
            {
                report($"{type.Name}.{member.Name}: {error}; skipped.");
                continue;
            }
            try
            {
                if (member is FieldInfo field) field.SetValue(behaviour, value);
                else ((PropertyInfo)member).SetValue(behaviour, value);
            }
            catch (TargetInvocationException e)
            {
                report($"{type.Name}.{member.Name}: refused the value ({e.InnerException?.Message}); skipped.");
            }
        }
    }

    static MemberInfo? Find(Type type, string name)
    {
        var candidates = type.GetMembers(Members).Where(IsWritable).ToList();
        var exact = candidates.Where(m => m.Name == name).ToList();
        if (exact.Count == 1) return exact[0];
        var loose = candidates.Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).ToList();
        return loose.Count == 1 ? loose[0] : null;
    }

    static bool IsWritable(MemberInfo m) => m switch
    {
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        PropertyInfo p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0,
        _ => false,
    };
}
