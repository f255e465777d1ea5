namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>The behaviour types a package may name. A package never carries code: it can only pick types from here.</summary>
public interface IBehaviourTypeRegistry
{
    /// <summary>The behaviour type registered under a name, or null.</summary>
    Type? Find(string name);
}
