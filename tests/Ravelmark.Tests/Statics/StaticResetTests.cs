using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ravelmark.Tests.Statics;

/// <summary>
/// Every game type that keeps process-wide state (<see cref="ProcessState"/>) registers a reset, and the resets
/// put back the values a fresh process starts with. Both run on a fresh copy of the game (<see cref="FreshGameLoad"/>).
/// </summary>
public sealed class StaticResetTests : IDisposable
{
    private readonly FreshGameLoad fresh = new();

    [Fact]
    public void Every_game_type_that_keeps_process_wide_state_registers_its_reset()
    {
        var missing = fresh.StatefulTypes().Where(s => !s.RegistersReset && !s.IsCache).ToList();

        Assert.True(
            missing.Count == 0,
            "These types keep process-wide state but neither register a reset (StaticResets.Register) nor declare a "
            + "cache (StaticResets.RegisterCache):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Reset_all_puts_every_value_back_to_its_start_and_keeps_the_caches_until_they_are_forgotten()
    {
        var stateful = fresh.StatefulTypes();
        var reset = stateful.Where(s => s.RegistersReset).SelectMany(s => s.Fields).ToList();
        var cached = stateful.Where(s => s.IsCache && !s.RegistersReset).SelectMany(s => s.Fields).ToList();
        Assert.NotEmpty(reset);
        var start = reset.Concat(cached).ToDictionary(f => f, f => f.GetValue(null));
        foreach (var field in start.Keys)
        {
            Disturb(field);
        }

        fresh.ResetAll();

        var wrong = NotAtStart(reset, start);
        Assert.True(wrong.Count == 0, "These values do not reset to their start:\n" + string.Join("\n", wrong));
        var emptied = cached.Where(f => IsAtStart(f, start)).Select(ProcessState.NameOf).ToList();
        Assert.True(emptied.Count == 0, "A reset emptied these caches: " + string.Join(", ", emptied));

        fresh.ForgetCaches();

        var kept = NotAtStart(cached, start);
        Assert.True(kept.Count == 0, "These caches are not forgotten:\n" + string.Join("\n", kept));
    }

    public void Dispose() => fresh.Dispose();

    // Moves the field away from its start value, or fills the store it holds.
    private static void Disturb(FieldInfo field)
    {
        var value = field.GetValue(null);
        if (field.IsInitOnly)
        {
            Fill(value!);
            return;
        }

        if (Other(field.FieldType, value, out var other))
        {
            field.SetValue(null, other);
        }
    }

    private static void Fill(object store)
    {
        if (store is Array array)
        {
            if (array.Length > 0 && Other(array.GetType().GetElementType()!, null, out var item))
            {
                array.SetValue(item, 0);
            }

            return;
        }

        var itemType = store.GetType().GetGenericArguments().FirstOrDefault();
        if (store is IList list && itemType != null && Other(itemType, null, out var added))
        {
            list.Add(added);
        }
    }

    // A value of the type other than the one given, where the type allows making one: null for an object, else a
    // changed or made value.
    private static bool Other(Type type, object? value, out object? other)
    {
        other = null;
        if (value != null && !type.IsValueType)
        {
            return true;
        }

        if (type == typeof(bool))
        {
            other = !(bool)value!;
        }
        else if (type.IsEnum)
        {
            other = Enum.ToObject(type, Convert.ToInt64(value, null) + 1);
        }
        else if (type.IsPrimitive)
        {
            other = Convert.ChangeType(Convert.ToDouble(value, null) + 1, type, null);
        }
        else if (type == typeof(DateTime))
        {
            other = ((DateTime)value!).AddDays(1);
        }
        else if (type == typeof(string))
        {
            other = "changed";
        }
        else if (typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate) && type != typeof(MulticastDelegate))
        {
            other = DoNothing(type);
        }
        else if (type.IsArray)
        {
            other = Array.CreateInstance(type.GetElementType()!, 1);
        }
        else if (ConcreteOf(type) is { } concrete)
        {
            other = RuntimeHelpers.GetUninitializedObject(concrete);
        }

        return other != null;
    }

    // The type itself when it is a class that can be made, else a class of its assembly that derives from it.
    private static Type? ConcreteOf(Type type)
    {
        if (type.IsValueType)
        {
            return null;
        }

        return type.IsClass && !type.IsAbstract
            ? type
            : type.Assembly.GetTypes().FirstOrDefault(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static List<string> NotAtStart(List<FieldInfo> fields, Dictionary<FieldInfo, object?> start) =>
        fields
            .Where(f => !IsAtStart(f, start))
            .Select(f => $"{f.DeclaringType!.FullName}.{ProcessState.NameOf(f)}: starts {Show(start[f])}, is {Show(f.GetValue(null))}")
            .ToList();

    // A reset may make a fresh object where the start held one: the same kind of object counts as the start.
    private static bool IsAtStart(FieldInfo field, Dictionary<FieldInfo, object?> starts)
    {
        var start = starts[field];
        var now = field.GetValue(null);
        if (field.IsInitOnly)
        {
            return ProcessState.IsEmpty(now);
        }

        if (start == null || now == null || field.FieldType.IsValueType || start is string or Delegate)
        {
            return Equals(start, now);
        }

        return start.GetType() == now.GetType();
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        Delegate d => d.Method.Name,
        ICollection c => $"{c.Count} items",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
