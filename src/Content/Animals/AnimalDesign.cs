using Wuzzleroo.Engine.Math;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Animals;

/// <summary>The body plan a species is built on; one layout and one set of clips per plan.</summary>
public enum Archetype { Quadruped, Ape, Bird, Penguin, Fish, Seal, Spider }

/// <summary>How the coat is painted (a saddle is a darker back).</summary>
public enum CoatPattern { Plain, Stripes, Spots, Patches, Saddle }

/// <summary>Extra features added on top of the body plan.</summary>
[Flags]
public enum Feature
{
    None = 0,
    Mane = 1 << 0,
    Trunk = 1 << 1,
    Horn = 1 << 2,
    Horns = 1 << 3,
    Antlers = 1 << 4,
    LongEars = 1 << 5,
    RoundEars = 1 << 6,
    PointyEars = 1 << 7,
    TailTuft = 1 << 8,
    Wool = 1 << 9,
    EyePatches = 1 << 10,
    Shell = 1 << 11,
    Ossicones = 1 << 12,
    Beak = 1 << 13,
    Wings = 1 << 14,
    Fins = 1 << 15,
    Tusks = 1 << 16,
    BushyTail = 1 << 17,
    Mask = 1 << 18,
    Snout = 1 << 19,
    Whiskers = 1 << 20,
    Udder = 1 << 21,
    ChestMark = 1 << 22,
    Teeth = 1 << 23,
    Hooves = 1 << 24,
    Scutes = 1 << 25,
}

/// <summary>Body proportions in metres (an animal is about one metre long before its size factor).</summary>
public sealed record Shape(
    float Length = 0.8f, float Girth = 0.22f, float Leg = 0.35f, float Neck = 0.18f, float NeckLift = 40f,
    float Head = 0.16f, float Snout = 0.08f, float Tail = 0.3f, float LegThickness = 0.06f, float Ear = 0.06f,
    float Upright = 0f);

/// <summary>The colours of a species: coat, belly, accent (mane, hooves, nose, stripes) and legs.</summary>
public sealed record Palette(Color Coat, Color Belly, Color Accent, Color? Legs = null, Color? Pattern = null);

/// <summary>How long the species' own sequences hold a roar, yawn, sit, sneak and refusal before they send the
/// animal back to idle; the clips last as long so the model does not stand up early.</summary>
public sealed record Timings(float Roar, float Yawn, float Sit, float Sneak, float Refuse)
{
    /// <summary>The holds of a species' behaviour row. A sneak lasts its rest and its walk out and back, a refusal its
    /// two waits (a second wait of zero or less ends on the next frame, so it adds nothing); these two sums are taken
    /// to the millisecond, the clips' precision.</summary>
    public static Timings Of(SpeciesData s)
    {
        var sneak = s.Ends.Sneak;
        float sneakHold = sneak.Rest + (sneak.Walk is { } walk ? 2 * walk.Seconds : 0f);
        float refuseHold = s.Food.RefuseWait + MathF.Max(0f, s.Food.RefuseRest);
        return new(s.Ends.Roar, s.Ends.Yawn, s.Ends.Sit, Milliseconds(sneakHold), Milliseconds(refuseHold));
    }

    static float Milliseconds(float seconds) => (float)Math.Round(seconds, 3);
}

