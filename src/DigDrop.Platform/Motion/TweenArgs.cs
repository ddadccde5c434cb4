using System.Numerics;

namespace DigDrop.Platform.Motion;

/// <summary>
/// A table of named tween arguments: "x", "y", "z" (or a vector under "position", "scale",
/// "amount"), "time", "delay", "easeType", "loopType", "islocal", "oncomplete" with
/// "oncompletetarget" and "oncompleteparams", and "onstart". Keys ignore case.
/// </summary>
public sealed class TweenArgs
{
    readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Builds a table from alternating names and values: ("x", 3f, "time", 0.5f).</summary>
    public static TweenArgs Of(params object?[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0) throw new ArgumentException("Tween arguments come in name and value pairs.");
        var args = new TweenArgs();
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name) throw new ArgumentException($"Tween argument {i / 2} has no name.");
            args._values[name] = namesAndValues[i + 1];
        }
        return args;
    }

    public TweenArgs Set(string name, object? value)
    {
        _values[name] = value;
        return this;
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public object? this[string name] => _values.GetValueOrDefault(name);

    public float? Float(string name) => _values.GetValueOrDefault(name) switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        long l => l,
        decimal m => (float)m,
        string s when float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    public bool Bool(string name, bool fallback) => _values.GetValueOrDefault(name) switch
    {
        bool b => b,
        string s when bool.TryParse(s, out var b) => b,
        _ => fallback,
    };

    public Vector3? Vector(string name) => _values.GetValueOrDefault(name) switch
    {
        Vector3 v => v,
        Vector2 v => new Vector3(v, 0f),
        _ => null,
    };

    /// <summary>The vector under the name if any, else x, y and z over <paramref name="baseline"/>.</summary>
    public Vector3 Components(string vectorName, Vector3 baseline)
    {
        if (Vector(vectorName) is { } v) return v;
        return new Vector3(Float("x") ?? baseline.X, Float("y") ?? baseline.Y, Float("z") ?? baseline.Z);
    }

    public EaseType Ease(EaseType fallback) => _values.GetValueOrDefault("easeType") switch
    {
        EaseType e => e,
        string s when Motion.Ease.TryParse(s, out var e) => e,
        _ => fallback,
    };

    public LoopType Loop => _values.GetValueOrDefault("loopType") switch
    {
        LoopType l => l,
        string s when Enum.TryParse<LoopType>(s, ignoreCase: true, out var l) => l,
        _ => LoopType.None,
    };
}

public enum LoopType { None, Loop, PingPong }
