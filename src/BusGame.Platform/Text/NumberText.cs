using System.Globalization;

namespace BusGame.Platform.Text;

/// <summary>
/// The text of a number on screen, written again only when the number changes: a gauge refreshed several
/// times a second hands its widget the same string while the value stands still. Whole numbers from 0 to
/// <paramref name="wholeNumbersKept"/> - 1 (speeds, distances) keep their text once written, so a readout
/// that goes up and down costs no garbage either. Numbers are written with the invariant culture; the
/// format may carry a unit in quotes ("0' m'").
/// </summary>
public sealed class NumberText(string? format = null, int wholeNumbersKept = 1000)
{
    private readonly string?[] _wholes = new string?[Math.Max(0, wholeNumbersKept)];
    private int _bits;
    private string? _text;

    /// <summary>
    /// Writes now the texts of the whole numbers 0, <paramref name="step"/>, 2 x <paramref name="step"/> ...
    /// up to <paramref name="upTo"/> (at most the last whole number kept), so that a gauge that will show
    /// them during play writes nothing then.
    /// </summary>
    public void PrepareWholeNumbers(int upTo, int step = 1)
    {
        for (int whole = 0; whole <= Math.Min(upTo, _wholes.Length - 1); whole += Math.Max(1, step))
        {
            _wholes[whole] ??= ((float)whole).ToString(format, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The text for <paramref name="value"/>; the same string as before when the value was shown before.</summary>
    public string For(float value)
    {
        // Compared bit for bit: -0 is written "-0" and is not 0; NaN equals itself here.
        int bits = BitConverter.SingleToInt32Bits(value);
        if (_text is not null && bits == _bits)
        {
            return _text;
        }
        _bits = bits;
        if (bits >= 0 && value < _wholes.Length && value == MathF.Truncate(value))
        {
            int whole = (int)value;
            _text = _wholes[whole] ??= value.ToString(format, CultureInfo.InvariantCulture);
        }
        else
        {
            _text = value.ToString(format, CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
