namespace Wuzzleroo.View.Animal;

/// <summary>Names of the timed sequences and repeating walk steps that the shared animal model starts and the species
/// supply. The names are the contract between the two: the model refers to the species' sequences only by these.</summary>
public static class AnimalSequences
{
    /// <summary>Ends the narration after its length.</summary>
    public const string NarrState = "NarrState";

    /// <summary>Ends the roar.</summary>
    public const string StopRoar = "StopRoar";

    /// <summary>Ends the yawn after a head touch.</summary>
    public const string StopYawn = "StopYawn";

    /// <summary>Ends the sit after a body touch.</summary>
    public const string StopSit = "StopSit";

    /// <summary>Ends the sneak after a leg touch.</summary>
    public const string StopSneak = "StopSneak";

    /// <summary>Hides refused food and ends the refusal.</summary>
    public const string ThrowFoodSuccess = "ThrowFoodSuccess";

    /// <summary>Walks to the food, eats it and walks back; ends in the turn back.</summary>
    public const string EattingState = "EattingState";

    /// <summary>Steps forward and strikes the photo pose.</summary>
    public const string PoseStartAni = "PoseStartAni";

    /// <summary>One walk step along the animal's own forward axis (repeated by name).</summary>
    public const string MoveForward = "MoveForward";

    /// <summary>One walk step backward along the animal's own forward axis (repeated by name).</summary>
    public const string MoveBackward = "MoveBackward";

    /// <summary>The base's own sequences: the start of a turn after a floor tap, the end of a walk, the entrance and
    /// the opening of the capture panel.</summary>
    public const string ChangeStaterotate = "ChangeStaterotate";

    /// <inheritdoc cref="ChangeStaterotate"/>
    public const string Stopwalk = "Stopwalk";

    /// <inheritdoc cref="ChangeStaterotate"/>
    public const string AppearAni = "AppearAni";

    /// <inheritdoc cref="ChangeStaterotate"/>
    public const string PhotoBtnShow = "PhotoBtnShow";

    /// <summary>Every species sequence the model starts by name.</summary>
    public static IReadOnlyList<string> SpeciesSequences { get; } =
        [NarrState, StopRoar, StopYawn, StopSit, StopSneak, ThrowFoodSuccess, EattingState, PoseStartAni];
}
