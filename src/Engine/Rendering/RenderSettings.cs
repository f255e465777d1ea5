using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>What a renderer needs from the world besides its objects: ambient light, the interface switch, the
/// one-frame draws, the custom shaders, the screen read-back, and the cameras, renderers and lights that exist
/// (kept as lists so a frame can walk them without searching the scene).</summary>
public sealed class RenderSettings
{
    readonly List<Camera> cameras = new();
    readonly List<Renderer> renderers = new();
    readonly List<Light> lights = new();

    internal RenderSettings(World world)
    {
        Graphics = new Graphics(world);
    }

    /// <summary>Colour of the light that comes from everywhere (lit materials).</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.4f);

    /// <summary>Brightness multiplier of the ambient colour.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Master switch of the interface: when false no interface overlay is drawn, whatever the cameras say.</summary>
    public bool InterfaceVisible { get; set; } = true;

    /// <summary>True when the interface is drawn this frame: the master switch is on and, if any camera is marked as
    /// the interface camera, at least one of them is enabled and active (switching it off hides the interface).</summary>
    public bool IsInterfaceDrawn
    {
        get
        {
            if (!InterfaceVisible) return false;
            bool any = false;
            foreach (var c in cameras)
            {
                if (!c.IsInterface) continue;
                if (c.IsActiveAndEnabled) return true;
                any = true;
            }
            return !any;
        }
    }

    /// <summary>Mesh draws for this frame only.</summary>
    public Graphics Graphics { get; }

    /// <summary>Custom shader sources by name.</summary>
    public ShaderLibrary Shaders { get; } = new();

    /// <summary>Reads the drawn frame back; set by a window backend, null when headless.</summary>
    public IScreenReader? ScreenReader { get; set; }

    /// <summary>Every live camera, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Every live renderer, in creation order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Every live light, in creation order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The light lit materials use: the first one that shines, or null.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var l in lights)
                if (l.IsShining) return l;
            return null;
        }
    }

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
}
