using System.Numerics;
using Wuzzleroo.Content.Sounds.Voices;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Animals;

/// <summary>Makes an animal's clips from its skeleton's roles, so every body plan gets its idle, walk, turns, roar,
/// yawn, sit, sneak, eating, refusal and pose. Track paths are below the model object.</summary>
public sealed class AnimalClips
{
    /// <summary>Animation event that plays the roar sound.</summary>
    public const string ClickRoar = "ClickRoar";

    /// <summary>Animation event that plays the chewing sound.</summary>
    public const string ClickEat = "ClickEat";

    /// <summary>Animation event that plays the refusal sound.</summary>
    public const string PlayRefuse = "PlayRefuse";

    readonly AnimalDesign s;
    readonly Skeleton sk;
    readonly string prefix;
    readonly bool limbed;

    AnimalClips(AnimalDesign species, Skeleton skeleton)
    {
        s = species;
        sk = skeleton;
        prefix = string.Join("/", skeleton.Containers) + "/";
        limbed = species.Archetype is not (Archetype.Fish or Archetype.Spider);
    }

    /// <summary>Every clip of a species, by state name.</summary>
    public static Dictionary<string, AnimationClip> Make(AnimalDesign s, Skeleton sk)
    {
        var c = new AnimalClips(s, sk);
        var t = s.Times;
        var clips = new Dictionary<string, AnimationClip>
        {
            ["idle"] = c.Idle(),
            ["walk"] = c.Walk("walk", 1f, 1f, 0f),
            ["rotateR"] = c.Walk("rotateR", 1f, 0.6f, 18f),
            ["rotateL"] = c.Walk("rotateL", 1f, 0.6f, -18f),
            ["roar"] = c.Roar("roar", MathF.Min(t.Roar, 4f)),
            ["appear_roar"] = c.Roar("appear_roar", MathF.Min(t.Roar, 4f)),
            ["yawn"] = c.Yawn(MathF.Max(1.5f, t.Yawn)),
            ["sit"] = c.Sit(MathF.Max(1.5f, t.Sit)),
            ["sneak"] = c.Sneak(MathF.Max(1.5f, t.Sneak)),
            ["eat"] = c.Eat("eat"),
            // A species whose meal never sets "eat" chews in "eat_walking" from the start, where the others walk
            // to the food.
            ["eat_walking"] = ChewsInEatWalking(s) ? c.Eat("eat_walking") : c.Walk("eat_walking", 1f, 1f, 0f, headDown: 20f),
            ["eat_rotating"] = c.Walk("eat_rotating", 1f, 0.6f, 15f, headDown: 15f),
            ["eat_backrotating"] = c.Walk("eat_backrotating", 1f, 0.6f, -15f),
            ["refuse"] = c.Refuse(MathF.Max(0.8f, t.Refuse)),
            ["pose_walking"] = c.Walk("pose_walking", 1f, 1f, 0f),
            ["pose"] = c.Pose(),
            ["pose_finish"] = c.PoseFinish(),
        };
        clips[s.AppearState] = BodyPlans.IsFlier(s) ? c.Fly(s.AppearState) : c.Walk(s.AppearState, 1f, 1f, 0f);
        return clips;
    }

    /// <summary>True when the species' meal is all "eat_walking": its controller never sets the trigger "eat".</summary>
    public static bool ChewsInEatWalking(AnimalDesign s) =>
        SpeciesTable.Find(s.Name) is { } row && !row.Eating.Any(a => a is MealAction.TriggerEat);

    // ---- helpers ----

    sealed class ClipWriter
    {
        readonly AnimalClips owner;
        readonly HashSet<Bone> rotated = new(), moved = new();
        public readonly AnimationClip Clip;

        public ClipWriter(AnimalClips owner, string name, float length, bool loop)
        {
            this.owner = owner;
            Clip = new AnimationClip(name, length, loop);
        }

        /// <summary>Rotation keys (Euler degrees) at times given as fractions of the clip; a bone keyed already in
        /// this clip (two roles sharing one bone) keeps its first keys.</summary>
        public void Rotate(string role, params (float T, Vector3 Euler)[] keys)
        {
            if (!owner.sk.Has(role)) return;
            var bone = owner.sk[role];
            if (!rotated.Add(bone)) return;
            var track = Clip.AddTrack(owner.prefix + bone.Path);
            foreach (var (t, e) in keys) track.AddEulerRotation(t * Clip.Length, e);
        }

