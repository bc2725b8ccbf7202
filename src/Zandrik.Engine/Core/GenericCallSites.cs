using System.Reflection;
using System.Reflection.Emit;

namespace Zandrik.Engine;

/// <summary>
/// Reads a method's IL for the closed generic methods it calls or constructs with (<c>Dictionary&lt;Key, T&gt;.TryGetValue</c>,
/// <c>Sweep&lt;ShapeA, ShapeB&gt;</c>): the compiler makes those per set of type arguments, so compiling the generic
/// definition alone never covers them.
/// </summary>
internal static class GenericCallSites
{
    private const byte TwoBytePrefix = 0xFE;

    // Operand sizes by opcode byte; -1 marks the switch, whose operand is a count followed by that many targets.
    private static readonly int[] TwoByteOperands = new int[256];
    private static readonly int[] OneByteOperands = MakeOperandTables(TwoByteOperands);
    private static readonly bool[] OneByteCalls = MakeCallTable(1);
    private static readonly bool[] TwoByteCalls = MakeCallTable(2);

    /// <summary>Adds to <paramref name="found"/> each closed generic method <paramref name="method"/> calls that <paramref name="seen"/> did not hold yet.</summary>
    public static void Collect(MethodBase method, HashSet<MethodBase> seen, Queue<MethodBase> found)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return;
        }
        if (il == null)
        {
            return;
        }
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            bool call;
            int operand;
            if (il[at] == TwoBytePrefix && at + 1 < il.Length)
            {
                call = TwoByteCalls[il[at + 1]];
                operand = TwoByteOperands[il[at + 1]];
                at += 2;
            }
            else
            {
                call = OneByteCalls[il[at]];
                operand = OneByteOperands[il[at]];
                at++;
            }
            if (at + (operand < 0 || call ? 4 : operand) > il.Length)
            {
                return;
            }
            if (operand < 0)
            {
                operand = 4 + 4 * BitConverter.ToInt32(il, at);
            }
            else if (call)
            {
                Add(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments, seen, found);
            }
            at += operand;
        }
    }

    private static void Add(Module module, int token, Type[]? typeArguments, Type[]? methodArguments,
        HashSet<MethodBase> seen, Queue<MethodBase> found)
    {
        MethodBase? target;
        try
        {
            target = module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException or FileNotFoundException)
        {
            return;
        }
        if (target != null && (target.IsGenericMethod || target.DeclaringType is { IsGenericType: true }) &&
            !target.ContainsGenericParameters && target.DeclaringType?.ContainsGenericParameters != true && seen.Add(target))
        {
            found.Enqueue(target);
        }
    }

    private static int[] MakeOperandTables(int[] twoByte)
    {
        var oneByte = new int[256];
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => -1,
                _ => 4,
            };
            (op.Size == 1 ? oneByte : twoByte)[op.Value & 0xFF] = size;
        }
        return oneByte;
    }

    /// <summary>The opcodes whose operand names a method: call, callvirt, newobj, ldftn, ldvirtftn, jmp.</summary>
    private static bool[] MakeCallTable(int opcodeSize)
    {
        var table = new bool[256];
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            if (op.Size == opcodeSize && op.OperandType == OperandType.InlineMethod)
            {
                table[op.Value & 0xFF] = true;
            }
        }
        return table;
    }
}
