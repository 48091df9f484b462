namespace Inkblade.Platform.Content;

/// <summary>
/// Marks a field or property that a level or template file may set: a designer value (a speed, a
/// time, a clip, a reference to another object). In an assembly marked
/// <see cref="DesignerFieldsOnlyAttribute"/> the content loader sets only such members and refuses
/// every other name, so a component's own running state can never be written from a file.
/// </summary>
/// <remarks>
/// The member may have any visibility; <see cref="Name"/> gives it another name in content files
/// (the C# name is the content name when it is left out). More facts about a designer value (its
/// allowed range, say) belong on this attribute as further optional properties.
/// </remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class DesignerAttribute : Attribute
{
    public DesignerAttribute()
    {
    }

    public DesignerAttribute(string name) => Name = name;

    /// <summary>The name a content file uses for the member, or null for the member's own name.</summary>
    public string? Name { get; }

    /// <summary>
    /// The least value a file may give (inclusive); NaN for no bound. For a vector, each of its
    /// numbers; for a list, each item. A cooldown is <c>Min = 0</c>.
    /// </summary>
    public double Min { get; set; } = double.NaN;

    /// <summary>The greatest value a file may give (inclusive); NaN for no bound. Caps a count a value drives.</summary>
    public double Max { get; set; } = double.NaN;

    /// <summary>A value the file's value must lie above (exclusive); NaN for no bound. A size or a mass is <c>Above = 0</c>.</summary>
    public double Above { get; set; } = double.NaN;

    /// <summary>
    /// For a text: a format text (as string.Format reads it) that is given this many values, {0} to
    /// {N-1}; a text it cannot read, or one that names a value it is not given, is an error at its
    /// line rather than an exception when the game first shows it. -1 (the default): no format text.
    /// </summary>
    public int FormatArgs { get; set; } = -1;

    /// <summary>True when the attribute bounds the value at all.</summary>
    internal bool HasRange => !double.IsNaN(Min) || !double.IsNaN(Max) || !double.IsNaN(Above) || FormatArgs >= 0;

    /// <summary>Null when <paramref name="text"/> reads as a format text of <see cref="FormatArgs"/> values, else why not.</summary>
    internal string? BadFormat(string text)
    {
        if (FormatArgs < 0) return null;
        var args = new object[FormatArgs];
        for (int i = 0; i < args.Length; i++) args[i] = i;
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
            return null;
        }
        catch (FormatException e)
        {
            return $"a format text for {FormatArgs} value{(FormatArgs == 1 ? "" : "s")} ({(FormatArgs == 0 ? "none" : FormatArgs == 1 ? "{0}" : $"{{0}} to {{{FormatArgs - 1}}}")}; braces doubled as {{{{ }}}}), and this one cannot be read: {e.Message}";
        }
    }

    /// <summary>Null when <paramref name="value"/> is in range, else what is wrong ("above 0", "at most 4096").</summary>
    internal string? OutOfRange(double value)
    {
        if (!double.IsNaN(Above) && !(value > Above)) return $"above {Above.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        if (!double.IsNaN(Min) && !(value >= Min)) return $"at least {Min.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        if (!double.IsNaN(Max) && !(value <= Max)) return $"at most {Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        return null;
    }
}

/// <summary>
/// Says that the content loader may set only the <see cref="DesignerAttribute"/> members of the
/// types this assembly (or this one type) declares. Members inherited from elsewhere follow the
/// rule of the type that declares them (the engine's own components expose their public settable
/// members).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Struct, AllowMultiple = false, Inherited = false)]
public sealed class DesignerFieldsOnlyAttribute : Attribute
{
}
