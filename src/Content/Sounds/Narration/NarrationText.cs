/*
 * Pairs fixed narration texts with species and looks both the text and its clip length up by
 * species name. A name is first resolved through SpeciesTable; the key found there selects the
 * text in Table, while the length is read from the species' own data and not from here.
 * Narrator.Narrate asks for both and fits the one into the other. A longer text therefore does not
 * lengthen its clip: it is spoken with shorter pauses first and then at a quicker pace. Species
 * goes the other way, from the keys in Table back to names.
 */
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>What the narrator says about each animal, for children, one text a <see cref="SpeciesKey"/>, and how long
/// each animal's narration lasts: the wait of its narration state in its behaviour row, which the clip fills.</summary>
public static class NarrationText
{
    /// <summary>
    /// The key sits in the row because Table is given its keys by the selector e =&gt; e.Key that
    /// follows the rows. The text is used twice: Narrator.Sentences splits it for the speech
    /// engines, and the same strings are returned with their times for the caption. A word
    /// respelled to make an engine pronounce it better would therefore show up respelled in the
    /// caption too. A blank text leaves no sentences, and Narrator throws ArgumentException for it.
    /// </summary>
    sealed record Entry(SpeciesKey Key, string Text);

    /// <summary>
    /// A sentence ends at a full stop, exclamation mark or question mark followed by white space,
    /// so an abbreviation such as "St. " inside a text would be split and get a pause. The number
    /// of sentences matters for the fit: three sentences have two pauses to stretch. With 15 s of
    /// room and 13 s of speech each pause is (15 - 13) / 2 = 1 s and pace 1 is kept. With 15 s of
    /// speech the pauses no longer fit, and the next pace tried is 15 / (15 - 2 x 0.7), about 1.1.
    /// Check both after editing a text.
    /// </summary>
    static readonly SpeciesRows<Entry> Table = new(
    [
        new(SpeciesKey.Lion, "Lions are big, strong cats that live in Africa. They live together in family groups called prides. A lion's roar is so loud that you can hear it from far, far away!"),
        new(SpeciesKey.Elephant, "Elephants are the biggest animals that walk on land. They use their long trunk to smell, to drink water and to pick up food. Baby elephants stay close to their mothers for many years."),
        new(SpeciesKey.Dolphin, "Dolphins live in the sea, but they breathe air through a hole on top of their head. They talk to each other with clicks and whistles. Dolphins love to swim and play together."),
        new(SpeciesKey.Rhino, "Rhinos are big animals with thick, tough skin and one or two horns on their nose. They love to roll in mud to keep cool. Rhinos eat grass and leaves."),
        new(SpeciesKey.Hippo, "Hippos spend most of the hot day in rivers and lakes to stay cool. They can hold their breath under water for a few minutes. At night they come out to eat lots of grass."),
        new(SpeciesKey.Rat, "Rats are small, clever animals with long tails. They have a very good sense of smell. Rats can learn tricks, and some people keep them as friendly pets."),
        new(SpeciesKey.Crocodile, "Crocodiles are reptiles with strong jaws and lots of sharp teeth. They can lie very still in the water with only their eyes and nose showing. Mother crocodiles carry their babies gently in their mouths."),
        new(SpeciesKey.Cheetah, "The cheetah is the fastest animal on land. It can run as fast as a car on a highway, but only for a short time. Cheetahs have spots, and black lines under their eyes that look like tears."),
        new(SpeciesKey.Pig, "Pigs are very clever animals. They use their round noses, called snouts, to dig in the ground for food. Pigs roll in mud to keep cool, because they cannot sweat much."),
        new(SpeciesKey.Sheep, "Sheep are gentle farm animals with soft, woolly coats. People use their wool to make warm sweaters and socks. A baby sheep is called a lamb."),
        new(SpeciesKey.Eagle, "Eagles are big birds with strong wings and very sharp eyes. They can spot a small animal from high up in the sky. Eagles build huge nests in tall trees or on cliffs."),
        new(SpeciesKey.Panda, "Giant pandas live in the mountain forests of China. They munch on bamboo for many hours every day. A newborn panda is pink and tiny, about as small as a stick of butter."),
        new(SpeciesKey.Deer, "Deer are quick, shy animals that live in forests and fields. Most male deer grow antlers, which fall off and grow back every year. Many baby deer, called fawns, have white spots."),
        new(SpeciesKey.Penguin, "Penguins are birds that cannot fly, but they are super swimmers. They use their wings like flippers to zoom through the water. Penguins catch fish to eat."),
        new(SpeciesKey.Shark, "Sharks are fish that have lived in the oceans for a very long time, even before the dinosaurs. When a shark loses a tooth, a new one grows in its place. Some sharks are as small as your hand, and some are as long as a bus."),
        new(SpeciesKey.Zebra, "Zebras belong to the horse family and have black and white stripes. Every zebra has its very own stripe pattern, just like your fingerprints. Zebras live in groups on the grassy plains of Africa."),
        new(SpeciesKey.Giraffe, "Giraffes are the tallest animals in the world. Their long necks help them reach leaves high up in the trees. A giraffe's tongue is dark and very long, so it can grab leaves easily."),
        new(SpeciesKey.Ostrich, "The ostrich is the biggest bird in the world. It cannot fly, but it can run very fast on its long, strong legs. Ostriches lay the biggest eggs of any bird."),
        new(SpeciesKey.Tiger, "Tigers are the biggest cats in the world. Their orange fur with black stripes helps them hide in tall grass. Unlike most cats, tigers like to swim."),
        new(SpeciesKey.MoonBear, "The moon bear has black fur and a white mark on its chest shaped like a moon. It lives in the forests of Asia and is very good at climbing trees. Moon bears love to eat fruit, nuts and honey."),
        new(SpeciesKey.Raccoon, "Raccoons have a black mask of fur around their eyes and a bushy, striped tail. Their clever front paws can open boxes and jars. Raccoons are most busy at night."),
        new(SpeciesKey.Tarantula, "Tarantulas are big, hairy spiders with eight legs. Most of them are shy and move slowly. When a tarantula grows too big for its old skin, it wiggles out of it and has a brand new one underneath."),
        new(SpeciesKey.Monkey, "Monkeys are playful animals that love to climb and swing in the trees. Many monkeys use their long tails to help them balance. Monkeys live together in groups and clean each other's fur."),
        new(SpeciesKey.Gorilla, "Gorillas are the biggest apes in the world. They are gentle and spend most of the day eating leaves, stems and fruit. Baby gorillas ride on their mother's back."),
        new(SpeciesKey.Cow, "Cows are big, gentle farm animals. They eat grass and chew it again and again for a long time. Cows give us milk to drink and to make cheese."),
        new(SpeciesKey.Horse, "Horses are strong, fast animals with long legs and flowing manes. They can even sleep standing up! A baby horse, called a foal, can stand and walk soon after it is born."),
        new(SpeciesKey.Rabbit, "Rabbits have long ears that help them hear very well. They have strong back legs for hopping and jumping. Rabbits love to nibble grass and leafy plants, and their teeth never stop growing."),
        new(SpeciesKey.PolarBear, "Polar bears live in the cold Arctic, where there is lots of ice and snow. Under their thick white fur, their skin is black. They are great swimmers and hunt for seals."),
        new(SpeciesKey.Seal, "Seals are great swimmers with smooth bodies and flippers. They can stay under water for a long time while they look for fish. On land, seals wiggle along on their tummies."),
        new(SpeciesKey.Turtle, "Turtles carry a hard shell on their back that keeps them safe. Some turtles live in the sea, and some live in ponds and rivers. Sea turtles lay their eggs in the sand on the beach."),
        new(SpeciesKey.Chimpanzee, "Chimpanzees are apes, and they are among our closest animal cousins. They are very smart and use sticks as tools to catch ants and termites. Chimpanzees live in big family groups in the forests of Africa."),
        new(SpeciesKey.Wolf, "Wolves are the wild cousins of pet dogs. They live and hunt together in family groups called packs. Wolves howl to talk to their pack, even when they are far apart."),
    ], e => e.Key);

    /// <summary>Every species with a narration.</summary>
    public static IEnumerable<string> Species => Table.Select(e => SpeciesTable.Of(e.Key).Species);

    /// <summary>The narration of a species; throws <see cref="ArgumentException"/> naming an unknown species.</summary>
    public static string For(string species) => Table[Find(species).Key].Text;

    /// <summary>How long a species' narration clip lasts, in seconds.</summary>
    public static float LengthFor(string species) => Find(species).Ends.Narration;

    /// <summary>
    /// Both lookups by name go through here, so an unknown species fails in the same way for the
    /// text and for the length, with an ArgumentException that quotes the name instead of a null
    /// reference later on. Only SpeciesTable is consulted: finding the species supplies its key and
    /// its timing, but For still needs a row with that key in Table, while LengthFor does not touch
    /// Table. A new species with a narration therefore needs an entry in both places.
    /// </summary>
    static SpeciesData Find(string species) =>
        SpeciesTable.Find(species) ?? throw new ArgumentException($"No narration for species \"{species}\".", nameof(species));
}
