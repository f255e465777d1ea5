namespace Wuzzleroo.Content.Sounds.Narration;

/// <summary>What the narrator says about each animal, for children, and how long each animal's narration lasts
/// (the wait of its narration state, which the clip fills).</summary>
public static class NarrationText
{
    sealed record Entry(float Seconds, string Text);

    static readonly Dictionary<string, Entry> Table = new(StringComparer.Ordinal)
    {
        ["lion"] = new(29.5f, "Lions are big, strong cats that live in Africa. They live together in family groups called prides. A lion's roar is so loud that you can hear it from far, far away!"),
        ["elephant"] = new(36.4f, "Elephants are the biggest animals that walk on land. They use their long trunk to smell, to drink water and to pick up food. Baby elephants stay close to their mothers for many years."),
        ["dolphin"] = new(27.5f, "Dolphins live in the sea, but they breathe air through a hole on top of their head. They talk to each other with clicks and whistles. Dolphins love to swim and play together."),
        ["rhino"] = new(31.8f, "Rhinos are big animals with thick, tough skin and one or two horns on their nose. They love to roll in mud to keep cool. Rhinos eat grass and leaves."),
        ["hippo"] = new(30f, "Hippos spend most of the hot day in rivers and lakes to stay cool. They can hold their breath under water for a few minutes. At night they come out to eat lots of grass."),
        ["rat"] = new(27.2f, "Rats are small, clever animals with long tails. They have a very good sense of smell. Rats can learn tricks, and some people keep them as friendly pets."),
        ["crocodile"] = new(34.4f, "Crocodiles are reptiles with strong jaws and lots of sharp teeth. They can lie very still in the water with only their eyes and nose showing. Mother crocodiles carry their babies gently in their mouths."),
        ["cheetah"] = new(32.5f, "The cheetah is the fastest animal on land. It can run as fast as a car on a highway, but only for a short time. Cheetahs have spots, and black lines under their eyes that look like tears."),
        ["pig"] = new(30.4f, "Pigs are very clever animals. They use their round noses, called snouts, to dig in the ground for food. Pigs roll in mud to keep cool, because they cannot sweat much."),
        ["sheep"] = new(29.5f, "Sheep are gentle farm animals with soft, woolly coats. People use their wool to make warm sweaters and socks. A baby sheep is called a lamb."),
        ["eagle"] = new(29f, "Eagles are big birds with strong wings and very sharp eyes. They can spot a small animal from high up in the sky. Eagles build huge nests in tall trees or on cliffs."),
        ["panda"] = new(23.4f, "Giant pandas live in the mountain forests of China. They munch on bamboo for many hours every day. A newborn panda is pink and tiny, about as small as a stick of butter."),
        ["deer"] = new(24.5f, "Deer are quick, shy animals that live in forests and fields. Most male deer grow antlers, which fall off and grow back every year. Many baby deer, called fawns, have white spots."),
        ["penguin"] = new(30.9f, "Penguins are birds that cannot fly, but they are super swimmers. They use their wings like flippers to zoom through the water. Penguins catch fish to eat."),
        ["shark"] = new(36.9f, "Sharks are fish that have lived in the oceans for a very long time, even before the dinosaurs. When a shark loses a tooth, a new one grows in its place. Some sharks are as small as your hand, and some are as long as a bus."),
        ["zebra"] = new(29.2f, "Zebras belong to the horse family and have black and white stripes. Every zebra has its very own stripe pattern, just like your fingerprints. Zebras live in groups on the grassy plains of Africa."),
        ["giraffe"] = new(28.4f, "Giraffes are the tallest animals in the world. Their long necks help them reach leaves high up in the trees. A giraffe's tongue is dark and very long, so it can grab leaves easily."),
        ["ostrich"] = new(33.1f, "The ostrich is the biggest bird in the world. It cannot fly, but it can run very fast on its long, strong legs. Ostriches lay the biggest eggs of any bird."),
        ["tiger"] = new(31.2f, "Tigers are the biggest cats in the world. Their orange fur with black stripes helps them hide in tall grass. Unlike most cats, tigers like to swim."),
        ["moonbear"] = new(31.2f, "The moon bear has black fur and a white mark on its chest shaped like a moon. It lives in the forests of Asia and is very good at climbing trees. Moon bears love to eat fruit, nuts and honey."),
        ["raccoon"] = new(28.5f, "Raccoons have a black mask of fur around their eyes and a bushy, striped tail. Their clever front paws can open boxes and jars. Raccoons are most busy at night."),
        ["tarantula"] = new(27.5f, "Tarantulas are big, hairy spiders with eight legs. Most of them are shy and move slowly. When a tarantula grows too big for its old skin, it wiggles out of it and has a brand new one underneath."),
        ["monkey"] = new(35f, "Monkeys are playful animals that love to climb and swing in the trees. Many monkeys use their long tails to help them balance. Monkeys live together in groups and clean each other's fur."),
        ["gorilla"] = new(31f, "Gorillas are the biggest apes in the world. They are gentle and spend most of the day eating leaves, stems and fruit. Baby gorillas ride on their mother's back."),
        ["cow"] = new(29f, "Cows are big, gentle farm animals. They eat grass and chew it again and again for a long time. Cows give us milk to drink and to make cheese."),
        ["horse"] = new(28.9f, "Horses are strong, fast animals with long legs and flowing manes. They can even sleep standing up! A baby horse, called a foal, can stand and walk soon after it is born."),
        ["rabbit"] = new(35.8f, "Rabbits have long ears that help them hear very well. They have strong back legs for hopping and jumping. Rabbits love to nibble grass and leafy plants, and their teeth never stop growing."),
        ["polarbear"] = new(32.4f, "Polar bears live in the cold Arctic, where there is lots of ice and snow. Under their thick white fur, their skin is black. They are great swimmers and hunt for seals."),
        ["seal"] = new(25f, "Seals are great swimmers with smooth bodies and flippers. They can stay under water for a long time while they look for fish. On land, seals wiggle along on their tummies."),
        ["turtle"] = new(24.2f, "Turtles carry a hard shell on their back that keeps them safe. Some turtles live in the sea, and some live in ponds and rivers. Sea turtles lay their eggs in the sand on the beach."),
        ["chimpanzee"] = new(35f, "Chimpanzees are apes, and they are among our closest animal cousins. They are very smart and use sticks as tools to catch ants and termites. Chimpanzees live in big family groups in the forests of Africa."),
        ["wolf"] = new(27f, "Wolves are the wild cousins of pet dogs. They live and hunt together in family groups called packs. Wolves howl to talk to their pack, even when they are far apart."),
    };

    /// <summary>Every species with a narration.</summary>
    public static IEnumerable<string> Species => Table.Keys;

    /// <summary>The narration of a species; throws <see cref="ArgumentException"/> naming an unknown species.</summary>
    public static string For(string species) => Find(species).Text;

    /// <summary>How long a species' narration clip lasts, in seconds.</summary>
    public static float LengthFor(string species) => Find(species).Seconds;

    static Entry Find(string species) =>
        Table.TryGetValue(species, out var entry) ? entry : throw new ArgumentException($"No narration for species \"{species}\".", nameof(species));
}
