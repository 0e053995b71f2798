namespace Assets.Scripts.Common;

/// <summary>
/// A running sum that adds exactly as <see cref="ProtectedValue"/>'s operators add — 64-bit whole
/// numbers (wrapping) while only whole numbers take part, 32-bit floats from the first float on —
/// without making a new value at every step. The town aggregate sums thousands of buildings
/// with it and makes one value per total at the end.
/// </summary>
public struct ProtectedSum
{
    private long _long;
    private float _float;
    private bool _isFloat;

    /// <summary>A sum that starts at <paramref name="start"/>, a number of either kind.</summary>
    public ProtectedSum(ProtectedValue start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (start.Type == SupportedType.Float)
        {
            _isFloat = true;
            _float = start.Float;
        }
        else
        {
            _long = start.Long;
        }
    }

    /// <summary>The sum so far as a float (a whole-number sum rounded to the nearest float).</summary>
    public readonly float Float => _isFloat ? _float : _long;

    /// <summary>The sum as a value of its kind.</summary>
    public readonly ProtectedValue Value => _isFloat ? (ProtectedValue)_float : (ProtectedValue)_long;

    /// <summary>Adds a value, as <c>sum + value</c> does.</summary>
    public void Add(ProtectedValue value)
    {
        if (!_isFloat && value.Type == SupportedType.Long) _long = unchecked(_long + value.Long);
        else SetFloat(Float + Number(value));
    }

    /// <summary>Subtracts a value, as <c>sum - value</c> does.</summary>
    public void Subtract(ProtectedValue value)
    {
        if (!_isFloat && value.Type == SupportedType.Long) _long = unchecked(_long - value.Long);
        else SetFloat(Float - Number(value));
    }

    /// <summary>Adds a whole number, as <c>sum + number</c> does: a float sum stays a float.</summary>
    public void Add(long number)
    {
        if (_isFloat) _float += number;
        else _long = unchecked(_long + number);
    }

    /// <summary>Adds a float, as <c>sum + number</c> does: the sum becomes a float.</summary>
    public void Add(float number) => SetFloat(Float + number);

    /// <summary>Adds a value times a factor, as <c>sum + value * factor</c> does: the product, and so the sum, is a float.</summary>
    public void AddTimes(ProtectedValue value, float factor) => SetFloat(Float + Number(value) * factor);

    private void SetFloat(float value)
    {
        _isFloat = true;
        _float = value;
    }

    // A number's float reading; a flag or a text fails as the value's own operators fail.
    private static float Number(ProtectedValue value) => value.Type switch
    {
        SupportedType.Long or SupportedType.Float => value.Float,
        _ => throw new NotImplementedException($"{value.Type} cannot be summed"),
    };
}
