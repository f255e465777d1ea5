using System.Text.Json;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Render;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Animals.Fur;

/// <summary>A furred animal's fur: the fur object beside the body (the furred parts, skinned on the same bones), the
/// template's fur settings (the fur material with its strand texture, and the material that hides the fur object's
/// own mesh) and the shell fur behaviour on the fur object, which draws the shells from the parts' baked pose.</summary>
public static class AnimalFur
{
    /// <summary>The strand texture's file in a furred animal's container.</summary>
    public const string NoiseFile = "textures/fur_strands.png";

    /// <summary>The name of the material the shells are drawn with.</summary>
    public const string FurMaterial = "fur";

    /// <summary>The name of the material the fur object's own mesh wears.</summary>
    public const string HiddenMaterial = "hidden";

    /// <summary>The fur object's name, below the model object.</summary>
    public static string ObjectName(AnimalDesign species) => species.ModelName + "_Fur";

    /// <summary>Moves a freshly built body's furred parts to a fur object below the model object (skinned on the same
    /// bones, in the body's material, until its behaviour hides it); null for a species without fur.</summary>
    public static SceneObject? Grow(World world, SceneObject model, AnimalDesign species, SkinnedMeshRenderer body)
    {
        if (SpeciesFur.Of(species.Key) is not { } look || body.Mesh is not { } mesh) return null;
        var (bare, fur) = FurCoat.Split(mesh, FurCoat.Grows(species, look.Grows), look.Length);
        if (fur is null) return null;
        body.Mesh = bare;
        var furObject = new SceneObject(world, ObjectName(species), model);
        var skin = furObject.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = fur;
        skin.Bones = body.Bones;
        skin.Material = body.Material;
        return furObject;
    }

    /// <summary>The fur object of an animal built by <see cref="Grow"/>, or null.</summary>
    public static SceneObject? Find(SceneObject root)
    {
        var species = SpeciesTable.Find(root.Name) is { } row ? SpeciesLooks.Of(row.Key) : null;
        return species is null ? null : AnimalNodes.Find(root, ObjectName(species));
    }

    /// <summary>The template's fur settings for a species with fur, or null.</summary>
    public static FurSettingsManifest? Settings(SpeciesKey key)
    {
        if (SpeciesFur.Of(key) is not { } look) return null;
        return new FurSettingsManifest
        {
            Materials = new()
            {
                [FurMaterial] = new MaterialManifest
                {
                    Shader = FurShaderNames.Fur,
                    Floats = new() { [FurShaderNames.Density] = look.Density },
                    Vectors = new() { [FurShaderNames.TipColor] = [look.Tip.R, look.Tip.G, look.Tip.B, look.TipAmount] },
                    Textures = new() { [FurShaderNames.Noise] = new TextureManifest { File = NoiseFile, Filter = "bilinear", Wrap = "repeat" } },
                },
                [HiddenMaterial] = new MaterialManifest { Shader = FurShaderNames.Hidden },
            },
        };
    }

    /// <summary>The shell fur behaviour on the fur object of an animal built by <see cref="Grow"/>, or null.</summary>
    public static BehaviourManifest? Behaviour(SceneObject root, string furObjectPath)
    {
        var species = SpeciesTable.Find(root.Name);
        if (species is null || SpeciesFur.Of(species.Key) is not { } look) return null;
        var fields = new Dictionary<string, JsonElement>
        {
            [nameof(FurShaderControllerV1_edit_2018.FurMaterial)] = Json(FurMaterial),
            [nameof(FurShaderControllerV1_edit_2018.HideMaterial)] = Json(HiddenMaterial),
        };
        foreach (var (name, value) in Values(look)) fields[name] = JsonSerializer.SerializeToElement(value);
        return new BehaviourManifest { Object = furObjectPath, Type = nameof(FurShaderControllerV1_edit_2018), Fields = fields };
    }

    /// <summary>Puts the shell fur on a live animal built by <see cref="AnimalBuilder.Build"/> (the card pictures and
    /// the contact sheet show animals straight from the generator), with the same materials and values its package
    /// gives it; null for an animal without fur.</summary>
    public static FurShaderControllerV1_edit_2018? Attach(SceneObject root)
    {
        var species = SpeciesTable.Find(root.Name);
        if (species is null || SpeciesFur.Of(species.Key) is not { } look || Find(root) is not { } furObject) return null;
        var settings = Settings(species.Key)!;
        var noise = SharedNoise;
        Material Build(string name) => settings.Materials[name].Build(name, _ => noise, text => root.World.Log.Error($"Fur of the {root.Name}: {text}"));
        var fur = new FurShaderControllerV1_edit_2018 { FurMaterial = Build(FurMaterial), HideMaterial = Build(HiddenMaterial) };
        var type = typeof(FurShaderControllerV1_edit_2018);
        foreach (var (name, value) in Values(look)) type.GetField(name)!.SetValue(fur, value);
        furObject.AddComponent(fur);
        return fur;
    }

    /// <summary>The strand texture's PNG, as the packages carry it.</summary>
    public static byte[] NoisePng() => PngCodec.Encode(FurNoise.Make(), withAlpha: false);

    static Texture2D SharedNoise => sharedNoise ??= FurNoise.Make();
    static Texture2D? sharedNoise;

    // The behaviour's fields a species' fur sets, by name; the package and the live animal both take them from here.
    static IEnumerable<(string Name, object Value)> Values(FurLook look)
    {
        yield return (nameof(FurShaderControllerV1_edit_2018.Layers), look.Layers);
        yield return (nameof(FurShaderControllerV1_edit_2018.Length), look.Length);
        yield return (nameof(FurShaderControllerV1_edit_2018.CutOff), look.CutOff);
        yield return (nameof(FurShaderControllerV1_edit_2018.SelfShadow), look.SelfShadow);
        yield return (nameof(FurShaderControllerV1_edit_2018.WindStrength), look.WindStrength);
        yield return (nameof(FurShaderControllerV1_edit_2018.WindPulse), look.WindPulse);
        yield return (nameof(FurShaderControllerV1_edit_2018.WindSpeed), look.WindSpeed);
        yield return (nameof(FurShaderControllerV1_edit_2018.furDir_UpDown), look.Gravity);
        yield return (nameof(FurShaderControllerV1_edit_2018.furDir_ForntBack), look.Comb);
    }

    static JsonElement Json(string value) => JsonSerializer.SerializeToElement(value);
}
