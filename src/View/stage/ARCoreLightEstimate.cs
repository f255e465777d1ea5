using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.View.Stage;

/// <summary>Watches the AR service's light estimate and fires <see cref="onLightOn"/> when it reaches
/// <see cref="threshold"/>, <see cref="onLightOff"/> when it drops below: once per crossing, no hysteresis.</summary>
public sealed class ARCoreLightEstimate : Behaviour
{
    public float threshold;
    public readonly ActionList onLightOn = new();
    public readonly ActionList onLightOff = new();
    public bool lightOn;
    public float lightValue;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float v = World.ShaderGlobals.GetFloat(ARCoreSession.LightEstimationName);
        World.Log.Debug("LightValue : " + v);
        lightValue = v;
        // A level that is not a number passes neither test.
        if (v >= threshold && !lightOn)
        {
            World.Log.Write("LightON");
            onLightOn.Invoke(World);
            lightOn = true;
        }
        else if (v < threshold && lightOn)
        {
            World.Log.Write("LightOff");
            onLightOff.Invoke(World);
            lightOn = false;
        }
    }
}
