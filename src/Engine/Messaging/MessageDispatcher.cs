using System.Globalization;
using System.Reflection;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Messaging;

/// <summary>Calls a public method of a behaviour by name: the host's message call, animation events and automation.
/// Only behaviour types registered here are reachable, and only methods they declare themselves (never the engine's
/// own base methods); the one optional argument arrives as text and is converted to the parameter's type.</summary>
public sealed class MessageDispatcher
{
    readonly World world;
    readonly HashSet<Type> registered = new();

    internal MessageDispatcher(World world) => this.world = world;

    /// <summary>Lets messages reach a behaviour type and the types derived from it.</summary>
    public void Register<T>() where T : Behaviour => registered.Add(typeof(T));

    /// <summary>Lets messages reach a behaviour type and the types derived from it.</summary>
    public void Register(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a behaviour.");
        registered.Add(type);
    }

    /// <summary>True when messages may reach this type.</summary>
    public bool IsRegistered(Type type)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            if (registered.Contains(t)) return true;
        return false;
    }

    /// <summary>True when a registered behaviour of the object has a method of that name a message could call.</summary>
    public bool HasReceiver(SceneObject target, string method)
    {
        foreach (var behaviour in target.GetComponents<Behaviour>())
        {
            var type = behaviour.GetType();
            if (IsRegistered(type) && FindMethod(type, method, false) is not null) return true;
        }
        return false;
    }

    /// <summary>Sends a message to the object at a path (or with a name); false and a log line when it is refused.</summary>
    public bool Send(string objectPath, string method, string? argument = null)
    {
        var target = world.Objects.Find(objectPath);
        if (target is null)
        {
            world.Log.Error($"SendMessage refused: no object '{objectPath}' for {method}.");
            return false;
        }
        return Send(target, method, argument);
    }

    /// <summary>Calls the method on every registered behaviour of the object that has it; false when none does.</summary>
    public bool Send(SceneObject target, string method, string? argument = null)
    {
        bool delivered = false;
        foreach (var behaviour in target.GetComponents<Behaviour>())
        {
            var type = behaviour.GetType();
            if (!IsRegistered(type)) continue;
            var candidate = FindMethod(type, method, argument is not null);
            if (candidate is null) continue;
            if (!TryConvert(candidate, argument, out var args, out var problem))
            {
                world.Log.Error($"SendMessage refused: {type.Name}.{method} on '{target.Name}': {problem}.");
                return false;
            }
            delivered = true;
            try
            {
                candidate.Invoke(behaviour, args);
            }
            catch (TargetInvocationException e)
            {
                world.ReportError($"message {type.Name}.{method} on '{target.Name}'", e.InnerException ?? e);
            }
        }
        if (!delivered)
            world.Log.Error($"SendMessage refused: no registered behaviour on '{target.Name}' has a method {method}.");
        return delivered;
    }

    static MethodInfo? FindMethod(Type type, string name, bool hasArgument)
    {
        MethodInfo? best = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var declaring = m.GetBaseDefinition().DeclaringType;
            if (declaring is null || declaring == typeof(object) || declaring.Assembly == typeof(Behaviour).Assembly)
                continue;
            int count = m.GetParameters().Length;
            if (count > 1) continue;
            // Prefer the overload that matches whether an argument came along.
            if ((count == 1) == hasArgument) return m;
            best ??= m;
        }
        return best;
    }

    static bool TryConvert(MethodInfo method, string? argument, out object?[]? args, out string problem)
    {
        problem = "";
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            args = null;
            return true;
        }
        var p = parameters[0];
        args = new object?[1];
        if (argument is null)
        {
            if (p.HasDefaultValue) { args[0] = p.DefaultValue; return true; }
            problem = "an argument is needed";
            return false;
        }
        var t = p.ParameterType;
        var inv = CultureInfo.InvariantCulture;
        switch (t)
        {
            case not null when t == typeof(string):
                args[0] = argument; return true;
            case not null when t == typeof(int) && int.TryParse(argument, NumberStyles.Integer, inv, out var i):
                args[0] = i; return true;
            case not null when t == typeof(float) && float.TryParse(argument, NumberStyles.Float, inv, out var f):
                args[0] = f; return true;
            case not null when t == typeof(double) && double.TryParse(argument, NumberStyles.Float, inv, out var d):
                args[0] = d; return true;
            case not null when t == typeof(bool) && bool.TryParse(argument, out var b):
                args[0] = b; return true;
        }
        problem = $"'{argument}' is not a {t?.Name}";
        return false;
    }
}
