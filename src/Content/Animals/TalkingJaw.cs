using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Content.Animals;

/// <summary>The bone an animal talks with: the one its yawn and roar open (its jaw; the lower jaw of the mouth where
/// the species' jaw name is its head), or, for an animal without a jaw (the spider), the head, nodding less.</summary>
public static class TalkingJaw
{
    /// <summary>How far each kind of bone opens on the loudest syllables, in degrees.</summary>
    public const float JawDegrees = 22f, HeadDegrees = 8f;

    /// <summary>The bone's node below the animal's model object, and how far it opens.</summary>
    public static (SceneObject Bone, float Degrees) Of(SceneObject model, string species)
    {
        var row = SpeciesLooks.Find(species) ?? throw new ArgumentException($"No animal species named '{species}'.", nameof(species));
        var sk = Skeleton.Build(row, BodyPlans.Layout(row));
        var (bone, degrees) = sk["jaw"] != sk["head"] ? (sk["jaw"], JawDegrees)
            : sk.Has("mouth") && sk["mouth"] != sk["head"] ? (sk["mouth"], JawDegrees)
            : (sk["head"], HeadDegrees);
        var node = AnimalNodes.Find(model, bone.Name)
            ?? throw new InvalidOperationException($"'{species}' has no bone '{bone.Name}' to talk with.");
        return (node, degrees);
    }
}
