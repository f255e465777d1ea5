using Wuzzleroo.Engine;

namespace Wuzzleroo.View.Stage;

/// <summary>A list of actions the scene binds to an event of a behaviour. Invoking calls each in the order added; one
/// that throws is reported and the others still run.</summary>
public sealed class ActionList
{
    readonly List<Action> actions = new();

    /// <summary>Number of bound actions.</summary>
    public int Count => actions.Count;

    /// <summary>Binds an action.</summary>
    public void AddListener(Action action) => actions.Add(action);

    /// <summary>Unbinds one binding of an action.</summary>
    public void RemoveListener(Action action) => actions.Remove(action);

    /// <summary>Calls every bound action.</summary>
    public void Invoke(World world)
    {
        foreach (var action in actions.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception e) when (!world.ThrowOnError)
            {
                world.ReportError("event action", e);
            }
        }
    }
}
