using System.Globalization;

namespace BusGame.Platform.Text;

/// <summary>
/// The text of a number on screen, written again only when the number changes: a gauge refreshed several
/// times a second hands its widget the same string while the value stands still. Whole numbers from 0 to
/// <see cref="WholeNumbersKept"/> - 1 (speeds, counts) keep their text once written, so a readout that
/// goes up and down costs no garbage either. Numbers are written with the invariant culture.
/// </summary>
public sealed class NumberText(string? format = null)
{
    /// <summary>How many whole numbers, from 0, keep their text.</summary>
    public const int WholeNumbersKept = 1000;

    private readonly string?[] _wholes = new string?[WholeNumbersKept];
    private int _bits;
    private string? _text;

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
        if (bits >= 0 && value < WholeNumbersKept && value == MathF.Truncate(value))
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
