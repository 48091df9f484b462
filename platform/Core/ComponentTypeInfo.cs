using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Inkblade.Platform.Core;

/// <summary>
/// What the engine knows about one component type, built once by reflection: which calling
/// moments it overrides, and compiled delegates for its message handlers and scheduled methods.
/// Nothing here reflects per call.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public readonly Type Type;
    public readonly bool HasUpdate, HasFixedUpdate, HasLateUpdate, HasStart, HasCollision, HasTrigger;
    // Type facts are shared by every engine of the process, and engines may run on several threads
    // (the tests run them in parallel): the handler tables take concurrent writers.
    private readonly ConcurrentDictionary<string, MessageHandler?> _handlers = new(StringComparer.Ordinal);

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasStart = Overrides(type, "Start");
        HasCollision = Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionStay")
                       || Overrides(type, "OnCollisionExit");
        HasTrigger = Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay")
                     || Overrides(type, "OnTriggerExit");
    }

    public static ComponentTypeInfo Get(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var baseMethod = typeof(Component).GetMethod(name, InstanceMembers)!;
        var parameters = Array.ConvertAll(baseMethod.GetParameters(), p => p.ParameterType);
        var m = type.GetMethod(name, InstanceMembers, parameters);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>The handler named <paramref name="name"/>, or null when the type has none.</summary>
    public MessageHandler? Handler(string name)
    {
        if (_handlers.TryGetValue(name, out var h)) return h;
        return _handlers.GetOrAdd(name, static (n, type) => MessageHandler.Build(type, n), Type);
    }
}

/// <summary>A compiled call of one named method: with no argument, or with one argument of <see cref="ParameterType"/>.</summary>
internal sealed class MessageHandler
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    public readonly string Name;
    public readonly Type? ParameterType;
    public readonly Action<Component>? NoArgument;
    private readonly MethodInfo _method;
    private Delegate? _lastTyped;
    private readonly ConcurrentDictionary<Type, Delegate?> _typed = new();

    private MessageHandler(string name, MethodInfo method)
    {
        Name = name;
        _method = method;
        var ps = method.GetParameters();
        if (ps.Length == 0)
        {
            var c = Expression.Parameter(typeof(Component), "c");
            NoArgument = Expression.Lambda<Action<Component>>(
                Expression.Call(Expression.Convert(c, method.DeclaringType!), method), c).Compile();
        }
        else ParameterType = ps[0].ParameterType;
    }

    public static MessageHandler? Build(Type type, string name)
    {
        MethodInfo? best = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                // Prefer a one-argument handler; a parameterless one also answers a message with an argument.
                if (best is null || (ps.Length == 1 && best.GetParameters().Length == 0)) best = m;
            }
            if (best is not null) break;
        }
        return best is null ? null : new MessageHandler(name, best);
    }

    /// <summary>Calls the handler with <paramref name="argument"/>; a parameterless handler ignores it.</summary>
    public bool Invoke<T>(Component target, T argument)
    {
        if (NoArgument is not null) { NoArgument(target); return true; }
        if (_lastTyped is Action<Component, T> fast) { fast(target, argument); return true; }
        var d = TypedFor(typeof(T));
        if (d is Action<Component, T> call) { _lastTyped = call; call(target, argument); return true; }
        if (argument is null && !ParameterType!.IsValueType) { _method.Invoke(target, new object?[] { null }); return true; }
        if (argument is not null && ParameterType!.IsInstanceOfType(argument))
        {
            _method.Invoke(target, new object?[] { argument });
            return true;
        }
        return false;
    }

    public bool Invoke(Component target)
    {
        if (NoArgument is not null) { NoArgument(target); return true; }
        // A one-argument handler called without one gets the parameter type's default, as messages without a value expect.
        var def = ParameterType!.IsValueType ? Activator.CreateInstance(ParameterType) : null;
        _method.Invoke(target, new[] { def });
        return true;
    }

    private Delegate? TypedFor(Type argType)
    {
        if (_typed.TryGetValue(argType, out var d)) return d;
        d = null;
        if (ParameterType!.IsAssignableFrom(argType))
        {
            var c = Expression.Parameter(typeof(Component), "c");
            var a = Expression.Parameter(argType, "a");
            Expression arg = ParameterType == argType ? a : Expression.Convert(a, ParameterType);
            var call = Expression.Call(Expression.Convert(c, _method.DeclaringType!), _method, arg);
            d = Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(Component), argType), call, c, a).Compile();
        }
        return _typed.GetOrAdd(argType, d);
    }
}