        /// <summary>Rotation keys as turns from the bind pose, at times given as fractions of the clip.</summary>
        public void Turn(string role, params (float T, Quaternion Turn)[] keys)
        {
            if (!owner.sk.Has(role)) return;
            var bone = owner.sk[role];
            if (!rotated.Add(bone)) return;
            var track = Clip.AddTrack(owner.prefix + bone.Path);
            foreach (var (t, q) in keys) track.AddRotation(t * Clip.Length, q);
        }

        /// <summary>Translation keys as offsets from the bind position.</summary>
        public void Move(string role, params (float T, Vector3 Offset)[] keys)
        {
            if (!owner.sk.Has(role)) return;
            var bone = owner.sk[role];
            if (!moved.Add(bone)) return;
            var track = Clip.AddTrack(owner.prefix + bone.Path);
            foreach (var (t, o) in keys) track.AddTranslation(t * Clip.Length, bone.LocalPosition + o);
        }

        /// <summary>A looping wave: amplitude × sin(2π (t × cycles + phase)), sampled in steps.</summary>
        public void Wave(string role, Vector3 amplitude, float phase = 0f, int cycles = 1, Vector3 bias = default)
        {
            const int steps = 12;
            var keys = new (float, Vector3)[steps * cycles + 1];
            for (int i = 0; i < keys.Length; i++)
            {
                float t = i / (float)(keys.Length - 1);
                keys[i] = (t, bias + amplitude * MathF.Sin(2 * MathF.PI * (t * cycles + phase)));
            }
            Rotate(role, keys);
        }

        public void Bob(string role, float height, int cycles)
        {
            const int steps = 12;
            var keys = new (float, Vector3)[steps * cycles + 1];
            for (int i = 0; i < keys.Length; i++)
            {
                float t = i / (float)(keys.Length - 1);
                keys[i] = (t, new Vector3(0, height * MathF.Abs(MathF.Sin(MathF.PI * t * cycles * 2)), 0));
            }
            Move(role, keys);
        }
    }

    ClipWriter New(string name, float length, bool loop) => new(this, name, length, loop);

    IEnumerable<string> Tails => Enumerable.Range(0, 12).Select(i => "tail" + i).Where(sk.Has);
    // Neck bones that carry no limb: where the names hang the shoulders or wings on the neck, bending that bone
    // would swing the legs with the head.
    IEnumerable<string> Necks => Enumerable.Range(0, 8).Select(i => "neck" + i).Where(sk.Has)
        .Where(n => !sk.Bones.Any(b => b.Role.Contains("Clavicle") && IsBelow(b, sk[n])));

