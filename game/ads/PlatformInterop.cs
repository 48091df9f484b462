using Inkblade.Platform.Core;

namespace Inkblade.Game.Ads;

/// <summary>An object living on the platform's side (the phone's, or the desktop's stand-in), called by method name.</summary>
public interface IPlatformObject
{
    /// <summary>Calls <paramref name="method"/> with text arguments; the result is a text, or null for none.</summary>
    string? Call(string method, params string[] args);
}

/// <summary>The platform failed a call: no such class, or no such method.</summary>
public sealed class PlatformInteropException : Exception
{
    public PlatformInteropException(string message) : base(message) { }
    public PlatformInteropException(string message, Exception inner) : base(message, inner) { }
    public PlatformInteropException() { }
}

/// <summary>
/// The engine's door to classes of the platform: the host registers each class it offers under its
/// fully qualified name, with its static methods; the game opens a class by that name, calls a
/// static method and releases the handle.
/// </summary>
public sealed class PlatformInterop
{
    private readonly Dictionary<string, Func<string, IPlatformObject?>> _classes = new(StringComparer.Ordinal);

    /// <summary>Handles open right now (a leak shows as a count that keeps growing).</summary>
    public int OpenHandles { get; internal set; }

    /// <summary>The engine's interop, created on first use (empty until the host registers its classes).</summary>
    public static PlatformInterop Of(Engine engine)
    {
        return engine.Service(static e => new PlatformInterop());
    }

    /// <summary>Offers a class: <paramref name="staticCall"/> answers a static method's name with its returned object.</summary>
    public void Register(string className, Func<string, IPlatformObject?> staticCall) => _classes[className] = staticCall;

    public bool Has(string className) => _classes.ContainsKey(className);

    /// <summary>Opens a handle to the class; throws <see cref="PlatformInteropException"/> when the platform has none.</summary>
    public PlatformClass Open(string className)
    {
        if (!_classes.TryGetValue(className, out var call))
            throw new PlatformInteropException($"the platform has no class \"{className}\"");
        OpenHandles++;
        return new PlatformClass(this, className, call);
    }
}

/// <summary>An open class handle; dispose it to release it.</summary>
public sealed class PlatformClass : IDisposable
{
    private readonly PlatformInterop _owner;
    private readonly Func<string, IPlatformObject?> _call;
    private bool _released;

    internal PlatformClass(PlatformInterop owner, string name, Func<string, IPlatformObject?> call)
    {
        _owner = owner;
        Name = name;
        _call = call;
    }

    public string Name { get; }

    /// <summary>Calls a static method that returns an object.</summary>
    public IPlatformObject CallStatic(string method)
    {
        if (_released) throw new ObjectDisposedException(Name);
        IPlatformObject? result;
        try { result = _call(method); }
        catch (Exception e) when (e is not PlatformInteropException and not OutOfMemoryException)
        {
            throw new PlatformInteropException($"\"{Name}.{method}\" failed: {e.Message}", e);
        }
        return result ?? throw new PlatformInteropException($"\"{Name}.{method}\" returned nothing");
    }

    public void Dispose()
    {
        if (_released) return;
        _released = true;
        _owner.OpenHandles--;
    }
}
