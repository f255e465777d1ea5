namespace Wuzzleroo.Content.Animals;

/// <summary>How far the face reaches. A long face (the grazers') points down and forward: the head ball runs on into
/// the muzzle and the jaw sits low at its end.</summary>
public enum FaceLength { Short, Long }

/// <summary>The shape of the muzzle. A four-legged or upright animal wears one of the first five, a fish one of the
/// last two; a bird wears a beak instead (<see cref="BeakShape"/>).</summary>
public enum MuzzleStyle
{
    /// <summary>A ball ahead of the face with a lower jaw under it, the nose on top of its end.</summary>
    Round,

    /// <summary>The soft round nose pad at the end of a long face.</summary>
    Grazer,

    /// <summary>A huge, broad, flat-fronted muzzle with slit nostrils on bumps on top and two front teeth.</summary>
    Broad,

    /// <summary>A long muzzle that grows out of the face and tapers to the nose, pale underneath.</summary>
    Tapered,

    /// <summary>A broad, flat snout with a rounded end, the nostrils on a bump on top, and the eyes on bumps on top of
    /// the head, as a crocodile peeks out of the water.</summary>
    Flat,

    /// <summary>A fish's short beak below a round melon, the smile round the beak's root.</summary>
    Bottlenose,

    /// <summary>A fish's snout as one pointed cone, the smile under it.</summary>
    Cone,
}

/// <summary>A bird's beak.</summary>
public enum BeakShape
{
    /// <summary>Pointing forward.</summary>
    Straight,

    /// <summary>Hooked down at the tip, a bird of prey's.</summary>
    Hooked,
}

/// <summary>How the ears are worn. Round ears sit on their ear bones or hang as flaps; pointy ears stand up, stick out
/// or tip forward; long ears stand up.</summary>
public enum EarCarriage
{
    /// <summary>On the ear bones; pointy ones with their tips up.</summary>
    Up,

    /// <summary>Pointy ears sticking out sideways.</summary>
    Out,

    /// <summary>Pointy ears tipping forward over the face.</summary>
    Forward,

    /// <summary>Great round flaps at the sides of the head.</summary>
    Flaps,
}

/// <summary>How the tail is drawn. A limbed animal's tail is one of the first six, a fish's one of the last two.</summary>
public enum TailStyle
{
    /// <summary>A tube in the coat with its pattern.</summary>
    Coat,

    /// <summary>Rings of the accent colour along it.</summary>
    Ringed,

    /// <summary>Its last fifth in the accent colour.</summary>
    DarkTip,

    /// <summary>A full hank of hair, all in the accent (mane) colour.</summary>
    Hair,

    /// <summary>A white cotton puff at its root instead of a tube.</summary>
    Puff,

    /// <summary>A bird's tail feathers spread in a flat fan.</summary>
    Fan,

    /// <summary>Two flukes lying flat.</summary>
    Fluke,

    /// <summary>A fin standing up, its lower lobe shorter.</summary>
    Fin,
}

/// <summary>The shape of the pale chest mark of a species with <see cref="Feature.ChestMark"/>.</summary>
public enum ChestMarkShape
{
    /// <summary>One broad patch across the chest.</summary>
    Bib,

    /// <summary>A crescent: a V across the chest.</summary>
    Crescent,
}
