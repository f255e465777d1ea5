using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Built_in_values_are_reachable_by_name_and_custom_ones_land_in_the_properties()
    {
        var texture = new Texture2D(1, 1);
        var m = new Material("fur", Shader.Custom("Fur"));
        m.SetColor(Material.BaseColorName, Color.Red);
        m.SetTexture(Material.BaseTextureName, texture);
        m.SetFloat(Material.AlphaCutoffName, 0.3f);
        m.SetFloat("_FurLength", 0.02f);
        m.SetVector("_Wind", new Vector4(1, 2, 3, 1));

        Assert.Equal(Color.Red, m.BaseColor);
        Assert.Same(texture, m.BaseTexture);
        Assert.Equal(0.3f, m.AlphaCutoff);
        Assert.Equal(0.02f, m.Properties.GetFloat("_FurLength"));
        Assert.Equal(new Vector4(1, 2, 3, 1), m.GetVector("_Wind"));
        Assert.False(m.Properties.TryGetFloat(Material.AlphaCutoffName, out _));
    }

    [Fact]
    public void A_copied_material_and_block_are_independent_of_the_original()
    {
        var m = new Material("a") { Transparent = true, RenderQueue = 5 };
        m.SetFloat("_CutOff", 0.5f);
        var copy = new Material(m);
        m.SetFloat("_CutOff", 0.9f);
        Assert.Equal(0.5f, copy.GetFloat("_CutOff"));
        Assert.True(copy.Transparent);
        Assert.Equal(5, copy.RenderQueue);

        var block = new PropertyBlock();
        block.SetFloat("_Layer", 0.25f);
        var blockCopy = new PropertyBlock(block);
        block.Clear();
        Assert.Equal(0.25f, blockCopy.GetFloat("_Layer"));
        Assert.True(block.IsEmpty);
    }

    [Fact]
    public void Custom_shaders_need_a_name_and_compare_by_it()
    {
        Assert.Throws<ArgumentException>(() => Shader.Custom(" "));
        Assert.Equal(Shader.Custom("Fur"), Shader.Custom("Fur"));
        Assert.NotEqual(Shader.Lit, Shader.Unlit);
        Assert.Equal(ShaderKind.Custom, Shader.Custom("Fur").Kind);
    }
}
