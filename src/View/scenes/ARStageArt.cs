using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.Video;

namespace Wuzzleroo.View.Scenes;

/// <summary>The AR stage's pictures: the placement cursor, the pointing hand, the plane grid, the guide's video.</summary>
public sealed class ARStageArt
{
    /// <summary>The placement cursor's ring (white on clear; the cursor tints it).</summary>
    public Texture2D? CursorRing { get; init; }

    /// <summary>The pointing hand beside the call button.</summary>
    public Texture2D? PointingHand { get; init; }

    /// <summary>The grid tile repeated over the detected planes.</summary>
    public Texture2D? PlaneGrid { get; init; }

    /// <summary>The white disc the stage's buttons and bars are sliced from.</summary>
    public Texture2D? Rounded { get; init; }

    /// <summary>The floor-finding guide's looping hand video.</summary>
    public VideoClip? HandGuideVideo { get; init; }
}
