/*
 * Lists the types that a given type refers to, by reflection and by reading the IL of its methods.
 * Uses walks the type's declared members and hands each method and constructor to ScanMethod,
 * which adds the signature, locals and catch types, then the members that BodyMembers finds in the
 * body. Everything found passes through Parts, which breaks arrays and closed generics down to
 * plain types. Each result carries a short label saying where it was found, and the same type can
 * appear many times. BodyMembers depends on the opcode table to step over operands of the right
 * length.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Holdout.Game.Tests.Architecture;

/// <summary>
/// Every type one type depends on, as the compiled assembly shows it: its base type and interfaces, attributes, fields,
/// properties, events, method and constructor signatures and local variables, and the types, fields and methods its
/// method bodies name in their IL. Generic arguments, arrays and by-reference types count as the types they carry.
/// </summary>
internal static class DependencyScan
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the scan of the type that declares them; NonPublic
    /// brings in private members and the methods made for lambdas.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Opcodes by their value: one-byte ones at their byte, two-byte ones (0xFE xx) at 256 + xx.
    private static readonly OpCode?[] OpCodeTable = BuildOpCodeTable();

    /// <summary>Each type <paramref name="type"/> refers to, with where the reference is.</summary>
    public static IEnumerable<(Type Used, string Where)> Uses(Type type)
    {
        var found = new List<(Type, string)>();
        // Null is accepted and adds nothing, which covers the missing base type of an interface.
        // One call may add several entries: a field of type List<Widget> adds both List<> and
        // Widget under the same label.
        void Add(Type? t, string where)
        {
            foreach (var part in Parts(t))
                found.Add((part, where));
        }

        Add(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces())
            Add(i, "interface");
        foreach (var a in type.GetCustomAttributesData())
            Add(a.AttributeType, "attribute");
        foreach (var f in type.GetFields(Declared))
            Add(f.FieldType, "field " + f.Name);
        foreach (var p in type.GetProperties(Declared))
            Add(p.PropertyType, "property " + p.Name);
        foreach (var e in type.GetEvents(Declared))
            Add(e.EventHandlerType, "event " + e.Name);
        // Property and event accessors are methods too, so their bodies are scanned in this loop.
        foreach (var m in type.GetMethods(Declared))
        {
            Add(m.ReturnType, $"return of {m.Name}");
            ScanMethod(m, Add);
        }
        // Field initializers are compiled into constructors, so what they use is reported here,
        // under the constructor's name.
        foreach (var c in type.GetConstructors(Declared))
            ScanMethod(c, Add);
        return found;
    }

    private static void ScanMethod(MethodBase method, Action<Type?, string> add)
    {
        var where = $"method {method.Name}";
        foreach (var p in method.GetParameters())
            add(p.ParameterType, $"parameter {p.Name} of {method.Name}");
        // Parts drops type parameters themselves, so a type named only in a constraint would be
        // missed without this loop.
        if (method.IsGenericMethodDefinition)
        {
            foreach (var g in method.GetGenericArguments())
            {
                foreach (var constraint in g.GetGenericParameterConstraints())
                    add(constraint, where);
            }
        }
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL body; their signatures have been added by now.
        if (body is null)
            return;
        foreach (var local in body.LocalVariables)
            add(local.LocalType, where);
        foreach (var clause in body.ExceptionHandlingClauses)
        {
            // Reading CatchType on a finally, fault or filter clause throws, so only typed catches
            // are asked.
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause)
                add(clause.CatchType, where);
        }
        var il = body.GetILAsByteArray();
        if (il is null)
            return;
        foreach (var member in BodyMembers(method, il))
        {
            switch (member)
            {
                case Type t:
                    add(t, where);
                    break;
                case FieldInfo f:
                    add(f.DeclaringType, where);
                    add(f.FieldType, where);
                    break;
                case MethodBase m:
                    add(m.DeclaringType, where);
                    // Constructors are MethodBase but not MethodInfo, and have neither a return
                    // type nor generic arguments of their own.
                    if (m is MethodInfo mi)
                    {
                        add(mi.ReturnType, where);
                        // A type argument may appear in neither the parameters nor the return type
                        // of the call, so it is added separately.
                        if (mi.IsGenericMethod)
                        {
                            foreach (var g in mi.GetGenericArguments())
                                add(g, where);
                        }
                    }
                    foreach (var p in m.GetParameters())
                        add(p.ParameterType, where);
                    break;
            }
        }
    }

    /// <summary>The members whose metadata tokens the IL names, resolved in the method's generic context.</summary>
    private static IEnumerable<MemberInfo> BodyMembers(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, which ResolveMember can only
        // resolve when given the arguments in scope; null stands for none.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var members = new List<MemberInfo>();
        // Byte offset into the IL. At the top of each pass it must sit on an opcode, because one
        // wrong operand length would make the rest be read as garbage.
        var at = 0;
        while (at < il.Length)
        {
            // The bytes FE 01 give 256 + 1 = 257 and advance by two; the byte 2A gives 42 and
            // advances by one.
            var code = il[at] == 0xFE && at + 1 < il.Length ? 256 + il[at + 1] : il[at];
            at += code >= 256 ? 2 : 1;
            // Stops the scan loudly, since skipping an opcode of unknown length would lose the
            // position and hide dependencies.
            if (OpCodeTable[code] is not { } op)
                throw new InvalidOperationException($"Unknown opcode {code:X} in {method.DeclaringType}.{method.Name}.");
            switch (op.OperandType)
            {
                // These four operand kinds are 4-byte metadata tokens that name a type, field or
                // method.
                case OperandType.InlineType:
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    if (module.ResolveMember(token, typeArgs, methodArgs) is { } member)
                        members.Add(member);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then that many 4-byte targets, so three
                    // targets take 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
        return members;
    }

    /// <summary>A type and the types it is made of: its generic arguments, element type, declaring type.</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        if (type is null || type.IsGenericParameter)
            yield break;
        // Covers arrays, by-reference and pointer types. The recursion peels one layer at a time,
        // so Widget[][] ends as Widget.
        if (type.HasElementType)
        {
            foreach (var p in Parts(type.GetElementType()))
                yield return p;
            yield break;
        }
        // Splits a closed generic into its definition and arguments: Dictionary<string, Widget[]>
        // yields Dictionary<,>, string and Widget. The definition itself is not split again, which
        // ends the recursion.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var p in Parts(type.GetGenericTypeDefinition()))
                yield return p;
            foreach (var arg in type.GetGenericArguments())
            {
                foreach (var p in Parts(arg))
                    yield return p;
            }
            yield break;
        }
        yield return type;
    }

    /// <summary>
    /// Operand length in bytes. The default of 4 covers long branches, 32-bit integers, strings,
    /// signatures and also ShortInlineR, which is a 4-byte float. InlineSwitch varies in length and
    /// is handled by the caller.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static OpCode?[] BuildOpCodeTable()
    {
        // Two blocks of 256 slots, one for each opcode length. Slots without an opcode stay null,
        // which is how BodyMembers recognises an unknown one.
        var table = new OpCode?[512];
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A two-byte opcode's value includes its FE prefix, so the mask keeps the second byte:
            // FE01 goes to slot 257, the index BodyMembers computes.
            if (f.GetValue(null) is OpCode op)
                table[op.Size == 1 ? op.Value & 0xFF : 256 + (op.Value & 0xFF)] = op;
        }
        return table;
    }
}
