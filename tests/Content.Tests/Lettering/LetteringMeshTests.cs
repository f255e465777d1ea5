using System.Numerics;
using Wuzzleroo.Content.Lettering;

namespace Wuzzleroo.Content.Tests.Lettering;

/// <summary>Every lettering is a closed, clean solid whose front faces the viewer, of the documented size.</summary>
public sealed class LetteringMeshTests
{
    [Theory]
    [MemberData(nameof(Letterings.AllWords), MemberType = typeof(Letterings))]
    public void Every_lettering_is_a_closed_solid_without_degenerate_data(string word)
    {
        AssertClosedSolid(Letterings.Of(word), word);
    }

    [Theory]
    [MemberData(nameof(Letterings.AllWords), MemberType = typeof(Letterings))]
    public void The_front_faces_minus_z_and_the_lettering_has_its_documented_size(string word)
    {
        var model = Letterings.Of(word);
        var style = LetteringStyle.Default;
        var p = model.Mesh.Positions;
        for (int t = 0; t < model.FrontTriangleCount; t++)
            Assert.True(Letterings.Cross(p, model.Mesh.Indices, t).Z < 0, $"{word}: front triangle {t} does not face -z");

        var box = model.Bounds;
        Assert.Equal(0f, box.Max.Z, 5);
        Assert.Equal(-model.Depth, box.Min.Z, 5);
        Assert.Equal(0f, box.Center.X, 4);
        Assert.Equal(0f, box.Center.Y, 4);
        float width = box.Extents.X * 2, length = box.Extents.Y * 2;
        Assert.True(width <= style.MaxWidth + 1e-4f, $"{word}: {width} wide");
        // Every name is as long along the floor as the style asks, unless it had to shrink to fit the width.
        Assert.True(length <= style.LetterHeight + 1e-3f, $"{word}: {length} long");
        Assert.True(length >= style.LetterHeight - 1e-3f || width >= style.MaxWidth - 1e-3f,
            $"{word}: it shrank to {length} long though it is only {width} wide");
        // Longer along the floor than across by the style's stretch, and as thick as its letters are wide.
        Assert.Equal(style.Stretch, model.FontUnitInUv.Y / model.FontUnitInUv.X, 3);
        Assert.InRange(model.Depth / (model.LetterHeight / style.Stretch), 0.2f, 0.3f);
    }

    [Theory]
    [InlineData("l")]
    [InlineData("lion")]
    [InlineData("polar bear")]
    public void A_name_that_fits_is_as_long_as_the_style_asks(string word)
    {
        var model = Letterings.Of(word);
        Assert.Equal(LetteringStyle.Default.LetterHeight, model.Bounds.Extents.Y * 2, 3);
    }

    [Fact]
    public void The_same_word_always_gives_the_same_mesh_data()
    {
        var a = LetteringBuilder.Build("polarbear");
        var b = LetteringBuilder.Build("polarbear");
        Assert.Equal(a.Mesh.Positions, b.Mesh.Positions);
        Assert.Equal(a.Mesh.Normals, b.Mesh.Normals);
        Assert.Equal(a.Mesh.UV, b.Mesh.UV);
        Assert.Equal(a.Mesh.Indices, b.Mesh.Indices);
        Assert.Equal(a.FrontTriangleCount, b.FrontTriangleCount);
    }

    [Fact]
    public void The_floor_rotation_lays_the_front_up_reading_left_to_right_for_a_viewer_on_the_plus_z_side()
    {
        var q = LetteringModel.FloorRotation;
        static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} vs {actual}");
        Near(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, q));   // the front looks up
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));   // letter tops point away from the viewer
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));   // reading runs to the viewer's right
    }

    /// <summary>Closed and clean: finite data, every edge shared by two triangles wound the same way, no degenerate
    /// triangle, outward faces and vertex normals that agree with them.</summary>
    internal static void AssertClosedSolid(LetteringModel model, string word)
    {
        var mesh = model.Mesh;
        var p = mesh.Positions;
        var indices = mesh.Indices;
        Assert.All(p, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{word}: position {v}"));
        Assert.All(mesh.UV!, uv => Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y), $"{word}: uv {uv}"));
        Assert.Equal(p.Length, mesh.Normals!.Length);
        Assert.Equal(p.Length, mesh.UV!.Length);

        // Closed and consistently wound: every directed edge once, and its reverse once (by welded position).
        var id = Letterings.Weld(p);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
            for (int e = 0; e < 3; e++)
            {
                var key = (id[indices[3 * t + e]], id[indices[3 * t + (e + 1) % 3]]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        var open = edges.Where(kv => kv.Value != 1 || edges.GetValueOrDefault((kv.Key.Item2, kv.Key.Item1)) != 1).ToList();
        Assert.True(open.Count == 0, $"{word}: {open.Count} edges not shared by exactly two triangles, e.g. {p[open.FirstOrDefault().Key.Item1]}");

        double volume = 0;
        float minArea = float.MaxValue;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var cross = Letterings.Cross(p, indices, t);
            minArea = MathF.Min(minArea, cross.Length() / 2);
            volume += Vector3.Dot(p[indices[3 * t]], Vector3.Cross(p[indices[3 * t + 1]], p[indices[3 * t + 2]])) / 6;
            // Smooth vertex normals lean the same way as the face.
            var face = Vector3.Normalize(cross);
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[indices[3 * t + k]], face) > 0, $"{word}: normal against its face in triangle {t} (front {model.FrontTriangleCount})");
        }
        Assert.True(minArea > 1e-10f, $"{word}: degenerate triangle of area {minArea}");
        // Clockwise fronts in the left-handed world make (b - a) x (c - a) point outward: the enclosed volume is positive.
        Assert.True(volume > 0, $"{word}: the triangles face inward (volume {volume})");
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }}
