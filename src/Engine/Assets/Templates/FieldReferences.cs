using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>What field values can refer to while a template is built: its objects by path, its sounds and its fur
/// materials by name.</summary>
/// <param name="Root">The instance's root; paths are below it ("" is the root itself).</param>
/// <param name="Sounds">The template's sound clips by name.</param>
/// <param name="Materials">The template's fur materials by name.</param>
internal sealed record FieldReferences(SceneObject Root, IReadOnlyDictionary<string, AudioClip> Sounds,
    IReadOnlyDictionary<string, Material> Materials)
{
    public SceneObject? FindObject(string path) => path.Length == 0 ? Root : Root.Find(path);
}
