using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Content.Animals;

/// <summary>Names of the nodes the animal's code looks up below an animal's root.</summary>
public static class AnimalNodes
{
    /// <summary>Root child holding the walking target and its pointing hand (layer "Shadow").</summary>
    public const string Shadow = "shadow";

    /// <summary>The tutorial's walking target, below <see cref="Shadow"/>.</summary>
    public const string WalkingTarget = "Tut_walking_target";

    /// <summary>The walking step's pointing hand, below <see cref="Shadow"/>.</summary>
    public const string WalkingHand = "Hand_3D";

    /// <summary>Jaw point food is held at while chewed.</summary>
    public const string Jaw = "transJaw";

    /// <summary>Second jaw point (where food is first taken).</summary>
    public const string Jaw2 = "transJaw2";

    /// <summary>The look pivot, turned about its vertical axis while the animal watches food.</summary>
    public const string LookPivot = "LookatPivot";

    /// <summary>The point the head looks at, child of <see cref="LookPivot"/>.</summary>
    public const string LookTarget = "LookatTarget";

    /// <summary>Parent of the food landing points "foodDropPos0".."foodDropPos4".</summary>
    public const string FoodDrops = "foodDropPos";

    /// <summary>How many landing points there are.</summary>
    public const int FoodDropCount = 5;

    /// <summary>The first object with a name at or below an object, depth first, or null.</summary>
    public static SceneObject? Find(SceneObject under, string name)
    {
        if (under.Name == name) return under;
        foreach (var child in under.Transform.Children)
            if (Find(child.Owner, name) is { } found) return found;
        return null;
    }
}
