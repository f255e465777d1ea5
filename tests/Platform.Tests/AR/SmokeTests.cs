/*
 * Runs a session for three simulated seconds and prints its tracking state, light, planes and
 * camera, so it fails only when something on the way throws.
 */
namespace Wuzzleroo.Platform.Tests.AR;

public sealed class SmokeTests
{
    [Fact]
    public void Runs()
    {
        using var s = new SessionScene();
        s.Run(3);
        var sess = s.Session;
        Console.WriteLine($"status {sess.Status} {sess.LostTrackingReason} light {sess.LightEstimate} features {sess.FeaturesInView} planes {sess.Planes.Count} cam {s.Camera.Transform.Position} {s.Camera.Transform.Forward}");
        foreach (var p in sess.Planes) Console.WriteLine($"  {p.Type} {p.CenterPose.Position} {p.Polygon.Count}");
    }
}
