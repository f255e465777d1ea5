namespace Wuzzleroo.View.Animal;

/// <summary>Names of the guided tutorial's step sequences on the animal controller. Each waits once and then
/// continues the tutorial; the stop button and the replay stop them by these names.</summary>
public static class TutorialSequences
{
    /// <summary>After step 0 begins: the narration button's hint.</summary>
    public const string TutorialNarr = "TutorialNarr";

    /// <summary>After the narration was stopped: step 1.</summary>
    public const string FirstFunction = "FirstFunction";

    /// <summary>After the roar of step 1: step 2.</summary>
    public const string TutorialSecondFunction = "TutorialSecondFunction";

    /// <summary>After step 2 begins: the head's hand.</summary>
    public const string TutorialHeadTouch = "TutorialHeadTouch";

    /// <summary>After the head touch: step 3.</summary>
    public const string TutorialPartTouchBody = "TutorialPartTouchBody";

    /// <summary>After the body touch: step 4.</summary>
    public const string TutorialPartTouchLeg = "TutorialPartTouchLeg";

    /// <summary>After the leg touch: step 5.</summary>
    public const string TutorialCamera = "TutorialCamera";

    /// <summary>After step 5 begins: only the camera button, with its hint.</summary>
    public const string TutorialCameraClick = "TutorialCameraClick";

    /// <summary>After the pose of step 5 began: the pose is ready for its photo, step 6.</summary>
    public const string TutorialCameraOn = "TutorialCameraOn";

    /// <summary>After step 6 begins: the capture panel with the shutter's hint.</summary>
    public const string TutorialCameraPose = "TutorialCameraPose";

    /// <summary>After the pose of step 6 ended: step 7.</summary>
    public const string TutorialWalking = "TutorialWalking";

    /// <summary>After step 7 begins: the walking hand and the arrow to it.</summary>
    public const string TutorialWalk = "TutorialWalk";

    /// <summary>After the walk of step 7 arrived: step 8.</summary>
    public const string TutorialEatTabBtnActive = "TutorialEatTabBtnActive";

    /// <summary>After step 8 begins: the food strip's hints, the refused food alone.</summary>
    public const string TutorialEatting = "TutorialEatting";

    /// <summary>After the refused food landed: step 10.</summary>
    public const string TutorialFoodRefuse = "TutorialFoodRefuse";

    /// <summary>After step 10 begins: step 11, the eatable food alone.</summary>
    public const string TutorialFoodRetryStep = "TutorialFoodRetryStep";

    /// <summary>After the eatable food landed: step 12.</summary>
    public const string TutorialEattingOK = "TutorialEattingOK";

    /// <summary>After step 12 begins: step 13.</summary>
    public const string TutorialEnd = "TutorialEnd";

    /// <summary>After step 13 begins: the tutorial's end.</summary>
    public const string HiddenTutorialText = "HiddenTutorialText";

    /// <summary>The sequences that lead from one step to the next, which stopping the tutorial ends. The two of its
    /// end (<see cref="TutorialEnd"/>, <see cref="HiddenTutorialText"/>) still run after a stop: the child has done
    /// everything by then, and is told so.</summary>
    public static IReadOnlyList<string> Steps { get; } =
    [
        TutorialNarr, FirstFunction, TutorialSecondFunction, TutorialHeadTouch, TutorialPartTouchBody, TutorialPartTouchLeg,
        TutorialCamera, TutorialCameraClick, TutorialCameraOn, TutorialCameraPose, TutorialWalking, TutorialWalk,
        TutorialEatTabBtnActive, TutorialEatting, TutorialFoodRefuse, TutorialFoodRetryStep, TutorialEattingOK,
    ];

    /// <summary>Every step sequence, the end's included.</summary>
    public static IReadOnlyList<string> All { get; } = [.. Steps, TutorialEnd, HiddenTutorialText];
}
