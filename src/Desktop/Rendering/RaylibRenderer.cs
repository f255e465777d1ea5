using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Rendering;
using EngineShaderKind = Wuzzleroo.Engine.Rendering.ShaderKind;
using Mesh = Wuzzleroo.Engine.Rendering.Mesh;
using Material = Wuzzleroo.Engine.Rendering.Material;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>Draws a world with raylib; set <see cref="Render"/> as <see cref="World.Renderer"/>. Each frame:
/// <list type="number">
/// <item>every enabled camera, render-texture cameras first (so a material can show their picture in the same frame),
/// then by <see cref="Camera.Depth"/>; each clears as it says, draws the renderers and one-frame draws whose layer its
/// culling mask holds, opaque first, then transparent back to front;</item>
/// <item>the <see cref="OverlayStage.Scene"/> overlay passes, then the <see cref="OverlayStage.Interface"/> ones if the
/// interface is drawn this frame;</item>
/// <item>the window draws the <see cref="OverlayStage.System"/> passes after the world's end-of-frame waits.</item>
/// </list>
/// GPU copies are made lazily and refreshed only when their source's version changes. Raylib's own 2D state is
/// restored afterwards, so raylib calls in overlays work as usual.</summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    const string LightEstimationName = "_GlobalLightEstimation";
    const int MaxTextureUnits = 16;

    readonly GpuResources resources;
    readonly ShaderCache shaders = new();
    readonly DrawList opaque = new();
    readonly DrawList transparent = new();
    readonly List<Camera> cameraOrder = new();
    readonly List<OverlayPass> overlays = new();
    readonly List<(int X0, int Y0, int X1, int Y1)> clearRects = new();
    readonly List<int> edgesX = new(), edgesY = new();
    // Screen rectangles cameras drew into (with depth) since the whole-screen clear.
    readonly List<(int X0, int Y0, int X1, int Y1)> depthWritten = new();

    long frame;
    int pass;
    bool picturesPending;
    nint picturesFence;
    ShaderProgram? bound;
    int cullState = -1; // 0 none, 1 culling
    World world = null!;
    RenderTexture? drawingInto;
    Camera? wholeScreenClear;
    Matrix4x4 view, projection, viewProjection;
    Vector3 cameraPosition, cameraForward;
    Vector3 lightDirection, lightColor, ambient;
    float lightEstimation;

    /// <summary>A renderer for the current raylib window.</summary>
    public RaylibRenderer() => resources = new GpuResources(Stats);

    /// <summary>The GPU copies, shared with the interface drawing so a texture is uploaded once.</summary>
    internal GpuResources Resources => resources;

    /// <summary>Running totals of uploads and draws.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>The overlay passes, in drawing order.</summary>
    public IReadOnlyList<OverlayPass> Overlays => overlays;

    /// <summary>Adds an overlay pass (kept in stage, then order, then insertion order).</summary>
    public void AddOverlay(OverlayPass overlay)
    {
        int at = overlays.Count;
        while (at > 0 && (overlays[at - 1].Stage > overlay.Stage
               || (overlays[at - 1].Stage == overlay.Stage && overlays[at - 1].Order > overlay.Order))) at--;
        overlays.Insert(at, overlay);
    }

    /// <summary>Removes an overlay pass.</summary>
    public bool RemoveOverlay(OverlayPass overlay) => overlays.Remove(overlay);

    /// <summary>Draws the world's cameras and the scene and interface overlays into the current frame.</summary>
    public void Render(World world)
    {
        this.world = world;
        frame++;
        Stats.Frames++;
        // Raylib may have switched programs and culling since our last frame (or a fault cut that frame short).
        bound = null;
        if (picturesPending) GlQueue.Forget(picturesFence);
        cullState = -1;
        resources.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        PrepareLighting();
        OrderCameras();
        int screenCameras = 0;
        while (screenCameras < cameraOrder.Count && cameraOrder[screenCameras].TargetTexture is not null)
            DrawCamera(cameraOrder[screenCameras++]);
        // The screen's draws may read the pictures just drawn, and a software rasteriser stalls on a picture still
        // being drawn. So the pictures are started now and the CPU waits for them (and only them, not the screen's
        // queued work) just before the first draw that reads one: the screen's other draws are queued meanwhile.
        // Opaque draws that read a picture go last for that reason.
        picturesPending = screenCameras > 0;
        if (picturesPending) picturesFence = GlQueue.Fence();
        PrepareScreen(screenCameras);
        ClearScreen();
        for (int i = screenCameras; i < cameraOrder.Count; i++) DrawCamera(cameraOrder[i]);
        // Overlays may read them too.
        WaitForPictures();
        cameraOrder.Clear();
        RestoreRaylibState();

        DrawOverlays(OverlayStage.Scene);
        if (world.Render.IsInterfaceDrawn) DrawOverlays(OverlayStage.Interface);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        resources.UpdateCounts();
        this.world = null!;
    }

    /// <summary>Draws the system overlays (the window calls it after the world's frame, before showing it).</summary>
    public void DrawSystemOverlays(World world)
    {
        this.world = world;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        DrawOverlays(OverlayStage.System);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        this.world = null!;
    }

    /// <summary>Frees every GPU copy now (after a scene change, say); whatever is drawn again is uploaded again.</summary>
    public void ReleaseAll()
    {
        resources.Sweep(all: true);
        resources.UpdateCounts();
    }

    /// <summary>Frees every GPU resource the renderer made.</summary>
    public void Dispose()
    {
        resources.Dispose();
        shaders.Dispose();
    }

    void ClearScreen()
    {
        // The back buffer holds an old frame (or nothing defined); start from black like an empty scene, unless the
        // screen cameras' own colour clears cover all of it anyway (a clear costs as much as a full-screen draw on a
        // software rasteriser). Whatever a camera draws on a pixel before that pixel's clear is wiped either way.
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, world.Screen.Width, world.Screen.Height);
        Rlgl.EnableDepthMask();
        // A clear of part of the screen is a full draw through the rasteriser; one of the whole screen is far
        // cheaper. When the clears cover the screen, the first screen camera's clear is made over all of it: the
        // other cameras' clears repaint their parts after it, as before.
        wholeScreenClear = null;
        depthWritten.Clear();
        if (!ClearsCoverScreen())
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        else if (FirstScreenCamera() is { Clear: CameraClear.Color } first)
        {
            ClearColor(first);
            wholeScreenClear = first;
        }
        else
        {
            // No clear of the whole screen: its depth is last frame's.
            depthWritten.Add((0, 0, world.Screen.Width, world.Screen.Height));
        }
    }

    bool DepthWritten((int X0, int Y0, int X1, int Y1) r)
    {
        foreach (var (x0, y0, x1, y1) in depthWritten)
            if (x0 < r.X1 && r.X0 < x1 && y0 < r.Y1 && r.Y0 < y1) return true;
        return false;
    }

    // Work of the screen's cameras and overlays that needs the CPU only: poses of skinned meshes, overlay batches.
    void PrepareScreen(int firstScreenCamera)
    {
        int seen = 0;
        for (int i = firstScreenCamera; i < cameraOrder.Count; i++) seen |= cameraOrder[i].CullingMask;
        var renderers = world.Render.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SkinnedMeshRenderer { IsSkinned: true } skin && skin.IsVisible && skin.IsSeenBy(seen))
                skin.UpdateSkin();
        bool interfaceDrawn = world.Render.IsInterfaceDrawn;
        foreach (var o in overlays)
        {
            if (!o.Enabled || o.Prepare is null || o.Stage == OverlayStage.System) continue;
            if (o.Stage == OverlayStage.Interface && !interfaceDrawn) continue;
            try
            {
                o.Prepare(world);
            }
            catch (Exception e)
            {
                world.ReportError($"Overlay '{o.Name}'", e);
            }
        }
    }

    void PrepareLighting()
    {
        var render = world.Render;
        var light = render.MainLight;
        if (light is null)
        {
            lightDirection = -Vector3.UnitY;
            lightColor = Vector3.Zero;
        }
        else
        {
            var d = light.Direction;
            lightDirection = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitY;
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        ambient = new Vector3(render.AmbientColor.R, render.AmbientColor.G, render.AmbientColor.B) * render.AmbientIntensity;
        lightEstimation = world.ShaderGlobals.GetFloat(LightEstimationName, 1f);
    }

    // Render-texture cameras first, then by depth; a stable insertion sort keeps creation order for equal keys.
    void OrderCameras()
    {
        cameraOrder.Clear();
        var cameras = world.Render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            int at = cameraOrder.Count;
            while (at > 0 && DrawsAfter(cameraOrder[at - 1], c)) at--;
            cameraOrder.Insert(at, c);
        }
    }

    bool ClearsCoverScreen()
    {
        int width = world.Screen.Width, height = world.Screen.Height;
        clearRects.Clear();
        foreach (var c in cameraOrder)
        {
            if (c.TargetTexture is not null || c.Clear != CameraClear.Color) continue;
            // The same rounding and clamping as the camera's own clear.
            var r = c.PixelRect;
            int x0 = System.Math.Clamp((int)MathF.Round(r.X), 0, width), y0 = System.Math.Clamp((int)MathF.Round(r.Y), 0, height);
            int x1 = System.Math.Clamp((int)MathF.Round(r.XMax), 0, width), y1 = System.Math.Clamp((int)MathF.Round(r.YMax), 0, height);
            if (x1 > x0 && y1 > y0) clearRects.Add((x0, y0, x1, y1));
        }
        if (clearRects.Count == 0) return false;
        // The rectangles' edges cut the screen into cells; each cell must lie inside one of them.
        edgesX.Clear();
        edgesY.Clear();
        edgesX.Add(0); edgesX.Add(width);
        edgesY.Add(0); edgesY.Add(height);
        foreach (var (x0, y0, x1, y1) in clearRects)
        {
            edgesX.Add(x0); edgesX.Add(x1);
            edgesY.Add(y0); edgesY.Add(y1);
        }
        edgesX.Sort();
        edgesY.Sort();
        for (int i = 0; i + 1 < edgesX.Count; i++)
            for (int j = 0; j + 1 < edgesY.Count; j++)
            {
                if (edgesX[i + 1] == edgesX[i] || edgesY[j + 1] == edgesY[j]) continue;
                int cx = edgesX[i], cy = edgesY[j];
                bool covered = false;
                foreach (var (x0, y0, x1, y1) in clearRects)
                    if (cx >= x0 && cx < x1 && cy >= y0 && cy < y1) { covered = true; break; }
                if (!covered) return false;
            }
        return true;
    }

    Camera? FirstScreenCamera()
    {
        foreach (var c in cameraOrder)
            if (c.TargetTexture is null) return c;
        return null;
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        bool aScreen = a.TargetTexture is null, bScreen = b.TargetTexture is null;
        if (aScreen != bScreen) return aScreen;
        return a.Depth > b.Depth;
    }

    void DrawCamera(Camera camera)
    {
        pass++;
        drawingInto = camera.TargetTexture;
        int targetWidth, targetHeight;
        if (drawingInto is { } rt)
        {
            targetWidth = rt.Width;
            targetHeight = rt.Height;
        }
        else
        {
            targetWidth = world.Screen.Width;
            targetHeight = world.Screen.Height;
        }
        BindTarget();
        resources.TakeFramebufferDisturbed();

        var rect = camera.PixelRect;
        int x0 = System.Math.Clamp((int)MathF.Round(rect.X), 0, targetWidth);
        int y0 = System.Math.Clamp((int)MathF.Round(rect.Y), 0, targetHeight);
        int x1 = System.Math.Clamp((int)MathF.Round(rect.XMax), 0, targetWidth);
        int y1 = System.Math.Clamp((int)MathF.Round(rect.YMax), 0, targetHeight);
        if (x1 <= x0 || y1 <= y0) return;
        // The viewport is the camera's full rectangle (so the projection matches Camera's math even where the
        // rectangle leaves the target); the scissor keeps clearing and drawing inside the target.
        Rlgl.Viewport((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
        bool partial = x0 != 0 || y0 != 0 || x1 != targetWidth || y1 != targetHeight;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        }

        Rlgl.EnableDepthMask();
        var pixels = (x0, y0, x1, y1);
        if (!ReferenceEquals(camera, wholeScreenClear))
        {
            // On the screen, a part whose depth nothing wrote since the whole-screen clear needs only its colour
            // cleared (a partial clear is a full-rectangle draw, and depth makes it dearer).
            bool depthClean = drawingInto is null && !DepthWritten(pixels);
            Clear(camera, clearDepth: !depthClean);
        }

        view = camera.WorldToCamera;
        projection = ClipSpace.Projection(camera);
        viewProjection = view * projection;
        cameraPosition = camera.Transform.Position;
        cameraForward = camera.Transform.Forward;

        Gather(camera);
        opaque.SortOpaque();
        transparent.SortTransparent();

        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaque.Count; i++) Draw(ref opaque[i]);
        if (transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) Draw(ref transparent[i]);
            Rlgl.EnableDepthMask();
        }
        if (drawingInto is null && opaque.Count + transparent.Count > 0) depthWritten.Add(pixels);
        opaque.Clear();
        transparent.Clear();
        if (partial) Rlgl.DisableScissorTest();
        drawingInto = null;
    }

    void BindTarget()
    {
        if (drawingInto is { } rt) Rlgl.EnableFramebuffer(resources.Target(rt).FramebufferId);
        else Rlgl.DisableFramebuffer();
    }

    static void Clear(Camera camera, bool clearDepth)
    {
        switch (camera.Clear)
        {
            case CameraClear.Color when clearDepth:
                ClearColor(camera);
                break;
            case CameraClear.Color:
                // A closed depth mask keeps the clear off the depth buffer.
                Rlgl.DisableDepthMask();
                ClearColor(camera);
                Rlgl.EnableDepthMask();
                break;
            case CameraClear.DepthOnly when clearDepth:
                // rlgl clears colour and depth together; a closed colour mask leaves the colour alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static void ClearColor(Camera camera)
    {
        var c = camera.BackgroundColor.ToColor32();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
    }

    void Gather(Camera camera)
    {
        int mask = camera.CullingMask;
        int order = 0;
        var renderers = world.Render.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !r.IsSeenBy(mask)) continue;
            switch (r)
            {
                case MeshRenderer { Mesh: { } mesh, Material: { } material } mr:
                    Add(mesh, null, mr.Transform.LocalToWorld, material, mr.PropertyBlock, ref order);
                    break;
                case SkinnedMeshRenderer { Mesh: { } mesh, Material: { } material } sr:
                    Add(mesh, sr.IsSkinned ? sr : null, sr.Transform.LocalToWorld, material, sr.PropertyBlock, ref order);
                    break;
                case SpriteRenderer sprite when sprite.GetQuad() is { } quad:
                    Add(quad, null, sprite.Transform.LocalToWorld, sprite.GetDrawMaterial(), sprite.GetDrawBlock(), ref order);
                    break;
            }
        }
        foreach (ref readonly var d in world.Render.Graphics.Draws)
        {
            if (d.Camera is not null && !ReferenceEquals(d.Camera, camera)) continue;
            if ((mask & (1 << d.Layer)) == 0) continue;
            Add(d.Mesh, null, d.Matrix, d.Material, d.Block, ref order);
        }
    }

    void Add(Mesh mesh, SkinnedMeshRenderer? skin, Matrix4x4 model, Material material, PropertyBlock? block, ref int order)
    {
        if (resources.HasFailed(mesh)) return;
        ref var item = ref (material.Transparent ? transparent : opaque).Add();
        item.Mesh = mesh;
        item.Skin = skin;
        item.Model = model;
        item.Material = material;
        item.Block = block;
        var color = material.BaseColor;
        item.BaseTexture = material.BaseTexture;
        item.SecondTexture = material.SecondTexture;
        item.AlphaCutoff = material.AlphaCutoff;
        if (block is not null)
        {
            if (block.TryGetVector(Material.BaseColorName, out var c)) color = new Engine.Math.Color(c.X, c.Y, c.Z, c.W);
            if (block.TryGetTexture(Material.BaseTextureName, out var t)) item.BaseTexture = t;
            if (block.TryGetTexture(Material.SecondTextureName, out var s)) item.SecondTexture = s;
            if (block.TryGetFloat(Material.AlphaCutoffName, out var a)) item.AlphaCutoff = a;
        }
        item.Color = new Vector4(color.R, color.G, color.B, color.A);
        item.UniformNormal = skin is null && material.Shader.Kind == EngineShaderKind.Lit ? resources.UniformNormal(mesh) : null;
        item.Program = shaders.Resolve(material.Shader, Variant(material, mesh, ref item), world.Render.Shaders, world.Log);
        item.ReadsPicture = item.BaseTexture is RenderTexture || item.SecondTexture is RenderTexture;
        item.Depth = Vector3.Dot(Vector3.Transform(mesh.Bounds.Center, model) - cameraPosition, cameraForward);
        item.Order = order++;
    }

    static BuiltinVariant Variant(Material material, Mesh mesh, ref DrawItem item)
    {
        var v = BuiltinVariant.None;
        if (item.BaseTexture is not null) v |= BuiltinVariant.Texture;
        if (item.SecondTexture is not null) v |= BuiltinVariant.SecondTexture;
        if (item.AlphaCutoff > 0f) v |= BuiltinVariant.AlphaCutoff;
        if (material.Shader.Kind == EngineShaderKind.Lit)
        {
            v |= BuiltinVariant.Lit;
            if (item.UniformNormal is not null) v |= BuiltinVariant.UniformNormal;
            else if (mesh.Normals is not null) v |= BuiltinVariant.Normals;
        }
        return v;
    }

    void Draw(ref DrawItem item)
    {
        try
        {
            var gpu = item.Skin is { } skin ? resources.Skinned(skin) : resources.Mesh(item.Mesh);
            if (gpu is null) return;
            var program = item.Program;
            if (!ReferenceEquals(bound, program))
            {
                Rlgl.EnableShader(program.Id);
                bound = program;
            }
            if (program.FrameStamp != frame) SetFrameUniforms(program);
            if (program.PassStamp != pass) SetPassUniforms(program);
            SetCulling(!item.Material.DoubleSided);
            SetMaterialUniforms(program, ref item, gpu.HasNormals);

            SetMatrix(program.Model, item.Model);
            SetMatrix(program.Mvp, item.Model * viewProjection);
            // The normal matrix is the inverse transpose of the model; in column form that is the plain inverse of
            // our row-vector matrix.
            if (program.NormalMatrix >= 0 && Matrix4x4.Invert(item.Model, out var inverse))
                Rlgl.SetUniformMatrix(program.NormalMatrix, inverse);
            if (program.LightFront >= 0) SetSharedLight(program, item.UniformNormal ?? Vector3.UnitY, item.Model);
            if (!gpu.HasColors)
            {
                var white = Vector4.One;
                Rlgl.SetVertexAttributeDefault((int)GpuMesh.ColorLocation, &white, RlglNative.AttribVec4, 4);
            }
            Stats.DrawCalls += gpu.Draw();
        }
        catch (Exception e)
        {
            resources.MarkFailed(item.Mesh);
            world.ReportError($"Drawing mesh '{item.Mesh.Name}' with material '{item.Material.Name}'", e);
        }
    }

    void WaitForPictures()
    {
        if (!picturesPending) return;
        picturesPending = false;
        GlQueue.Wait(picturesFence);
        picturesFence = 0;
    }

    // A texture to sample; on the screen, a render texture drawn this frame is waited for first.
    uint TextureId(Texture? texture)
    {
        if (texture is RenderTexture && drawingInto is null) WaitForPictures();
        return resources.TextureId(texture, drawingInto);
    }

    // The lit programs' light for one normal, on both sides of the surface, as their per-pixel path works it out.
    void SetSharedLight(ShaderProgram program, Vector3 normal, Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inverse)) inverse = Matrix4x4.Identity;
        var n = Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse));
        n = n.LengthSquared() > 1e-24f ? Vector3.Normalize(n) : Vector3.UnitY;
        SetVector3(program.LightFront, SideLight(n));
        SetVector3(program.LightBack, SideLight(-n));
    }

    Vector3 SideLight(Vector3 n)
    {
        const float wrap = BuiltinShaders.LightWrap;
        float diffuse = MathF.Max(0f, (Vector3.Dot(n, -lightDirection) + wrap) / (1f + wrap));
        return (ambient + lightColor * diffuse) * lightEstimation;
    }

    void SetCulling(bool cull)
    {
        int state = cull ? 1 : 0;
        if (state == cullState) return;
        cullState = state;
        if (cull)
        {
            Rlgl.EnableBackfaceCulling();
            // The world's front faces are clockwise; OpenGL calls counter-clockwise faces front, so cull those.
            Rlgl.SetCullFace(RlglNative.CullFront);
        }
        else Rlgl.DisableBackfaceCulling();
    }

    void SetFrameUniforms(ShaderProgram program)
    {
        program.FrameStamp = frame;
        SetVector3(program.LightDirection, lightDirection);
        SetVector3(program.LightColor, lightColor);
        SetVector3(program.Ambient, ambient);
        var globals = world.ShaderGlobals;
        foreach (var (name, value) in globals.Floats) SetFloat(program.Location(name), value);
        foreach (var (name, value) in globals.Vectors) SetVector4(program.Location(name), value);
        SetFloat(program.Location(LightEstimationName), lightEstimation);
    }

    void SetPassUniforms(ShaderProgram program)
    {
        program.PassStamp = pass;
        SetMatrix(program.View, view);
        SetMatrix(program.Projection, projection);
        SetVector3(program.CameraPosition, cameraPosition);
    }

    void SetMaterialUniforms(ShaderProgram program, ref DrawItem item, bool hasNormals)
    {
        var material = item.Material;
        var block = item.Block;
        SetVector4(program.BaseColor, item.Color);
        SetFloat(program.HasSecondTexture, item.SecondTexture is null ? 0f : 1f);
        SetFloat(program.AlphaCutoff, item.AlphaCutoff);
        SetFloat(program.Lit, material.Shader.Kind == EngineShaderKind.Lit ? 1f : 0f);
        SetFloat(program.HasNormals, hasNormals ? 1f : 0f);

        // Every texture is resolved (and uploaded if it changed) before any is bound: an upload binds the texture
        // it fills, which would knock out a unit bound earlier for this draw.
        Span<uint> ids = stackalloc uint[MaxTextureUnits];
        Span<int> locations = stackalloc int[MaxTextureUnits];
        int count = 0;
        // A custom program's samplers left unset read unit 0, so it always gets the base texture there; a built-in
        // variant without one samples nothing.
        if (!program.IsBuiltin || program.BaseTexture >= 0)
        {
            ids[count] = TextureId(item.BaseTexture);
            locations[count++] = program.BaseTexture;
        }
        if (program.SecondTexture >= 0)
        {
            ids[count] = TextureId(item.SecondTexture);
            locations[count++] = program.SecondTexture;
        }
        if (!program.IsBuiltin)
        {
            SetNamed(program, material.Properties, ids, locations, ref count);
            if (block is not null) SetNamed(program, block, ids, locations, ref count);
        }
        if (resources.TakeFramebufferDisturbed()) BindTarget();
        for (int unit = 0; unit < count; unit++) BindTexture(unit, ids[unit], locations[unit]);
    }

    void SetNamed(ShaderProgram program, PropertyBlock values, Span<uint> ids, Span<int> locations, ref int count)
    {
        foreach (var (name, value) in values.Floats) SetFloat(program.Location(name), value);
        foreach (var (name, value) in values.Vectors) SetVector4(program.Location(name), value);
        foreach (var (name, texture) in values.Textures)
        {
            int location = program.Location(name);
            if (location < 0 || count >= MaxTextureUnits) continue;
            ids[count] = TextureId(texture);
            locations[count++] = location;
        }
    }

    static void BindTexture(int unit, uint id, int location)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        if (location >= 0) Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    static void SetVector4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    // Our matrices are row-vector (v · M); OpenGL's are column-vector (M · v): hand over the transpose.
    static void SetMatrix(int location, Matrix4x4 m)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
    }

    void RestoreRaylibState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        bound = null;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlglNative.CullBack);
        cullState = -1;
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, world.Screen.Width, world.Screen.Height);
    }

    void DrawOverlays(OverlayStage stage)
    {
        bool any = false;
        foreach (var o in overlays)
        {
            if (o.Stage != stage || !o.Enabled) continue;
            if (!any)
            {
                BeginPixelSpace(world.Screen.Width, world.Screen.Height);
                any = true;
            }
            try
            {
                o.Draw(world);
            }
            catch (Exception e)
            {
                world.ReportError($"Overlay '{o.Name}'", e);
            }
        }
    }

    // 2D drawing in render pixels, top-left origin, whatever scale raylib applies for high-DPI windows.
    static void BeginPixelSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }
}
