using System.Collections;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ravelmark.Tests.Statics;

/// <summary>
/// Which static fields are process-wide state: values a test or a fresh process must find at their start. A
/// field counts when it is static and not const, in a type the compiler did not make (lambda caches, iterators),
/// and either
/// <list type="bullet">
/// <item>is not readonly: a plain static field, or the backing field of a static auto-property or event; or</item>
/// <item>is readonly and holds a collection that can change (an array, or a collection class that is neither
/// read-only nor immutable) which the type's initialiser leaves empty (no items, or only default items): a store
/// filled while the game runs.</item>
/// </list>
/// A readonly collection the initialiser fills is a table, and other readonly fields (strings, delegates made
/// once, records, structs) are constants. A generic type keeps one set of statics per type argument, which no
/// single reset reaches, so its non-readonly fields count and its readonly collections are taken as tables.
/// </summary>
internal static class ProcessState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>True for a type the compiler made, or one nested in it.</summary>
    public static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The static fields of <paramref name="type"/> that may be state: every one but constants.</summary>
    public static IReadOnlyList<FieldInfo> CandidateFields(Type type) =>
        type.GetFields(Statics).Where(f => !f.IsLiteral).ToList();

    /// <summary>
    /// True when <paramref name="field"/> is state; for a readonly collection this reads its value, so the type's
    /// initialiser must have run.
    /// </summary>
    public static bool IsState(FieldInfo field)
    {
        if (!field.IsInitOnly)
        {
            return true;
        }

        if (field.DeclaringType!.ContainsGenericParameters || !CanChange(field.FieldType))
        {
            return false;
        }

        return IsEmpty(field.GetValue(null));
    }

    /// <summary>True for an array, or a collection class whose items can be added, removed or replaced.</summary>
    public static bool CanChange(Type type)
    {
        if (type.IsArray)
        {
            return true;
        }

        if (type.IsValueType || type.IsInterface || type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen")
        {
            return false;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(ReadOnlyCollection<>) || definition == typeof(ReadOnlyDictionary<,>)))
        {
            return false;
        }

        return typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    /// <summary>True for a collection without items, or an array whose items are all their default.</summary>
    public static bool IsEmpty(object? collection)
    {
        switch (collection)
        {
            case null:
                return false;
            case Array array:
                foreach (var item in array)
                {
                    if (!IsDefault(item))
                    {
                        return false;
                    }
                }

                return true;
            case IEnumerable items:
                return !items.GetEnumerator().MoveNext();
            default:
                return false;
        }
    }

    /// <summary>The type whose reset <paramref name="reset"/> is: the type that declares it, or the one a lambda is written in.</summary>
    public static Type OwnerOf(Delegate reset)
    {
        var type = reset.Method.DeclaringType!;
        while (IsCompilerMade(type) && type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    /// <summary>The name the code gives <paramref name="field"/>: a property's or an event's for its backing field.</summary>
    public static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        return name.StartsWith('<') ? name[1..name.IndexOf('>')] : name;
    }

    private static bool IsDefault(object? item) =>
        item == null || (item.GetType().IsValueType && item.Equals(Activator.CreateInstance(item.GetType())));
}
