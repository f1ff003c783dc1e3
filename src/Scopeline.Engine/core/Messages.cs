using System.Collections.Concurrent;
using System.Reflection;

namespace Scopeline.Engine;

/// <summary>
/// Named messages: a message calls every public method of that name on the object's behaviours
/// (disabled ones included) that takes no parameter, or one parameter that accepts the argument.
/// Methods are looked up once per behaviour type and called through typed delegates, so a message
/// with an argument of the method's own parameter type does not allocate.
/// </summary>
internal static class Messages
{
    public static void Send(GameObject target, string name, SendMessageOptions options) =>
        Deliver(target, name, default(NoArgument), options);

    public static void Send<T>(GameObject target, string name, T argument, SendMessageOptions options) =>
        Deliver(target, name, argument, options);

    private static void Deliver<T>(GameObject target, string name, T argument, SendMessageOptions options)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        var hasArgument = typeof(T) != typeof(NoArgument);
        var received = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            var methods = MessageTable.For(b.GetType()).Get(name);
            for (var m = 0; m < methods.Length; m++)
            {
                var method = methods[m];
                if (method.ParameterType == null)
                {
                    received = true;
                    Runtime.Current.Guard(method.Call0!, b);
                }
                else if (!hasArgument)
                {
                    continue;
                }
                else if (method.ParameterType == typeof(T) && method.TypedCall != null)
                {
                    received = true;
                    Runtime.Current.Guard((Action<Component, T>)method.TypedCall, b, argument);
                }
                else if (argument is not null && method.ParameterType.IsInstanceOfType(argument))
                {
                    received = true;
                    Runtime.Current.GuardReflective(method.Method, b, argument);
                }
            }
        }

        Finish(received, name, options);
    }

    /// <summary>Stands for "no argument" so both forms share one delivery loop.</summary>
    private readonly struct NoArgument;

    private static void Finish(bool received, string name, SendMessageOptions options)
    {
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Log.Warning($"SendMessage {name} has no receiver!");
        }
    }
}

/// <summary>One message-receiving method of a behaviour type.</summary>
internal sealed class MessageMethod
{
    public MessageMethod(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
        if (ParameterType == null)
        {
            Call0 = CreateCall0(method);
        }
        else if (method.ReturnType == typeof(void) && !ParameterType.IsByRef)
        {
            TypedCall = typeof(MessageMethod).GetMethod(nameof(MakeCall1), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(method.DeclaringType!, ParameterType).Invoke(null, [method]);
        }
    }

    public MethodInfo Method { get; }

    public Type? ParameterType { get; }

    public Action<Component>? Call0 { get; }

    /// <summary>An Action&lt;Component, TParameter&gt;, or null when only reflection can call it.</summary>
    public object? TypedCall { get; }

    /// <summary>A delegate calling a parameterless instance method; non-void methods go through reflection.</summary>
    public static Action<Component> CreateCall0(MethodInfo method) =>
        method.ReturnType == typeof(void)
            ? (Action<Component>)typeof(MessageMethod).GetMethod(nameof(MakeCall0), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!
            : c => method.Invoke(c, null);

    private static Action<Component> MakeCall0<TOwner>(MethodInfo method)
        where TOwner : Component
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return c => call((TOwner)c);
    }

    private static Action<Component, TArg> MakeCall1<TOwner, TArg>(MethodInfo method)
        where TOwner : Component
    {
        var call = method.CreateDelegate<Action<TOwner, TArg>>();
        return (c, a) => call((TOwner)c, a);
    }
}

/// <summary>The message methods of one behaviour type, by name, built on first use.</summary>
internal sealed class MessageTable
{
    private static readonly ConcurrentDictionary<Type, MessageTable> Tables = new();
    private static readonly MessageMethod[] None = [];

    private readonly Type _type;
    private readonly ConcurrentDictionary<string, MessageMethod[]> _byName = new(StringComparer.Ordinal);

    private MessageTable(Type type) => _type = type;

    public static MessageTable For(Type type) => Tables.GetOrAdd(type, t => new MessageTable(t));

    public MessageMethod[] Get(string name)
    {
        if (_byName.TryGetValue(name, out var found))
        {
            return found;
        }

        return _byName.GetOrAdd(name, Build);
    }

    private MessageMethod[] Build(string name)
    {
        List<MessageMethod>? list = null;
        foreach (var method in _type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != name || method.IsGenericMethodDefinition || method.GetParameters().Length > 1)
            {
                continue;
            }

            // Methods of the engine's own base classes are not message receivers.
            var declaring = method.DeclaringType;
            if (declaring == null || !declaring.IsSubclassOf(typeof(Behaviour)) || declaring.Assembly == typeof(Behaviour).Assembly && IsEngineBase(declaring))
            {
                continue;
            }

            (list ??= new()).Add(new MessageMethod(method));
        }

        return list?.ToArray() ?? None;
    }

    private static bool IsEngineBase(Type t) => t == typeof(Behaviour) || t == typeof(Component);
}
