namespace Inkblade.Platform.Storage;

/// <summary>
/// The persistent key-value store that holds all of the player's progress.
/// Keys are case-sensitive. A missing key, or a key holding a value of another type, reads as the
/// default; setting a key with a new type replaces the old value. Writes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Makes every write so far durable. Never throws; a failure is logged and the values stay in memory.</summary>
    void Save();

    /// <summary>Removes every key from memory; the stored copy changes at the next <see cref="Save"/>.</summary>
    void DeleteAll();

    IReadOnlyCollection<string> Keys { get; }
}
