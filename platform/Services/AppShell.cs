using Inkblade.Platform.Core;

namespace Inkblade.Platform.Services;

/// <summary>Opens a web or store page in the player's browser; the desktop backend provides one.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="address"/> to the system's opener as one argument; false when that failed.</summary>
    bool Open(string address);
}

/// <summary>
/// The application around the game, for the menus: opening a page (store, policies) and quitting.
/// An address comes from content data, so only an absolute http or https address is handed on,
/// rewritten in its canonical form; anything else (a file path, a word that an opener would take
/// for one of its options, an address with a line break) is refused with a warning. Quitting only
/// raises <see cref="QuitRequested"/>: the host ends its loop, saves and exits.
/// </summary>
public sealed class AppShell
{
    private readonly Engine _engine;

    private AppShell(Engine engine) => _engine = engine;

    public static AppShell Of(Engine engine) => engine.Service(static e => new AppShell(e));

    /// <summary>Set by the host; without one (headless, tests) pages are only logged.</summary>
    public IUrlOpener? Opener { get; set; }

    /// <summary>A menu asked to leave the game.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The last address handed on (or logged without an opener), for tests and the log.</summary>
    public string? LastOpened { get; private set; }

    /// <summary>Whether <paramref name="address"/> is one the game may open, and its canonical form.</summary>
    public static bool TryNormalize(string? address, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(address)) return false;
        var trimmed = address.Trim();
        foreach (char c in trimmed)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        if (uri.Host.Length == 0 || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        normalized = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Opens a page; false (and a warning naming <paramref name="what"/>) when the address is not a web address or the opener failed.</summary>
    public bool Open(string? address, string what)
    {
        if (!TryNormalize(address, out var url))
        {
            _engine.Log.Warn($"The {what} link \"{address}\" is not an http or https address; it is not opened.");
            return false;
        }
        LastOpened = url;
        if (Opener is null)
        {
            _engine.Log.Info($"The {what} page would open: {url}");
            return true;
        }
        if (Opener.Open(url)) return true;
        _engine.Log.Warn($"The {what} page {url} could not be opened.");
        return false;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _engine.Log.Info("The player quit the game from a menu.");
    }
}
