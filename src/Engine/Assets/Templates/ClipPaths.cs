using Wuzzleroo.Engine.Animation;

namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>Copies of clips with their node paths moved: a model file stores every track relative to the template
/// root, while an animator below the root plays tracks relative to its own object.</summary>
internal static class ClipPaths
{
    /// <summary>A copy of a clip (tracks, keys, events) whose track paths are mapped; a track mapped to null is dropped.</summary>
    public static AnimationClip Copy(AnimationClip source, Func<string, string?>? map = null)
    {
        var copy = new AnimationClip(source.Name, source.Length, source.IsLooping);
        foreach (var e in source.Events) copy.AddEvent(e.Time, e.Method, e.Argument);
        foreach (var track in source.Tracks)
        {
            var path = map is null ? track.Path : map(track.Path);
            if (path is null) continue;
            var t = copy.AddTrack(path);
            t.Interpolation = track.Interpolation;
            foreach (var k in track.Translation.Keys) t.AddTranslation(k.Time, k.Value);
            foreach (var k in track.Rotation.Keys) t.AddRotation(k.Time, k.Value);
            foreach (var k in track.Scale.Keys) t.AddScale(k.Time, k.Value);
        }
        return copy;
    }

    /// <summary>A track path relative to an animator's object, made relative to the template root.</summary>
    public static string ToRoot(string animatorPath, string trackPath) =>
        animatorPath.Length == 0 ? trackPath : trackPath.Length == 0 ? animatorPath : animatorPath + "/" + trackPath;

    /// <summary>A root-relative track path made relative to an animator's object; null when it lies outside it.</summary>
    public static string? ToAnimator(string animatorPath, string trackPath)
    {
        if (animatorPath.Length == 0) return trackPath;
        if (trackPath == animatorPath) return "";
        return trackPath.StartsWith(animatorPath + "/", StringComparison.Ordinal) ? trackPath[(animatorPath.Length + 1)..] : null;
    }
}