    static bool IsBelow(Bone b, Bone ancestor)
    {
        for (var p = b.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
    string LastSpine => Enumerable.Range(0, 8).Select(i => "spine" + i).Where(sk.Has).Last();

    static (float, Vector3) K(float t, float x = 0, float y = 0, float z = 0) => (t, new Vector3(x, y, z));

    /// <summary>A pose that goes in, holds and comes back out: keys at 0, in, out, 1.</summary>
    static (float, Vector3)[] Hold(float inAt, float outAt, Vector3 e) =>
        new[] { (0f, Vector3.Zero), (inAt, e), (outAt, e), (1f, Vector3.Zero) };

    void TailSway(ClipWriter w, float amp, int cycles)
    {
        int i = 0;
        foreach (var t in Tails)
            w.Wave(t, new Vector3(0, amp, 0), phase: -0.08f * i++, cycles: cycles);
    }

    // ---- clips ----

    AnimationClip Idle()
    {
        var w = New("idle", 3f, true);
        // Breathing: the back rises and falls, the chest swells after it.
        w.Wave("spine0", new Vector3(2.5f, 0, 0));
        if (LastSpine != "spine0") w.Wave(LastSpine, new Vector3(-2f, 0, 0), phase: 0.15f);
        w.Wave("head", new Vector3(3f, 7f, 0), phase: 0.25f);
        w.Wave("earL", new Vector3(0, 0, 6f), cycles: 2);
        w.Wave("earR", new Vector3(0, 0, -6f), cycles: 2, phase: 0.3f);
        if (s.Archetype == Archetype.Fish)
        {
            foreach (var (t, i) in Tails.Select((t, i) => (t, i))) w.Wave(t, new Vector3(0, 6f, 0), phase: -0.1f * i);
            w.Wave("finL", new Vector3(0, 0, 10f));
            w.Wave("finR", new Vector3(0, 0, -10f));
            w.Bob("root", 0.03f, 1);
        }
        else TailSway(w, 12f, 1);
        if (s.Archetype == Archetype.Spider)
            for (int i = 1; i <= 4; i++) w.Wave($"legL{i}_2", new Vector3(0, 0, 3f), phase: i * 0.2f);
        return w.Clip;
    }

    AnimationClip Walk(string name, float length, float stride, float turnHead, float headDown = 0f)
    {
        var w = New(name, length, true);
        float a = 24f * stride;
        if (s.Archetype == Archetype.Fish)
        {
            foreach (var (t, i) in Tails.Select((t, i) => (t, i))) w.Wave(t, new Vector3(0, 14f * stride, 0), phase: -0.12f * i);
            w.Wave("spine0", new Vector3(0, 4f, 0), phase: 0.25f, bias: new Vector3(0, turnHead * 0.5f, 0));
            w.Wave("finL", new Vector3(0, 0, 15f));
            w.Wave("finR", new Vector3(0, 0, -15f));
            return w.Clip;
        }
        if (s.Archetype == Archetype.Spider)
        {
            for (int i = 1; i <= 4; i++)
            {
                float ph = (i % 2) * 0.5f;
                w.Wave($"legL{i}", new Vector3(0, 16f * stride, 0), phase: ph, cycles: 2);
                w.Wave($"legR{i}", new Vector3(0, 16f * stride, 0), phase: ph + 0.5f, cycles: 2);
                w.Wave($"legL{i}_2", new Vector3(0, 0, 8f), phase: ph, cycles: 2);
                w.Wave($"legR{i}_2", new Vector3(0, 0, -8f), phase: ph + 0.5f, cycles: 2);
            }
            w.Bob("root", 0.01f, 2);
            w.Wave("head", new Vector3(0, turnHead, 0));
            return w.Clip;
        }
        bool upright = s.Archetype is Archetype.Bird or Archetype.Penguin;
        if (!upright)
        {
            w.Wave("L UpperArm", new Vector3(a, 0, 0));
            w.Wave("R UpperArm", new Vector3(a, 0, 0), phase: 0.5f);
            w.Wave("L Forearm", new Vector3(-a * 0.6f, 0, 0), phase: 0.2f, bias: new Vector3(-a * 0.3f, 0, 0));
            w.Wave("R Forearm", new Vector3(-a * 0.6f, 0, 0), phase: 0.7f, bias: new Vector3(-a * 0.3f, 0, 0));
        }
        else if (s.Archetype == Archetype.Penguin)
        {
            w.Wave("L UpperArm", new Vector3(0, 0, 12f));
            w.Wave("R UpperArm", new Vector3(0, 0, -12f), phase: 0.5f);
            w.Wave("root", new Vector3(0, 0, 8f));
        }
        w.Wave("L Thigh", new Vector3(a, 0, 0), phase: 0.5f);
        w.Wave("R Thigh", new Vector3(a, 0, 0));
        w.Wave("L Calf", new Vector3(a * 0.6f, 0, 0), phase: 0.7f, bias: new Vector3(a * 0.3f, 0, 0));
        w.Wave("R Calf", new Vector3(a * 0.6f, 0, 0), phase: 0.2f, bias: new Vector3(a * 0.3f, 0, 0));
        if (s.Archetype != Archetype.Penguin) w.Bob("root", 0.012f * stride, 1);
        w.Wave("head", new Vector3(3f, 0, 0), cycles: 2, bias: new Vector3(headDown, turnHead, 0));
        if (headDown != 0f) foreach (var n in Necks) w.Rotate(n, K(0, headDown * 0.6f), K(1, headDown * 0.6f));
        TailSway(w, 14f, 1);
        return w.Clip;
    }

    AnimationClip Fly(string name)
    {
        // The eagle flies in: its folded wings spread out to the sides, chord level, and beat; legs tucked.
        var w = New(name, 0.8f, true);
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            string upper = side + " UpperArm", fore = side + " Forearm";
            var spread = Spread(upper, fore, x);
            var forward = Vector3.UnitZ;
            const int steps = 12;
            var keys = new (float, Quaternion)[steps + 1];
            var lag = new (float, Quaternion)[steps + 1];
            var forearmAxis = Vector3.Transform(forward, Quaternion.Inverse(spread));
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                float beat = 35f * MathF.Sin(2 * MathF.PI * t) * MathF.PI / 180f;
                float follow = 15f * MathF.Sin(2 * MathF.PI * (t - 0.1f)) * MathF.PI / 180f;
                keys[i] = (t, Quaternion.CreateFromAxisAngle(forward, -x * beat) * spread);
                lag[i] = (t, Quaternion.CreateFromAxisAngle(forearmAxis, -x * follow));
            }
            w.Turn(upper, keys);
            w.Turn(fore, lag);
        }
        w.Rotate("L Thigh", K(0, 50f), K(1, 50f));
        w.Rotate("R Thigh", K(0, 50f), K(1, 50f));
        w.Bob("root", 0.04f, 1);
        return w.Clip;
    }

