using System.Text.Json;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A behaviour to add to an object of a template, and the values of its public fields and properties.</summary>
public sealed record BehaviourManifest
{
    /// <summary>Slash path of the object below the template root; "" is the root.</summary>
    public string Object { get; init; } = "";

    /// <summary>The behaviour's name in the behaviour type registry.</summary>
    public string Type { get; init; } = "";

    /// <summary>Field or property values by name: numbers, strings, bools, arrays of numbers for vectors, object
    /// paths for scene object, transform and component fields, sound names for clip fields, fur material names for
    /// material fields, arrays of those.</summary>
    public Dictionary<string, JsonElement> Fields { get; init; } = new();
}
