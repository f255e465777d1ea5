/*
 * Collects the AR stage's pictures from StageArt and its guide video from HandGuideVideo into a
 * new ARStageArt on each call to Create.
 */
using Wuzzleroo.Content.Stage;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

/// <summary>The AR stage's pictures and the floor-finding guide's video.</summary>
internal static class DefaultStageArt
{
    public static ARStageArt Create() => new()
    {
        CursorRing = StageArt.CursorRing(),
        PointingHand = StageArt.PointingHand(),
        PlaneGrid = StageArt.PlaneGrid(),
        Rounded = StageArt.Rounded(),
        HandGuideVideo = HandGuideVideo.Make(),
    };
}
