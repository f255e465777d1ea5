using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.View.Render;

/// <summary>The shell fur drawn in the frame step with the material of its own field. On its first frame it can
/// swap the skinned mesh's own material for <see cref="HideMaterial"/>, so that only the shells show the fur; it
/// bakes the skinned pose into one mesh, reused every frame.</summary>
#pragma warning disable CS8981, IDE1006 // the behaviour's name as the packages know it
public sealed class FurShaderControllerV1_edit_2018 : FurShaderController
#pragma warning restore CS8981, IDE1006
{
    /// <summary>If set, replaces the material of the object's own skinned mesh on its first frame.</summary>
    public Material? HideMaterial;

#pragma warning disable IDE1006
    /// <summary>The mesh into which the current skinned pose is baked.</summary>
    public Mesh? baked;
#pragma warning restore IDE1006

    /// <inheritdoc />
    protected override void OnCreate()
    {
        MaterialBlock = new PropertyBlock();
        StartWind();
        baked = new Mesh("baked fur pose");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (HideMaterial is not null && GetComponent<SkinnedMeshRenderer>() is { } renderer) renderer.Material = HideMaterial;
    }

    /// <inheritdoc />
    protected override void OnFrame() => DrawFur();

    private protected override Mesh? TakeMesh()
    {
        if (skin is { Mesh: not null } s)
        {
            baked ??= new Mesh("baked fur pose");
            s.BakeMesh(baked, useScale: true);
            return baked;
        }
        return skin is null ? GetComponent<MeshRenderer>()?.Mesh : null;
    }
}
