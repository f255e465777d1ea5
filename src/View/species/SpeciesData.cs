namespace Wuzzleroo.View.Species;

/// <summary>Everything one species controller writes into the shared animal model and waits for in its own
/// sequences: one row of <see cref="SpeciesTable"/>.</summary>
/// <param name="Key">The species.</param>
/// <param name="ClassName">The controller's class name, as templates and the catalogue name it.</param>
/// <param name="Species">The generated animal it belongs to, by its catalogue name.</param>
/// <param name="CatalogueIndex">The animal index.</param>
/// <param name="Eating">The eating sequence, action by action; each wait ends a step.</param>
public sealed record SpeciesData(
    SpeciesKey Key,
    string ClassName,
    string Species,
    int CatalogueIndex,
    SpeciesSize Size,
    TouchNames Touch,
    GuidePaths Guides,
    FoodChoice Food,
    ActionEnds Ends,
    PoseShape Pose,
    IReadOnlyList<MealAction> Eating)
{
    /// <summary>The walking step's pointing hand, the same for every species.</summary>
    public const string WalkingFingerPath = "shadow/Hand_3D";
}

/// <summary>Size factor, walk step and the appearance timings.</summary>
/// <param name="SizeCtrl">Written to the global size factor on the first frame.</param>
/// <param name="WalkStep">Length of one forward or backward walk step.</param>
/// <param name="FeedScaled">The walk step is scaled by the global feed size, which the first frame sets to 1.</param>
/// <param name="ZoominDelayTime">The tutorial's wait after its zoom-in roar.</param>
/// <param name="ZoominTime">The appearance's wait after "appear_roar".</param>
/// <param name="AppearWalk">The animation state the tutorial replay starts the re-entry with.</param>
public sealed record SpeciesSize(float SizeCtrl, float WalkStep, bool FeedScaled, float ZoominDelayTime, float ZoominTime, string AppearWalk);

/// <summary>The name fragments a tap and a long press resolve by, and the tutorial's waits after each part touch.</summary>
public sealed record TouchNames(
    string Jaw, string BodyTap, string BodyHold, string Leg1, string Leg2, string Leg3,
    float DelayHead, float DelayBody, float DelayLeg)
{
    /// <summary>The three leg fragments.</summary>
    public IReadOnlyList<string> Legs => [Leg1, Leg2, Leg3];
}

/// <summary>Paths, below the controller's object, of the tutorial's pointing hands on head, body and leg. Each
/// starts with the name of the animal's model object.</summary>
public sealed record GuidePaths(string Head, string Body, string Leg)
{
    /// <summary>Head, body and leg.</summary>
    public IReadOnlyList<string> All => [Head, Body, Leg];

    /// <summary>The name of the model object the paths start at.</summary>
    public string ModelObject => Head[..Head.IndexOf('/')];
}

/// <summary>Which foods are eaten, which the tutorial points at, and the two waits of a refusal.</summary>
/// <param name="Eatable">Food indices the species eats; every other index is refused.</param>
/// <param name="TutorialEatable">The food the tutorial's eating step points at.</param>
/// <param name="TutorialRefused">The food the tutorial's refusal step points at.</param>
/// <param name="RefuseWait">Wait before the refused food is hidden.</param>
/// <param name="RefuseRest">Wait after it is hidden (zero or less: the next frame).</param>
public sealed record FoodChoice(IReadOnlyList<int> Eatable, int TutorialEatable, int TutorialRefused, float RefuseWait, float RefuseRest)
{
    /// <summary>True when the species eats the food.</summary>
    public bool Eats(int food) => Eatable.Contains(food);
}

/// <summary>How long narration, roar, yawn, sit and sneak last before the animal returns to idle.</summary>
/// <param name="TestsTutorialRuns">The narration's end calls the tutorial's step 1 only while a tutorial runs (else
/// its two flags alone decide).</param>
public sealed record ActionEnds(float Narration, bool TestsTutorialRuns, float Roar, float Yawn, float Sit, SneakEnd Sneak);

/// <summary>The end of a sneak: an optional walk out and back, then a rest before idle.</summary>
public sealed record SneakEnd(float Rest, SneakWalk? Walk = null);

/// <summary>A sneak that walks: the forward step repeated for a while, then the backward step as long.</summary>
/// <param name="Forward">Name of the repeated forward step.</param>
/// <param name="Backward">Name of the repeated backward step.</param>
/// <param name="Step">Length of a sneak step of its own (not scaled by the feed size), or null when the sneak
/// uses the ordinary walk steps.</param>
public sealed record SneakWalk(string Forward, string Backward, float Interval, float Seconds, float? Step = null);

/// <summary>The two pose sequences.</summary>
/// <param name="Start">The step forward into the pose (then "pose").</param>
/// <param name="CapturePanelFirst">The pose start opens the capture panel before anything else.</param>
/// <param name="ResetIdle">The pose end resets "idle" before "pose_finish".</param>
/// <param name="FinishWait">Wait after "pose_finish".</param>
/// <param name="ButtonsOff">The pose end disables the buttons before walking back.</param>
/// <param name="Back">The walk back out of the pose (then idle).</param>
public sealed record PoseShape(PoseWalk Start, bool CapturePanelFirst, bool ResetIdle, float FinishWait, bool ButtonsOff, PoseWalk Back);

/// <summary>A walk of a pose sequence: the walk step repeated every <paramref name="Interval"/> seconds for
/// <paramref name="Seconds"/>; without an interval the animal stands still for that time.</summary>
public sealed record PoseWalk(float? Interval, float Seconds);