    /// <summary>The turn that swings a folded wing out to its side (<paramref name="x"/>: -1 left, 1 right), a little
    /// back, with the chord that stood up along the flank lying level, its leading edge forward.</summary>
    Quaternion Spread(string upper, string fore, float x)
    {
        var folded = Vector3.Normalize(sk.PositionOf(fore) - sk.PositionOf(upper));
        var chord = Vector3.Normalize(Vector3.UnitY - folded * Vector3.Dot(Vector3.UnitY, folded));
        var outward = Vector3.Normalize(new Vector3(x, 0.08f, -0.2f));
        var level = Vector3.Normalize(Vector3.UnitZ - outward * Vector3.Dot(Vector3.UnitZ, outward));
        var swing = FromTo(folded, outward);
        var roll = FromTo(Vector3.Transform(chord, swing), level);
        return roll * swing;
    }

    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
            return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    void HeadLift(ClipWriter w, float inAt, float outAt, float pitch)
    {
        var necks = Necks.ToList();
        foreach (var n in necks) w.Rotate(n, Hold(inAt, outAt, new Vector3(pitch / Math.Max(1, necks.Count) * 0.7f, 0, 0)));
        w.Rotate("head", Hold(inAt, outAt, new Vector3(pitch * 0.4f, 0, 0)));
    }

    void JawOpen(ClipWriter w, float inAt, float outAt, float degrees)
    {
        // Where the touch names make the head its own jaw, the lower jaw of the mouth bone opens instead.
        if (sk["jaw"] != sk["head"]) w.Rotate("jaw", Hold(inAt, outAt, new Vector3(degrees, 0, 0)));
        else w.Rotate("mouth", Hold(inAt, outAt, new Vector3(degrees, 0, 0)));
    }

    // The roar is heard as the mouth opens, on the walk-in as on a roar of its own.
    AnimationClip Roar(string name, float length)
    {
        var w = New(name, length, false);
        bool ownJaw = sk["jaw"] != sk["head"] || sk.Has("mouth");
        // Without a jaw to open (the spider) the head throws back further, so the call shows as the whole face lifting.
        HeadLift(w, 0.25f, 0.75f, ownJaw ? -30f : -42f);
        JawOpen(w, 0.3f, 0.7f, 38f);
        // The chest pushes forward and up into the roar.
        w.Rotate(LastSpine, Hold(0.2f, 0.8f, new Vector3(-12f, 0, 0)));
        if (limbed && s.Archetype is not (Archetype.Bird or Archetype.Penguin))
        {
            w.Move("root", Hold(0.2f, 0.8f, new Vector3(0, s.Shape.Leg * 0.06f, s.Shape.Length * 0.08f)));
            w.Rotate("L UpperArm", Hold(0.2f, 0.8f, new Vector3(-10f, 0, 0)));
            w.Rotate("R UpperArm", Hold(0.2f, 0.8f, new Vector3(-10f, 0, 0)));
            w.Rotate("L Thigh", Hold(0.2f, 0.8f, new Vector3(10f, 0, 0)));
            w.Rotate("R Thigh", Hold(0.2f, 0.8f, new Vector3(10f, 0, 0)));
        }
        else if (limbed)
        {
            // Birds spread their wings as they call.
            w.Rotate("L UpperArm", Hold(0.2f, 0.8f, new Vector3(0, 0, -40f)));
            w.Rotate("R UpperArm", Hold(0.2f, 0.8f, new Vector3(0, 0, 40f)));
        }
        if (s.Archetype == Archetype.Fish) w.Rotate("tail0", Hold(0.2f, 0.8f, new Vector3(-15f, 0, 0)));
        if (s.Archetype == Archetype.Spider)
        {
            w.Rotate("legL1", Hold(0.2f, 0.8f, new Vector3(-40f, 0, 0)));
            w.Rotate("legR1", Hold(0.2f, 0.8f, new Vector3(-40f, 0, 0)));
        }
        TailSway(w, 20f, 3);
        w.Clip.AddEvent(length * 0.3f, ClickRoar);
        return w.Clip;
    }

