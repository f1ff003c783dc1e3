using System.Collections.Concurrent;
using System.Reflection;

namespace Scopeline.Engine;

/// <summary>
/// Named messages: a message calls every public method of that name on the object's behaviours
/// (disabled ones included) that takes no parameter, or one parameter that accepts the argument.
/// Methods are looked up once per behaviour type and called through typed delegates, so a message
/// with an argument of the method's own parameter type, or of a class derived from it, does not allocate.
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
                    if (!typeof(T).IsValueType && method.ObjectCall != null)
                    {
                        // A reference passed as an object is not boxed.
                        Runtime.Current.Guard(method.ObjectCall, b, (object)argument);
                    }
                    else
                    {
                        Runtime.Current.GuardReflective(method.Method, b, argument);
                    }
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
            if (!ParameterType.IsValueType)
            {
                ObjectCall = (Action<Component, object>)typeof(MessageMethod).GetMethod(nameof(MakeObjectCall), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(method.DeclaringType!, ParameterType).Invoke(null, [method])!;
            }
        }
    }

    public MethodInfo Method { get; }

    public Type? ParameterType { get; }

    public Action<Component>? Call0 { get; }

    /// <summary>An Action&lt;Component, TParameter&gt;, or null when only reflection can call it.</summary>
    public object? TypedCall { get; }

    /// <summary>For a reference-type parameter: a call taking any argument the parameter accepts (a derived class).</summary>
    public Action<Component, object>? ObjectCall { get; }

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

    private static Action<Component, object> MakeObjectCall<TOwner, TArg>(MethodInfo method)
        where TOwner : Component
        where TArg : class
    {
        var call = method.CreateDelegate<Action<TOwner, TArg>>();
        return (c, a) => call((TOwner)c, (TArg)a);
    }

    private static Action<Component, TArg> MakeCall1<TOwner, TArg>(MethodInfo method)
        where TOwner : Component
    {
        var call = method.CreateDelegate<Action<TOwner, TArg>>();
        return (c, a) => call((TOwner)c, a);
    }
}

/// <summary>
/// The message methods of one behaviour type, by name. All of them are found at once, when the type
/// first comes to life (or is first messaged), so that a message sent for the first time in the middle
/// of a mission costs a lookup and nothing more.
/// </summary>
internal sealed class MessageTable
{
    private static readonly ConcurrentDictionary<Type, MessageTable> Tables = new();
    private static readonly MessageMethod[] None = [];

    private readonly Dictionary<string, MessageMethod[]> _byName = new(StringComparer.Ordinal);

    private MessageTable(Type type)
    {
        var found = new Dictionary<string, List<MessageMethod>>(StringComparer.Ordinal);
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            var parameters = method.GetParameters();
            // Property accessors are not messages; leaving them out keeps the table to the real receivers.
            if (method.IsSpecialName || method.IsGenericMethodDefinition || parameters.Length > 1 || parameters.Length == 1 && !CanCarry(parameters[0].ParameterType))
            {
                continue;
            }

            // Methods of the engine's own base classes are not message receivers.
            var declaring = method.DeclaringType;
            if (declaring == null || !declaring.IsSubclassOf(typeof(Behaviour)) || declaring.Assembly == typeof(Behaviour).Assembly && IsEngineBase(declaring))
            {
                continue;
            }

            if (!found.TryGetValue(method.Name, out var list))
            {
                list = new List<MessageMethod>(1);
                found[method.Name] = list;
            }

            list.Add(new MessageMethod(method));
        }

        foreach (var (name, list) in found)
        {
            _byName[name] = list.ToArray();
        }
    }

    public static MessageTable For(Type type) => Tables.GetOrAdd(type, static t => new MessageTable(t));

    /// <summary>The receivers of that name, in the order reflection lists them; empty when there are none.</summary>
    public MessageMethod[] Get(string name) => _byName.TryGetValue(name, out var found) ? found : None;

    private static bool IsEngineBase(Type t) => t == typeof(Behaviour) || t == typeof(Component);

    /// <summary>A message argument is a value that can be passed as an object: no pointers, no stack-only types.</summary>
    private static bool CanCarry(Type parameter) => !parameter.IsPointer && !parameter.IsByRefLike && !(parameter.IsByRef && parameter.GetElementType()!.IsByRefLike);
}
