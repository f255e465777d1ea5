namespace Wuzzleroo.View.Species;

/// <summary>One species of the game. Every per-species table is keyed by it: the behaviour rows here
/// (<see cref="SpeciesTable"/>), and in the content generator the looks, the voices and the narrations. The order is
/// the table's: the catalogue's 30 animals in catalogue order, then the chimpanzee and the wolf.</summary>
public enum SpeciesKey
{
    Lion, Elephant, Dolphin, Rhino, Hippo, Rat, Crocodile, Cheetah, Pig, Sheep,
    Eagle, Panda, Deer, Penguin, Shark, Zebra, Giraffe, Ostrich, Tiger, MoonBear,
    Raccoon, Tarantula, Monkey, Gorilla, Cow, Horse, Rabbit, PolarBear, Seal, Turtle,
    Chimpanzee, Wolf,
}
