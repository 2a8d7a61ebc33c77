using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Delivers a platform message to a scene object: the first active object of that name, and on it every
/// component with a public method of that name taking one text (or nothing, for messages without a value).
/// </summary>
internal static class MessageReceiver
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Delivers now; false (and a warning) when no object or no method received it.</summary>
    public static bool Deliver(EngineContext context, PlatformMessage message)
    {
        var target = context.Scenes.Find(message.ObjectName);
        if (target is null)
        {
            Log.Warning($"Message {message.MethodName}: no active object named '{message.ObjectName}'");
            return false;
        }
        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = Methods.GetOrAdd((component.GetType(), message.MethodName), static key => FindMethod(key.Item1, key.Item2));
            if (method is null) continue;
            received = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [message.Argument] : null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Message {message.MethodName} to '{message.ObjectName}' failed: {e.InnerException}");
            }
        }
        if (!received) Log.Warning($"Message {message.MethodName} to '{message.ObjectName}' has no receiver");
        return received;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        return type.GetMethod(name, flags, [typeof(string)]) ?? type.GetMethod(name, flags, Type.EmptyTypes);
    }
}