    AnimationClip Yawn(float length)
    {
        var w = New("yawn", length, false);
        bool ownJaw = sk["jaw"] != sk["head"] || sk.Has("mouth");
        HeadLift(w, 0.25f, 0.65f, ownJaw ? -26f : -45f);
        JawOpen(w, 0.3f, 0.6f, 48f);
        w.Rotate("earL", Hold(0.3f, 0.6f, new Vector3(0, 0, -15f)));
        w.Rotate("earR", Hold(0.3f, 0.6f, new Vector3(0, 0, 15f)));
        w.Rotate("spine0", Hold(0.3f, 0.6f, new Vector3(-4f, 0, 0)));
        return w.Clip;
    }

    AnimationClip Sit(float length)
    {
        var w = New("sit", length, false);
        float inAt = MathF.Min(0.8f / length, 0.25f), outAt = 1f - inAt;
        float drop = s.Shape.Leg * 0.45f;
        // A crocodile cannot sit up: it lies down flat, legs splayed; a turtle draws its head and legs into its shell.
        bool lowSlung = s.Archetype == Archetype.Quadruped && (s.Shape.Leg < s.Shape.Length * 0.16f || s.Has(Feature.Shell));
        if (lowSlung)
        {
            bool shell = s.Has(Feature.Shell);
            w.Move("root", Hold(inAt, outAt, new Vector3(0, -s.Shape.Leg * 0.75f, 0)));
            foreach (var (side, sx) in new[] { ("L", -1f), ("R", 1f) })
            {
                w.Rotate(side + " UpperArm", Hold(inAt, outAt, new Vector3(shell ? -40f : -20f, 0, sx * 55f)));
                w.Rotate(side + " Thigh", Hold(inAt, outAt, new Vector3(shell ? 40f : 20f, 0, sx * 55f)));
            }
            if (shell && Necks.FirstOrDefault() is { } neck)
                w.Move(neck, Hold(inAt, outAt, new Vector3(0, -s.Shape.Neck * 0.3f, -s.Shape.Neck * 0.9f)));
            w.Rotate("head", Hold(inAt, outAt, new Vector3(shell ? 15f : -6f, shell ? 0f : 12f, 0)));
        }
        else if (limbed && s.Archetype is not (Archetype.Bird or Archetype.Penguin or Archetype.Seal))
        {
            // Rump on the floor, chest up, front legs straight down: the body pitches about the hips and the arms
            // turn back by the same angle.
            const float pitch = -36f;
            w.Move("root", Hold(inAt, outAt, new Vector3(0, -s.Shape.Leg * 0.62f, -s.Shape.Girth * 0.25f)));
            w.Rotate("pelvis", Hold(inAt, outAt, new Vector3(pitch, 0, 0)));
            w.Rotate("L Thigh", Hold(inAt, outAt, new Vector3(-50f, 0, 0)));
            w.Rotate("R Thigh", Hold(inAt, outAt, new Vector3(-50f, 0, 0)));
            w.Rotate("L Calf", Hold(inAt, outAt, new Vector3(95f, 0, 0)));
            w.Rotate("R Calf", Hold(inAt, outAt, new Vector3(95f, 0, 0)));
            w.Rotate("L HorseLink", Hold(inAt, outAt, new Vector3(-45f, 0, 0)));
            w.Rotate("R HorseLink", Hold(inAt, outAt, new Vector3(-45f, 0, 0)));
            w.Rotate("L UpperArm", Hold(inAt, outAt, new Vector3(-pitch, 0, 0)));
            w.Rotate("R UpperArm", Hold(inAt, outAt, new Vector3(-pitch, 0, 0)));
            w.Rotate("head", Hold(inAt, outAt, new Vector3(-pitch * 0.6f, 10f, 0)));
            // The tail lies along the floor.
            w.Rotate("tail0", Hold(inAt, outAt, new Vector3(-pitch * 0.9f, 25f, 0)));
        }
        else
        {
            // Birds fold their legs and settle on their belly, the seal rests on its chest, fish bob and roll in
            // place, the spider crouches flat.
            bool bird = s.Archetype is Archetype.Bird or Archetype.Penguin;
            if (s.Archetype == Archetype.Fish)
            {
                var keys = new List<(float, Vector3)>();
                for (int i = 0; i <= 16; i++)
                {
                    float t = i / 16f;
                    float env = t < inAt ? t / inAt : t > outAt ? (1 - t) / (1 - outAt) : 1f;
                    keys.Add((t, new Vector3(6f * env * MathF.Sin(2 * MathF.PI * t * 2 + 1f), 0, 30f * env * MathF.Sin(2 * MathF.PI * t * 2))));
                }
                w.Rotate("pelvis", keys.ToArray());
                w.Bob("root", 0.05f, 2);
            }
            else
            {
                float sink = bird ? s.Shape.Leg * 0.6f : s.Archetype == Archetype.Spider ? s.Shape.Leg * 0.25f : MathF.Min(drop, s.Shape.Leg * 0.35f + 0.02f);
                w.Move("root", Hold(inAt, outAt, new Vector3(0, -sink, 0)));
            }
            w.Rotate("head", Hold(inAt, outAt, new Vector3(10f, 12f, 0)));
            // Short bird legs sink out of sight as it settles on its belly, its wings folded at its sides.
            if (bird) w.Rotate(LastSpine, Hold(inAt, outAt, new Vector3(8f, 0, 0)));
            for (int i = 1; i <= 4; i++)
            {
                // Knees up, feet out: the body comes down between the legs.
                w.Rotate($"legL{i}", Hold(inAt, outAt, new Vector3(0, 0, -20f)));
                w.Rotate($"legR{i}", Hold(inAt, outAt, new Vector3(0, 0, 20f)));
                w.Rotate($"legL{i}_2", Hold(inAt, outAt, new Vector3(0, 0, 40f)));
                w.Rotate($"legR{i}_2", Hold(inAt, outAt, new Vector3(0, 0, -40f)));
            }
        }
        TailSway(w, 8f, 2);
        return w.Clip;
    }

