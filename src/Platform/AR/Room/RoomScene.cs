using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>Builds the scene objects that draw the room as the phone's camera image: one mesh per material (floor,
/// rug, paint, cloth, the view outside, the lamp's shade), the room's light, and the <see cref="RoomLighting"/>
/// switch. Everything sits on <see cref="Layer"/>, which carries no colliders, so the game's physics ray casts never
/// meet the room.</summary>
public static class RoomScene
{
    /// <summary>The name of the room's object.</summary>
    public const string ObjectName = "Room";

    /// <summary>The name of the layer the room is drawn on.</summary>
    public const string LayerName = "AR Room";

    /// <summary>The layer the room is drawn on ("AR Room", index 11).</summary>
    public const int Layer = 11;

    /// <summary>The room's lighting below a parent, building the room there first when it does not exist yet (a new
    /// session in the same scene finds the room it left).</summary>
    public static RoomLighting FindOrBuild(World world, SceneObject? parent, RoomPlan plan)
    {
        var existing = parent is null ? world.Find(ObjectName) : parent.Find(ObjectName);
        if (existing?.GetComponent<RoomLighting>() is { } lighting) return lighting;
        return Build(world, parent, plan);
    }

    /// <summary>Builds the room's objects below a parent (or as a root).</summary>
    public static RoomLighting Build(World world, SceneObject? parent, RoomPlan plan)
    {
        var room = new SceneObject(world, ObjectName, parent) { Layer = Layer };

        var paint = new RoomMeshBuilder();
        var fabric = new RoomMeshBuilder();
        var glow = new RoomMeshBuilder();
        var i = plan.Interior;
        var size = i.Size;
        var walls = new RoomMeshBuilder();
        float mid = i.Center.Y;
        walls.AddRect(new(0, mid, i.Max.Z), -Vector3.UnitZ, Vector3.UnitY, size.X / 2, size.Y / 2, RoomPlan.FarWallColour, 0.5f);
        walls.AddRect(new(0, mid, i.Min.Z), Vector3.UnitZ, Vector3.UnitY, size.X / 2, size.Y / 2, RoomPlan.NearWallColour, 0.5f);
        walls.AddRect(new(i.Min.X, mid, 0), Vector3.UnitX, Vector3.UnitY, size.Z / 2, size.Y / 2, RoomPlan.LeftWallColour, 0.5f);
        walls.AddRect(new(i.Max.X, mid, 0), -Vector3.UnitX, Vector3.UnitY, size.Z / 2, size.Y / 2, RoomPlan.RightWallColour, 0.5f);
        walls.AddRect(new(0, i.Max.Y, 0), -Vector3.UnitY, Vector3.UnitZ, size.X / 2, size.Z / 2, RoomPlan.CeilingColour, 0.5f);
        foreach (var piece in plan.Pieces)
        {
            var target = piece.Finish switch { RoomFinish.Fabric => fabric, RoomFinish.Glow => glow, _ => paint };
            target.AddPiece(piece);
        }

        var floor = new RoomMeshBuilder();
        floor.AddRect(new(0, 0, 0), Vector3.UnitY, Vector3.UnitZ, size.X / 2, size.Z / 2, Color.White, 1f);
        var rug = new RoomMeshBuilder();
        rug.AddRect(plan.Rug.Center + new Vector3(0, plan.Rug.Extents.Y, 0), Vector3.UnitY, Vector3.UnitZ,
            plan.Rug.Extents.X, plan.Rug.Extents.Z, Color.White);
        var view = new RoomMeshBuilder();
        view.AddRect(plan.WindowCentre - new Vector3(0, 0, 0.005f), -Vector3.UnitZ, Vector3.UnitY,
            plan.WindowHalfSize.X, plan.WindowHalfSize.Y, Color.White);

        var paintTexture = RoomTextures.Paint();
        var fabricTexture = RoomTextures.Fabric();
        Add(room, "Floor", floor.Build("room floor"), Lit("room floor", RoomTextures.Floorboards()));
        Add(room, "Rug", rug.Build("room rug"), Lit("room rug", RoomTextures.Rug()));
        Add(room, "Walls", walls.Build("room walls"), Lit("room walls", paintTexture));
        Add(room, "Furniture", paint.Build("room furniture"), Lit("room furniture", paintTexture));
        Add(room, "Sofa", fabric.Build("room sofa"), Lit("room sofa", fabricTexture));
        Add(room, "Window View", view.Build("room window view"), new Material("room window view") { BaseTexture = RoomTextures.WindowView() });
        var shade = new Material("room lamp shade");
        Add(room, "Lamp Shade", glow.Build("room lamp shade"), shade);

        var lightObject = new SceneObject(world, "Room Light", room) { Layer = Layer };
        lightObject.Transform.Rotation = Engine.Math.Rotation.Euler(55f, 20f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        world.Render.AmbientColor = new Color(0.86f, 0.84f, 0.8f);

        var lighting = room.AddComponent<RoomLighting>();
        lighting.RoomLight = light;
        lighting.ShadeMaterial = shade;
        lighting.Apply();
        return lighting;
    }

    static Material Lit(string name, Texture texture) => new(name, Shader.Lit) { BaseTexture = texture };

    static void Add(SceneObject room, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(room.World, name, room) { Layer = Layer };
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
