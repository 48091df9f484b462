using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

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

    /// <summary>A one-argument handler called without an argument: it gets the parameter type's default.</summary>
    private readonly Action<Component>? _withDefault;

    // Delegates are bound straight to the method (open over the component) through small generic
    // adapters instead of compiled expression trees: nothing is compiled at run time, which a
    // fresh process paid for at every first message of a level.
    private MessageHandler(string name, MethodInfo method)
    {
        Name = name;
        _method = method;
        var ps = method.GetParameters();
        if (ps.Length == 0) NoArgument = (Action<Component>)Adapter(nameof(AdaptNoArgument), method)!;
        else
        {
            ParameterType = ps[0].ParameterType;
            if (Passable(ParameterType)) _withDefault = (Action<Component>)Adapter(nameof(AdaptDefault), method, ParameterType)!;
        }
    }

    private static bool Passable(Type t) => !t.IsByRef && !t.IsPointer && !t.IsByRefLike;

    /// <summary>
    /// The adapter <paramref name="name"/> made for the method's owner, the given types and its
    /// return type (a handler may return a value, which the call drops).
    /// </summary>
    private static Delegate? Adapter(string name, MethodInfo method, params Type[] types)
    {
        bool returns = method.ReturnType != typeof(void);
        if (returns && !Passable(method.ReturnType)) return null;
        var generic = typeof(MessageHandler).GetMethod(returns ? name + "Returning" : name, BindingFlags.NonPublic | BindingFlags.Static)!;
        var args = new Type[types.Length + (returns ? 2 : 1)];
        args[0] = method.DeclaringType!;
        types.CopyTo(args, 1);
        if (returns) args[^1] = method.ReturnType;
        return (Delegate)generic.MakeGenericMethod(args).Invoke(null, new object[] { method })!;
    }

    private static Action<Component> AdaptNoArgument<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return c => call(Unsafe.As<TOwner>(c));
    }

    private static Action<Component> AdaptNoArgumentReturning<TOwner, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TResult>>();
        return c => call(Unsafe.As<TOwner>(c));
    }

    private static Action<Component, TArg> AdaptTyped<TOwner, TParam, TArg>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TParam>>();
        if (typeof(TParam) == typeof(TArg)) return (c, a) => call(Unsafe.As<TOwner>(c), Unsafe.As<TArg, TParam>(ref a));
        return (c, a) => call(Unsafe.As<TOwner>(c), (TParam)(object)a!);
    }

    private static Action<Component, TArg> AdaptTypedReturning<TOwner, TParam, TArg, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TParam, TResult>>();
        if (typeof(TParam) == typeof(TArg)) return (c, a) => call(Unsafe.As<TOwner>(c), Unsafe.As<TArg, TParam>(ref a));
        return (c, a) => call(Unsafe.As<TOwner>(c), (TParam)(object)a!);
    }

    private static Action<Component> AdaptDefault<TOwner, TParam>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TParam>>();
        return c => call(Unsafe.As<TOwner>(c), default!);
    }

    private static Action<Component> AdaptDefaultReturning<TOwner, TParam, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TParam, TResult>>();
        return c => call(Unsafe.As<TOwner>(c), default!);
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
        if (_withDefault is not null) { _withDefault(target); return true; }
        // A one-argument handler called without one gets the parameter type's default, as messages without a value expect.
        var def = ParameterType!.IsValueType ? Activator.CreateInstance(ParameterType) : null;
        _method.Invoke(target, new[] { def });
        return true;
    }

    private Delegate? TypedFor(Type argType)
    {
        if (_typed.TryGetValue(argType, out var d)) return d;
        d = null;
        if (ParameterType!.IsAssignableFrom(argType) && Passable(ParameterType) && Passable(argType))
            d = Adapter(nameof(AdaptTyped), _method, ParameterType, argType);
        return _typed.GetOrAdd(argType, d);
    }
}