    AnimationClip Sneak(float length)
    {
        var w = New("sneak", length, false);
        int steps = Math.Max(2, (int)(length / 1.4f));
        float inAt = MathF.Min(0.6f / length, 0.2f), outAt = 1f - inAt;
        w.Move("root", Hold(inAt, outAt, new Vector3(0, -s.Shape.Leg * 0.3f, 0)));
        w.Rotate("head", Hold(inAt, outAt, new Vector3(12f, 0, 0)));
        foreach (var n in Necks) w.Rotate(n, Hold(inAt, outAt, new Vector3(8f, 0, 0)));
        float a = 16f;
        w.Wave("L UpperArm", new Vector3(a, 0, 0), cycles: steps, bias: new Vector3(-10f, 0, 0));
        w.Wave("R UpperArm", new Vector3(a, 0, 0), phase: 0.5f, cycles: steps, bias: new Vector3(-10f, 0, 0));
        w.Wave("L Thigh", new Vector3(a, 0, 0), phase: 0.5f, cycles: steps, bias: new Vector3(-15f, 0, 0));
        w.Wave("R Thigh", new Vector3(a, 0, 0), cycles: steps, bias: new Vector3(-15f, 0, 0));
        w.Wave("L Calf", new Vector3(0, 0, 0), bias: new Vector3(30f, 0, 0));
        w.Wave("R Calf", new Vector3(0, 0, 0), bias: new Vector3(30f, 0, 0));
        if (!limbed) foreach (var (t, i) in Tails.Select((t, i) => (t, i))) w.Wave(t, new Vector3(0, 10f, 0), phase: -0.1f * i, cycles: steps);
        else TailSway(w, 6f, steps);
        return w.Clip;
    }

