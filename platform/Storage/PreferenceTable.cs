/*
 * Keeps preference values in a dictionary with ordinal keys. Each value carries a kind tag, set by
 * the factory methods, which the typed getters compare before they return the matching field. The
 * stores load, save or revert by copying one table into another.
 */
namespace Inkblade.Platform.Storage;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>
/// Only the field named by Kind is meaningful; the factories fill the others with zero or null.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);
}

/// <summary>The typed values behind both preference stores, so they cannot drift apart in semantics.</summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, so later writes show through it; copy it before sorting.
    /// </summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int Count => _values.Count;

    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => _values;

    /// <summary>
    /// Nothing is converted: after a float 5 is set, GetInt with default 3 returns 3.
    /// </summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? string.Empty : defaultValue;
    }

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    /// <summary>
    /// On a miss the value is default, which looks like a stored integer 0, so check the result
    /// first.
    /// </summary>
    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void Clear() => _values.Clear();

    /// <summary>
    /// Replaces everything, so keys absent from the source disappear. The source must be another
    /// table, because this one is emptied before the copy.
    /// </summary>
    public void CopyFrom(PreferenceTable other)
    {
        _values.Clear();
        foreach (var pair in other._values)
        {
            _values[pair.Key] = pair.Value;
        }
    }
}