/// <summary>One species' looks: its body plan, its rig prefix, which names the bones ("Bip001", "Elephant", ...),
/// its proportions, colours, coat and features. The looks after the features say what the body plan and features
/// leave open; each defaults to the common case. Its names, touch fragments, guide paths and timings come from its
/// behaviour row.</summary>
/// <param name="Key">The species.</param>
/// <param name="Names">Node names of skeleton roles where the rig's naming does not give them ("" leaves the role
/// out).</param>
/// <param name="Face">How far the face reaches.</param>
/// <param name="Muzzle">The shape of the muzzle.</param>
/// <param name="MuzzleColor">The muzzle's colour (round, grazer and broad muzzles). Unset: the belly colour a
/// quarter of the way to the coat; a woolly animal's bare face in its accent, an ape's in its belly colour.</param>
/// <param name="NoseColor">The nose, or the snout disc. Unset: a dark nose, or a snout disc of the muzzle's colour
/// gone pinkish.</param>
/// <param name="Beak">A bird's beak.</param>
/// <param name="EarCarriage">How the ears (the ear feature) are worn.</param>
/// <param name="EarColor">The ears' outside. Unset: the coat.</param>
/// <param name="InnerEarColor">The inside of round and long ears. Unset: pink, for round ears gone 40% toward the
/// ears' outside.</param>
/// <param name="HeadColor">A bird's head and neck. Unset: the belly colour.</param>
/// <param name="BareFace">The size of an ape's bare face as a share of the usual one (a chimpanzee's is big).</param>
/// <param name="EyeSize">Eye radius as a share of the head's. Unset: 0.24 for a bird, 0.2 for an ape, 0.22
/// otherwise.</param>
/// <param name="EyesOnTop">Eyes high on the head, looking up as much as forward.</param>
/// <param name="TearLines">Dark lines in the accent colour from the eyes to the corners of the mouth.</param>
/// <param name="PaleThroat">Pale cheeks, throat and chest under a darker face.</param>
/// <param name="ChestMarkShape">The shape of the chest mark feature.</param>
/// <param name="Plumes">Fluffy plumes of this colour at the wing tips, folded along the flanks, and at the tail.</param>
/// <param name="HoofColor">The hooves. Unset: hoof brown.</param>
/// <param name="Tail">How the tail is drawn.</param>
/// <param name="TailColor">The tail's colour, where it is not the coat's (a rat's bare pink tail). Unset: as the
/// tail style paints it.</param>
/// <param name="TailThickness">A thin tail's root radius as a share of the leg thickness.</param>
/// <param name="TailLift">How the tail leaves the body: its rise per unit it runs back (below zero it hangs).</param>
/// <param name="Waist">How much the belly tucks up before the hips under a deeper chest: 0 keeps the torso a round
/// tube; a cat's is about a third.</param>
/// <param name="BackLine">The line of the back seen from the side: how far the top of the torso rises above the plain
/// tube, as a share of the girth, at even steps from the rump's end to the chest's front (a hump over the shoulders,
/// a rump sloping down). Unset: a straight back. The torso is as much broader as a third of its added depth.</param>
/// <param name="BellyLine">The underside seen from the side, in the same steps: how far it hangs below the plain tube
/// (below zero it tucks up). Unset: a straight underside.</param>
/// <param name="TailCurl">Turns of a curly tail, wound in a loop behind the rump; 0 leaves it straight.</param>
/// <param name="TailTaper">How much of its root thickness a thin tail loses to its tip.</param>
/// <param name="LegSplay">How far the elbows and knees stand out beside the body and the feet beyond them, as a share
/// of the girth: a sprawling reptile's legs.</param>
/// <param name="Gills">Three gill slits behind each eye.</param>
/// <param name="TallDorsalFin">A tall back fin raked back, not a low one.</param>
/// <param name="StripeFrequency">How close stripes follow each other: the stripe wave's radians per metre.</param>
/// <param name="StripeCut">Where the stripe wave (-1 to 1) turns to the stripe colour: the higher, the thinner the
/// stripes.</param>
/// <param name="SpotCell">The cell a spot sits in, in metres: the spacing of the spots.</param>
/// <param name="SpotSize">A spot's radius as a share of its cell.</param>
/// <param name="SpotsOnBackOnly">Spots along the back and upper flanks only, as a fawn's dots.</param>
/// <param name="PlatePatches">Patches as big plates parted by thin lines of the belly colour, not blotches.</param>
public sealed record AnimalDesign(
    SpeciesKey Key,
    Archetype Archetype,
    string Rig,
    Shape Shape,
    Palette Colors,
    CoatPattern Pattern,
    Feature Features,
    IReadOnlyDictionary<string, string>? Names = null,
    FaceLength Face = FaceLength.Short,
    MuzzleStyle Muzzle = MuzzleStyle.Round,
    Tint? MuzzleColor = null,
    Tint? NoseColor = null,
    BeakShape Beak = BeakShape.Straight,
    EarCarriage EarCarriage = EarCarriage.Up,
    Tint? EarColor = null,
    Tint? InnerEarColor = null,
    Tint? HeadColor = null,
    float BareFace = 1f,
    float? EyeSize = null,
    bool EyesOnTop = false,
    bool TearLines = false,
    bool PaleThroat = false,
    ChestMarkShape ChestMarkShape = ChestMarkShape.Bib,
    Tint? Plumes = null,
    Tint? HoofColor = null,
    TailStyle Tail = TailStyle.Coat,
    Tint? TailColor = null,
    float TailThickness = 0.45f,
    float TailLift = 0.35f,
    float Waist = 0f,
    IReadOnlyList<float>? BackLine = null,
    IReadOnlyList<float>? BellyLine = null,
    float TailCurl = 0f,
    float TailTaper = 0.7f,
    float LegSplay = 0f,
    bool Gills = false,
    bool TallDorsalFin = false,
    float StripeFrequency = 36f,
    float StripeCut = 0.6f,
    float SpotCell = 0.065f,
    float SpotSize = 0.26f,
    bool SpotsOnBackOnly = false,
    bool PlatePatches = false)
{
    /// <summary>The species' behaviour row.</summary>
    public SpeciesData Behaviour => SpeciesTable.Of(Key);

    /// <summary>The species' name, which the animal's root object and its package take.</summary>
    public string Name => Behaviour.Species;

    /// <summary>The name of the model object, where the guide paths start.</summary>
    public string ModelName => Behaviour.Guides.ModelObject;

    /// <summary>The name fragments a touch resolves by, each on a bone of the skeleton.</summary>
    public TouchNames Touch => Behaviour.Touch;

    /// <summary>The three guide paths, whose nodes the skeleton makes.</summary>
    public IReadOnlyList<string> GuidePaths => Behaviour.Guides.All;

    /// <summary>The animation state the appearance walks in with.</summary>
    public string AppearState => Behaviour.Size.AppearWalk;

    /// <summary>How long the species' sequences hold each action.</summary>
    public Timings Times => Timings.Of(Behaviour);

    /// <summary>True when the species has a feature.</summary>
    public bool Has(Feature f) => (Features & f) != 0;
}