    // Two bites a loop at the species' chewing pace; the crunch is heard each time the jaw closes.
    AnimationClip Eat(string name)
    {
        var w = New(name, 2f * ChewSound.Interval(AnimalVoices.For(s.Name)), true);
        var necks = Necks.ToList();
        // The head goes down to the food on the floor: the neck takes most of the bend, the shoulders dip.
        // A low animal's mouth is near the floor already.
        bool low = s.Shape.Leg < s.Shape.Length * 0.25f;
        float bend = necks.Count == 0 ? 0f : (low ? 12f : 42f) / necks.Count;
        foreach (var n in necks) w.Rotate(n, K(0, bend), K(1, bend));
        w.Rotate(LastSpine, K(0, low ? 3f : 10f), K(1, low ? 3f : 10f));
        if (sk["jaw"] != sk["head"])
        {
            w.Rotate("head", K(0, 30f), K(0.25f, 36f), K(0.5f, 30f), K(0.75f, 36f), K(1f, 30f));
            w.Rotate("jaw", K(0), K(0.25f, 22f), K(0.5f), K(0.75f, 22f), K(1f));
        }
        else
        {
            w.Rotate("head", K(0, 30f), K(0.25f, 38f), K(0.5f, 30f), K(0.75f, 38f), K(1f, 30f));
            w.Rotate("mouth", K(0), K(0.25f, 22f), K(0.5f), K(0.75f, 22f), K(1f));
        }
        if (s.Archetype == Archetype.Fish) w.Rotate("tail0", K(0, 10f), K(1, 10f));
        TailSway(w, 10f, 1);
        w.Clip.AddEvent(w.Clip.Length * 0.5f, ClickEat);
        w.Clip.AddEvent(w.Clip.Length, ClickEat);
        return w.Clip;
    }

    AnimationClip Refuse(float length)
    {
        var w = New("refuse", length, false);
        int shakes = 3;
        var keys = new List<(float, Vector3)> { (0f, Vector3.Zero) };
        for (int i = 0; i < shakes * 2; i++)
            keys.Add((0.15f + 0.6f * (i + 0.5f) / (shakes * 2), new Vector3(-8f, i % 2 == 0 ? 32f : -32f, 0)));
        keys.Add((0.85f, new Vector3(-8f, 0, 0)));
        keys.Add((1f, Vector3.Zero));
        w.Rotate("head", keys.ToArray());
        w.Rotate(Necks.FirstOrDefault() ?? "spine0", Hold(0.1f, 0.85f, new Vector3(-10f, 0, 0)));
        w.Move("root", Hold(0.1f, 0.85f, new Vector3(0, 0, -0.04f)));
        w.Clip.AddEvent(length * 0.2f, PlayRefuse);
        return w.Clip;
    }

    AnimationClip Pose()
    {
        var w = New("pose", 2f, true);
        var proud = new Vector3(-16f, 18f, 0);
        w.Rotate("head", K(0, proud.X, proud.Y), K(0.5f, proud.X - 4f, proud.Y), K(1, proud.X, proud.Y));
        foreach (var n in Necks) w.Rotate(n, K(0, -8f), K(1, -8f));
        if (limbed)
        {
            w.Rotate("L UpperArm", K(0, -55f), K(0.5f, -60f), K(1, -55f));
            w.Rotate("L Forearm", K(0, 50f), K(1, 50f));
            w.Rotate(LastSpine, K(0, -6f), K(1, -6f));
        }
        if (s.Archetype == Archetype.Spider)
        {
            w.Rotate("legL1", K(0, -45f), K(0.5f, -50f), K(1, -45f));
            w.Rotate("legR1", K(0, -45f), K(0.5f, -50f), K(1, -45f));
        }
        TailSway(w, 18f, 2);
        return w.Clip;
    }

    AnimationClip PoseFinish()
    {
        var w = New("pose_finish", 0.7f, false);
        w.Rotate("head", K(0, -16f, 18f), K(1));
        foreach (var n in Necks) w.Rotate(n, K(0, -8f), K(1));
        if (limbed)
        {
            w.Rotate("L UpperArm", K(0, -55f), K(1));
            w.Rotate("L Forearm", K(0, 50f), K(1));
        }
        return w.Clip;
    }
}
