/*
 * Sets the stage pictures and the hand guide video on the MainSceneArt passed in, changing that
 * object rather than returning one.
 */
using Wuzzleroo.Content.Stage;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

public static partial class DefaultSceneArt
{
    static partial void FillStage(MainSceneArt art)
    {
        art.CursorRing = StageArt.CursorRing();
        art.PointingHand = StageArt.PointingHand();
        art.PlaneDots = StageArt.PlaneDots();
        art.StageRounded = StageArt.Rounded();
        art.HandGuideVideo = HandGuideVideo.Make();
    }
}
