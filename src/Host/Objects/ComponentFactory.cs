/*
 * Compiles a constructor call on the first request for a type and reuses the delegate afterwards;
 * each Create runs it for a fresh object.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Host.Objects;

/// <summary>Creates objects of a class through a cached compiled constructor call.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<object>> Factories = new();

    public static object Create(Type type) => Factories.GetOrAdd(type, Compile)();

    private static Func<object> Compile(Type type)
    {
        // Finds public constructors only; the throw caches nothing, so a later request tries
        // again.
        var ctor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor.");
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }
}
