using System.Globalization;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>
/// The floating amounts' texts of one engine ("+25", "-200"), each made once: amounts repeat (the
/// same coin sizes over and over), and a text made per pickup would allocate in steady play.
/// </summary>
public sealed class AmountTexts
{
    /// <summary>Distinct amounts kept at most; beyond that a text is made each time.</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<int, string> _texts = new();

    public static AmountTexts Of(Engine engine) => engine.Service(static _ => new AmountTexts());

    /// <summary>"+25" for a gain, "-200" for a payment, "0" for nothing.</summary>
    public string Text(int value)
    {
        if (_texts.TryGetValue(value, out var s)) return s;
        s = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        if (_texts.Count < Capacity) _texts[value] = s;
        return s;
    }
}
