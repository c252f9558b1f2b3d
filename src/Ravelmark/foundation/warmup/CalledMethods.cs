using System.Reflection;
using System.Reflection.Emit;

namespace Ravelmark.Foundation.Warmup;

/// <summary>
/// The methods a method's body names (calls, constructions, taking a method's address, and the static constructors of
/// the types whose static fields or methods it touches), read from its IL and
/// resolved in the method's own generic context, so a call to <c>List&lt;Node&gt;.Add</c> or to
/// <c>GetComponent&lt;BPlayerAgent&gt;</c> comes back closed over its arguments. Reflection gives a method's body as
/// bytes; this walks them opcode by opcode. A token that cannot be resolved is left out.
/// </summary>
internal static class CalledMethods
{
    private static readonly OpCode?[] OneByte = new OpCode?[0x100];
    private static readonly OpCode?[] TwoByte = new OpCode?[0x100];

    static CalledMethods()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                var value = (ushort)code.Value;
                if (code.Size == 1)
                {
                    OneByte[value] = code;
                }
                else
                {
                    TwoByte[value & 0xFF] = code;
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> every method <paramref name="method"/>'s body names or sets off.</summary>
    public static void Of(MethodBase method, List<MethodBase> found)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException)
        {
            return;
        }

        if (il == null)
        {
            return;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[at + 1]] : OneByte[il[at]];
            if (code is not { } op)
            {
                return;
            }

            at += op.Size;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField && at + 4 <= il.Length)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    if (op.OperandType == OperandType.InlineField)
                    {
                        // A static field's first touch runs its type's static constructor, which is code too.
                        if (method.Module.ResolveField(token, typeArguments, methodArguments) is { IsStatic: true, DeclaringType.TypeInitializer: { } initializer })
                        {
                            found.Add(initializer);
                        }
                    }
                    else if (method.Module.ResolveMethod(token, typeArguments, methodArguments) is { } called)
                    {
                        found.Add(called);

                        // So does a first call to one of its constructors or static methods.
                        if (called.DeclaringType?.TypeInitializer is { } initializer)
                        {
                            found.Add(initializer);
                        }
                    }
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or IOException or BadImageFormatException)
                {
                }
            }

            at += OperandSize(op, il, at);
        }
    }

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + (4 * BitConverter.ToInt32(il, at)) : il.Length,
        _ => 4,
    };
}
