using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.View.Render;

/// <summary>The shell fur drawn after every behaviour's frame step, with its renderer's own material (read at creation,
/// and again whenever the mesh or the property values are missing) and, to begin with, its renderer's own values.
/// <para>On the phone this edition bakes the pose into a new mesh every frame and then has the engine sweep the assets
/// nothing references; on a desktop that is a mesh, and its copy on the graphics card, made and dropped every frame.
/// Here the previous frame's bake is released directly: the pose is baked over it, into one mesh kept for the
/// behaviour's life, and nothing is swept.</para></summary>
#pragma warning disable CS8981, IDE1006 // the behaviour's name as the packages know it
public sealed class FurShaderControllerV1_edit_2019 : FurShaderController
#pragma warning restore CS8981, IDE1006
{
    Mesh? pose;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        ReadRenderer();
        StartWind();
    }

    /// <inheritdoc />
    protected override void OnLateFrame() => DrawFur();

    private protected override Mesh? TakeMesh()
    {
        if (skin is { Mesh: not null } s)
        {
            pose ??= new Mesh("baked fur pose");
            s.BakeMesh(pose, useScale: true);
            return pose;
        }
        return skin is null ? GetComponent<MeshRenderer>()?.Mesh : null;
    }

    private protected override void BeforeShell()
    {
        if (Mesh is null || MaterialBlock is null) ReadRenderer();
    }

    // The renderer's shared material and a copy of its own values (into the block there is, if any: a model without
    // a mesh asks again for every shell of every frame).
    void ReadRenderer()
    {
        var renderer = GetComponent<Renderer>();
        FurMaterial = renderer?.Material;
        MaterialBlock ??= new PropertyBlock();
        if (renderer?.PropertyBlock is { } own) MaterialBlock.CopyFrom(own);
        else MaterialBlock.Clear();
    }
}
