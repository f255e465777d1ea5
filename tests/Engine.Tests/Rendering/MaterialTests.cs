/*
 * Checks the stores that hold shader values: Material, PropertyBlock and ShaderGlobals, along with
 * the identity of Shader. A material's named setters either fill a built-in value or land in its
 * property block. Copies must be cut off from their source, and the read views must follow later
 * writes without offering a way to write.
 */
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
        // The cutoff must live in the built-in value alone; a second copy in the properties could
        // drift from it.
        Assert.False(m.Properties.TryGetFloat(Material.AlphaCutoffName, out _));
    }

    [Fact]
    public void A_copied_material_and_block_are_independent_of_the_original()
    {
        var m = new Material("a") { Transparent = true, RenderQueue = 5 };
        m.SetFloat("_CutOff", 0.5f);
        // The source changes after the copy is made, so a shared property block would show 0.9 in
        // the copy instead of 0.5.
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
    public void Shader_values_are_shown_through_live_views_that_cannot_change_them()
    {
        var block = new PropertyBlock();
        var globals = new ShaderGlobals();
        // Taken while the block is still empty: finding 0.02 through it later shows that the view
        // is no snapshot.
        var floats = block.Floats;
        block.SetFloat("_FurLength", 0.02f);
        block.SetTexture("_Mask", new Texture2D(1, 1));
        globals.SetVector("_Wind", Vector4.One);

        Assert.Equal(0.02f, floats["_FurLength"]);
        Assert.Equal(["_Mask"], block.Textures.Keys);
        Assert.Equal(Vector4.One, globals.Vectors["_Wind"]);
        // Not the owner's map behind a read-only type: a cast finds nothing to write to.
        Assert.IsNotAssignableFrom<IDictionary<string, float>>(block.Floats);
        // A ReadOnlyDictionary would fail these checks too, since it implements IDictionary and
        // merely throws on writes.
        Assert.IsNotAssignableFrom<IDictionary<string, Vector4>>(block.Vectors);
        Assert.IsNotAssignableFrom<IDictionary<string, Texture>>(block.Textures);
        Assert.IsNotAssignableFrom<IDictionary<string, float>>(globals.Floats);
        Assert.IsNotAssignableFrom<IDictionary<string, Vector4>>(globals.Vectors);
    }

    [Fact]
    public void Walking_a_block_allocates_nothing()
    {
        var block = new PropertyBlock();
        block.SetFloat("_A", 1f);
        block.SetVector("_B", Vector4.One);
        float Walk()
        {
            float sum = 0;
            foreach (var (_, value) in block.Floats) sum += value;
            foreach (var (_, value) in block.Vectors) sum += value.X;
            foreach (var (_, texture) in block.Textures) sum += texture.Width;
            return sum;
        }
        // A first walk outside the measurement keeps one-time costs out of the count. The counter
        // covers the current thread, so tests running in parallel do not disturb it.
        Walk();

        long before = GC.GetAllocatedBytesForCurrentThread();
        float total = Walk() + Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each walk adds 1 for _A and 1 for the X of _B, so two walks give 4, which proves that
        // the loops really ran.
        Assert.Equal(4f, total);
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
