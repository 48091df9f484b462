namespace Inkblade.Platform.Storage;

/// <summary>
/// Preferences that live in memory only, for tests. It keeps the state of the last <see cref="Save"/>,
/// so a test can drop unsaved writes with <see cref="RevertToSaved"/> as a restart of the game would.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable _current = new();
    private readonly PreferenceTable _saved = new();

    public int SaveCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _current.Keys;

    public int GetInt(string key, int defaultValue = 0) => _current.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _current.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _current.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _current.Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => _current.Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value) => _current.Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public bool HasKey(string key) => _current.HasKey(key);

    public void Save()
    {
        _saved.CopyFrom(_current);
        SaveCount++;
    }

    public void DeleteAll() => _current.Clear();

    /// <summary>Forgets every write since the last save, as quitting and restarting the game would.</summary>
    public void RevertToSaved() => _current.CopyFrom(_saved);
}
