using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Gltf;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A template with its shared parts read once: the model, the animator controller, the sound clips, the
/// fur materials.</summary>
internal sealed record PreparedTemplate(
    string Name,
    TemplateManifest Manifest,
    GltfModel? Model,
    AnimatorController? Controller,
    IReadOnlyDictionary<string, AudioClip> Sounds,
    IReadOnlyDictionary<string, Material> Materials);
