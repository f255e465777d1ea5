namespace Wuzzleroo.Engine.Animation;

/// <summary>Keys of one value over time, kept sorted by time; a key added at an existing time replaces it.
/// Before the first key the curve holds the first value, after the last key the last value.</summary>
public abstract class KeyframeCurve<T>
{
    readonly List<Keyframe<T>> keys = new();

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe<T>> Keys => keys;

    /// <summary>Number of keys.</summary>
    public int Count => keys.Count;

    /// <summary>Adds a key, keeping time order.</summary>
    public void Add(float time, T value)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "A key needs a finite time.");
        value = Normalize(value);
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        if (i > 0 && keys[i - 1].Time == time) keys[i - 1] = new Keyframe<T>(time, value);
        else keys.Insert(i, new Keyframe<T>(time, value));
    }

    /// <summary>The value at a time; the curve must have at least one key.</summary>
    public T Evaluate(float time, TrackInterpolation interpolation)
    {
        int n = keys.Count;
        if (n == 0) throw new InvalidOperationException("An empty curve has no value.");
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // Binary search for the segment lo..hi with keys[lo].Time <= time < keys[hi].Time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        if (interpolation == TrackInterpolation.Step) return keys[lo].Value;
        float span = keys[hi].Time - keys[lo].Time;
        return Interpolate(keys[lo].Value, keys[hi].Value, (time - keys[lo].Time) / span);
    }

    /// <summary>The value a fraction <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    protected abstract T Interpolate(T a, T b, float t);

    /// <summary>Brings a value into the form the curve stores (unit length for rotations).</summary>
    protected virtual T Normalize(T value) => value;
}
